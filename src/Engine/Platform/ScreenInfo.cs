namespace Tipblock.Engine;

/// <summary>
/// Facts about the screen the host reports each frame (window size in pixels, dots per inch, refresh
/// rate as a ratio, whether the window fills the monitor) and what the game asks of it: a render
/// resolution, and a switch between the window and fullscreen.
/// </summary>
public sealed class ScreenInfo
{
    /// <summary>The window's size until a host reports one: a portrait phone's shape.</summary>
    public const int DefaultWidth = 540;

    public const int DefaultHeight = 960;

    public int Width { get; set; } = DefaultWidth;

    public int Height { get; set; } = DefaultHeight;

    /// <summary>0 when unknown.</summary>
    public float Dpi { get; set; }

    public RefreshRate RefreshRate { get; set; } = new(60, 1);

    /// <summary>Whether the window fills its monitor; a host without a window leaves it false.</summary>
    public bool FullScreen { get; set; }

    /// <summary>What the game last asked <see cref="FullScreen"/> to become, until the host takes the request.</summary>
    public bool? FullScreenRequest { get; private set; }

    /// <summary>Resolution of the 3D pass the game asked for; 0 × 0 means the window's own size.</summary>
    public int RenderWidth { get; private set; }

    public int RenderHeight { get; private set; }

    public void SetRenderResolution(int width, int height)
    {
        RenderWidth = Math.Max(0, width);
        RenderHeight = Math.Max(0, height);
    }

    /// <summary>Asks the host to fill the monitor or go back to the window, between this frame and the next.</summary>
    public void RequestFullScreen(bool fullScreen) => FullScreenRequest = fullScreen;

    /// <summary>The pending request, cleared; a host calls it once a frame and carries the request out.</summary>
    public bool? TakeFullScreenRequest()
    {
        var request = FullScreenRequest;
        FullScreenRequest = null;
        return request;
    }
}
