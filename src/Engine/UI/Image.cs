using Tipblock.Engine.Rendering;

namespace Tipblock.Engine.UI;

/// <summary>
/// A filled rect. When its material has both "_TopColor" and "_BottomColor" it draws a vertical
/// gradient between them instead of its colour.
/// </summary>
public sealed class Image : Graphic
{
    public const string TopColorProperty = "_TopColor";
    public const string BottomColorProperty = "_BottomColor";

    /// <summary>Shared by reference; give the image a copy to recolour it alone.</summary>
    public Material? material;

    public override UiDraw ToDraw()
    {
        var draw = new UiDraw(UiDrawKind.Image, ScreenRect, DrawColor);
        if (material is not null && material.HasColor(TopColorProperty) && material.HasColor(BottomColorProperty))
        {
            draw = draw with { TopColor = material.GetColor(TopColorProperty), BottomColor = material.GetColor(BottomColorProperty) };
        }

        return draw;
    }
}
