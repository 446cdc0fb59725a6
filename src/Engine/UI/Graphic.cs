using Tipblock.Engine.Rendering;

namespace Tipblock.Engine.UI;

/// <summary>Something a canvas draws in its object's rect, and that pointer ray-casts may hit.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;

    /// <summary>Whether the canvas ray-caster reports pointer hits on this graphic.</summary>
    public bool raycastTarget = true;

    /// <summary>Multiplies <see cref="color"/>; buttons and toggles set it to show pressed or disabled states.</summary>
    public Color Tint { get; set; } = Color.White;

    public Color DrawColor => new(color.R * Tint.R, color.G * Tint.G, color.B * Tint.B, color.A * Tint.A);

    public ScreenRect ScreenRect => UiLayout.Of(SceneObject).Rect;

    /// <summary>Screen pixels per local unit along x and y, for graphics that lay out their own geometry.</summary>
    public System.Numerics.Vector2 PixelsPerUnit => UiLayout.Of(SceneObject).Unit;

    public abstract UiDraw ToDraw();
}
