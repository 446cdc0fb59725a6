using System.Numerics;
using Tipblock.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>Draws UI images (flat or vertical gradient) and texts in screen pixels.</summary>
internal sealed class UiPainter(FontCache fonts)
{
    private static bool IsGradient(UiDraw draw) => draw.Kind == UiDrawKind.Image && draw.TopColor is not null && draw.BottomColor is not null;

    public void Draw(UiDraw draw, int screenHeight)
    {
        var rect = RaylibSpace.ToScreenRectangle(draw.Rect, screenHeight);
        if (draw.Kind == UiDrawKind.Text)
        {
            DrawText(draw, rect);
        }
        else if (IsGradient(draw))
        {
            DrawRectangleGradientV(
                (int)MathF.Round(rect.X), (int)MathF.Round(rect.Y), (int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height),
                RaylibSpace.ToColor(draw.TopColor!.Value), RaylibSpace.ToColor(draw.BottomColor!.Value));
        }
        else
        {
            DrawRectangleRec(rect, RaylibSpace.ToColor(draw.Color));
        }
    }

    private void DrawText(UiDraw draw, Raylib_cs.Rectangle rect)
    {
        if (string.IsNullOrEmpty(draw.Text) || draw.FontSize <= 0f)
        {
            return;
        }

        var font = fonts.Get(draw.Font, draw.FontSize);
        var size = MeasureTextEx(font, draw.Text, draw.FontSize, 0f);
        var x = draw.Alignment switch
        {
            TextAlignment.Left => rect.X,
            TextAlignment.Right => rect.X + rect.Width - size.X,
            _ => rect.X + ((rect.Width - size.X) / 2f),
        };
        var y = rect.Y + ((rect.Height - size.Y) / 2f);
        // Whole pixels keep glyph edges crisp.
        DrawTextEx(font, draw.Text, new Vector2(MathF.Round(x), MathF.Round(y)), draw.FontSize, 0f, RaylibSpace.ToColor(draw.Color));
    }
}
