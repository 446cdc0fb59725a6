namespace Tipblock.Engine;

/// <summary>
/// Facts about the screen the host reports each frame (window size in pixels, dots per inch, refresh
/// rate as a ratio) and the render resolution the game asks for.
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>0 when unknown.</summary>
    public float Dpi { get; set; }

    public RefreshRate RefreshRate { get; set; } = new(60, 1);

    /// <summary>Resolution of the 3D pass the game asked for; 0 × 0 means the window's own size.</summary>
    public int RenderWidth { get; private set; }

    public int RenderHeight { get; private set; }

    public void SetRenderResolution(int width, int height)
    {
        RenderWidth = Math.Max(0, width);
        RenderHeight = Math.Max(0, height);
    }
}
