/// <summary>One timed animation of a tile: which way it runs and how long it has run, seconds.</summary>
public sealed class TileTween(bool forward, float time)
{
    /// <summary>The way it runs: a bridge opening, a tile fading in; a switch has one way only.</summary>
    public bool Forward { get; } = forward;

    public float Time { get; set; } = time;
}
