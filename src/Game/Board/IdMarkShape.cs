/// <summary>The shapes an id's mark takes, in the order ids go through them.</summary>
public enum IdMarkShape
{
    None,
    Circle,
    Triangle,
    Square,
    Plus,
    Bars,
    Dots,
}
