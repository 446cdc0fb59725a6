using Tipblock.Engine.Rendering;

namespace Tipblock.Engine.UI;

/// <summary>
/// A string drawn inside its rect; the font size is in canvas units and scales with the canvas.
/// Not a raycast target by default.
/// </summary>
public sealed class Text : Graphic
{
    // Labels let pointers through to what lies under them unless a template says otherwise.
    public Text()
    {
        raycastTarget = false;
    }

    public string text = string.Empty;

    /// <summary>Used while <see cref="style"/> is Custom.</summary>
    public float fontSize = 32f;

    /// <summary>A size of the type scale; Custom uses <see cref="fontSize"/>.</summary>
    public TextStyle style = TextStyle.Custom;

    /// <summary>The size drawn, in canvas units.</summary>
    public float Size => TypeScale.SizeOf(style, fontSize);

    public TextAlignment alignment = TextAlignment.Center;

    /// <summary>A soft shadow just below the letters, so light text reads on a light background; clear for none.</summary>
    public Color shadowColor = Color.Clear;

    /// <summary>Resource path of the font; empty for the default font.</summary>
    public string font = string.Empty;

    public override UiDraw ToDraw()
    {
        var layout = UiLayout.Of(SceneObject);
        return new UiDraw(UiDrawKind.Text, layout.Rect, DrawColor)
        {
            Text = text,
            FontSize = Size * layout.Unit.Y,
            Alignment = alignment,
            Font = font,
            ShadowColor = shadowColor,
        };
    }
}
