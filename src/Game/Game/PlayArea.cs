using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;

/// <summary>
/// The part of the window the board is framed in: the whole width, below the top bar (a rect of the UI that
/// the buttons and the level caption stand in) and above the space the banner takes or will take.
/// </summary>
public sealed class PlayArea : Component
{
    /// <summary>Below this height (a window squeezed flat) the board is framed in the whole window instead.</summary>
    public const float MinimumHeight = 64f;

    public RectTransform? topBar;

    public SystemService? systemService;

    /// <summary>Screen pixels, origin bottom-left. Reads the layout as it is now; no allocation.</summary>
    public ScreenRect Rect
    {
        get
        {
            var screen = Engine.Screen;
            var whole = new ScreenRect(0f, 0f, screen.Width, screen.Height);
            var top = topBar is { IsActiveAndEnabled: true } ? Math.Clamp(topBar.ScreenRect.Y, 0f, screen.Height) : screen.Height;
            var bottom = Math.Clamp(systemService?.BannerHeight ?? 0f, 0f, top);
            return top - bottom < MinimumHeight ? whole : new ScreenRect(0f, bottom, screen.Width, top - bottom);
        }
    }
}
