using System.Numerics;
using Tipblock.Engine.Rendering;

namespace Tipblock.Engine.UI;

/// <summary>
/// A screen-space overlay: its object's rect is the whole window, and layouts authored at
/// <see cref="referenceResolution"/> scale to the window as <see cref="screenMatchMode"/> says.
/// A nested canvas draws its own subtree after its parent's (on top of it). A canvas
/// <see cref="behindScene"/> is a backdrop: drawn before the 3D scene and hit only where nothing nearer is.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1080f, 1920f);

    public ScreenMatchMode screenMatchMode;

    /// <summary>With <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 scales by the width ratio, 1 by the height ratio, in between a logarithmic blend.</summary>
    public float matchWidthOrHeight;

    /// <summary>Off: one canvas unit is one pixel whatever the window size.</summary>
    public bool scaleWithScreenSize = true;

    /// <summary>Drawn behind the 3D scene (the background gradient) instead of over it.</summary>
    public bool behindScene;

    /// <summary>Canvases draw in ascending order, hierarchy order among equals; higher ones also take pointer hits first.</summary>
    public int sortingOrder;

    private List<Graphic> _graphics = [];
    private int? _graphicsVersion;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Engine.Screen;
            if (!scaleWithScreenSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screen.Width <= 0 || screen.Height <= 0)
            {
                return 1f;
            }

            var widthRatio = screen.Width / referenceResolution.X;
            var heightRatio = screen.Height / referenceResolution.Y;
            return screenMatchMode switch
            {
                ScreenMatchMode.Expand => MathF.Min(widthRatio, heightRatio),
                ScreenMatchMode.Shrink => MathF.Max(widthRatio, heightRatio),
                _ => MathF.Pow(2f, EngineMath.Lerp(MathF.Log2(widthRatio), MathF.Log2(heightRatio), matchWidthOrHeight)),
            };
        }
    }

    public ScreenRect ScreenRect => new(0f, 0f, Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>Active, enabled graphics this canvas draws, back to front (hierarchy pre-order).</summary>
    public List<Graphic> GraphicsInDrawOrder()
    {
        var graphics = new List<Graphic>();
        GraphicsInDrawOrder(graphics);
        return graphics;
    }

    /// <summary>Fills <paramref name="graphics"/> with <see cref="GraphicsInDrawOrder()"/>, for callers that reuse one list every frame.</summary>
    public void GraphicsInDrawOrder(List<Graphic> graphics)
    {
        ArgumentNullException.ThrowIfNull(graphics);
        graphics.Clear();
        foreach (var graphic in GraphicsOfThisCanvas())
        {
            if (graphic.IsActiveAndEnabled)
            {
                graphics.Add(graphic);
            }
        }
    }

    public void AppendDraws(List<UiDraw> draws)
    {
        ArgumentNullException.ThrowIfNull(draws);
        foreach (var graphic in GraphicsOfThisCanvas())
        {
            if (graphic.IsActiveAndEnabled)
            {
                draws.Add(graphic.ToDraw());
            }
        }
    }

    /// <summary>The graphics of active objects whose nearest canvas is this one; walked again only after the scene's structure changes.</summary>
    private List<Graphic> GraphicsOfThisCanvas()
    {
        var version = SceneObject.Scene?.StructureVersion;
        if (version is null || version != _graphicsVersion)
        {
            _graphicsVersion = version;
            _graphics = GetComponentsInChildren<Graphic>();
            _graphics.RemoveAll(g => g.SceneObject.GetComponentInParent<Canvas>() != this);
        }

        return _graphics;
    }
}
