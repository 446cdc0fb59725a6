namespace Tipblock.Engine.Raylib;

/// <summary>How to open the game window: its size in pixels (portrait by default).</summary>
public sealed record WindowOptions
{
    public const string Title = "Tipblock";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;
}
