namespace Tipblock.Engine.Raylib;

/// <summary>How to open the game window: its size in pixels (portrait by default) and where its icon is.</summary>
public sealed record WindowOptions
{
    public const string Title = "Tipblock";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The content root the window's icon is read from; null opens the window without one.</summary>
    public string? ContentRoot { get; init; }
}
