using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI.Shapes;

namespace Tipblock.Engine.UI;

/// <summary>
/// A filled rect. When its material has both "_TopColor" and "_BottomColor" it draws a vertical
/// gradient between them instead of its colour; with a <see cref="cornerRadius"/> it draws a flat rounded
/// rect with smooth edges.
/// </summary>
public sealed class Image : Graphic
{
    public const string TopColorProperty = "_TopColor";
    public const string BottomColorProperty = "_BottomColor";

    /// <summary>Shared by reference; give the image a copy to recolour it alone.</summary>
    public Material? material;

    /// <summary>Radius of the corners in canvas units; 0 keeps them square.</summary>
    public float cornerRadius;

    private ShapeMesh? _rounded;
    private (ScreenRect Rect, Color Color, float Radius) _roundedKey;

    public override UiDraw ToDraw()
    {
        if (cornerRadius > 0f)
        {
            return RoundedDraw();
        }

        var draw = new UiDraw(UiDrawKind.Image, ScreenRect, DrawColor);
        if (material is not null && material.HasColor(TopColorProperty) && material.HasColor(BottomColorProperty))
        {
            draw = draw with { TopColor = material.GetColor(TopColorProperty), BottomColor = material.GetColor(BottomColorProperty) };
        }

        return draw;
    }

    // Rebuilt only when the rect, the tint or the radius change.
    private UiDraw RoundedDraw()
    {
        var key = (ScreenRect, DrawColor, cornerRadius * PixelsPerUnit.Y);
        if (_rounded is null || key != _roundedKey)
        {
            _rounded ??= new ShapeMesh();
            _roundedKey = key;
            _rounded.Clear();
            _rounded.FillRoundedRect(key.ScreenRect, key.Item3, key.DrawColor);
        }

        return new UiDraw(UiDrawKind.Mesh, _roundedKey.Rect, _roundedKey.Color) { Vertices = _rounded.Vertices, Indices = _rounded.Indices };
    }
}
