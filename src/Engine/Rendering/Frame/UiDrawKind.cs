namespace Tipblock.Engine.Rendering;

public enum UiDrawKind
{
    Image = 0,
    Text = 1,
}
