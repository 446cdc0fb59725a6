namespace Tipblock.Engine.Raylib;

/// <summary>How to open the game window: size in pixels (portrait by default) and fullscreen.</summary>
public sealed record WindowOptions
{
    public const string Title = "Tipblock";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Fullscreen { get; init; }

    /// <summary>Multisampled window surface: smooths the UI and lines drawn straight to the window.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>Frames per second to pace to; 0 paces to the monitor's refresh rate.</summary>
    public int TargetFrameRate { get; init; }
}
