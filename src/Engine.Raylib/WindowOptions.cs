namespace Tipblock.Engine.Raylib;

/// <summary>How to open the game window: size in pixels (portrait by default) and fullscreen.</summary>
public sealed record WindowOptions
{
    public const string Title = "Tipblock";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Fullscreen { get; init; }
}
