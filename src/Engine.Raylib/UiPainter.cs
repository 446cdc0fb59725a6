using System.Numerics;
using Raylib_cs;
using Tipblock.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>Draws UI images (flat or vertical gradient), texts and textured meshes in screen pixels.</summary>
internal sealed class UiPainter(FontCache fonts, TextureCache textures)
{
    // A text that changes every frame (a counter) would grow the cache without end; it starts again instead.
    private const int MaxSplitTexts = 256;

    private readonly Dictionary<string, string[]> _lines = new(MaxSplitTexts, StringComparer.Ordinal);

    private static bool IsGradient(UiDraw draw) => draw.Kind == UiDrawKind.Image && draw.TopColor is not null && draw.BottomColor is not null;

    /// <summary>
    /// Draws a layer of UI elements in their order. The UI is flat and a mesh's triangles may wind either way, so face
    /// culling is off for the whole layer: its meshes then share raylib's batch with the images and texts around them
    /// instead of flushing it before and after each one.
    /// </summary>
    public void DrawLayer(List<UiDraw> draws, int screenHeight)
    {
        if (draws.Count == 0)
        {
            return;
        }

        // Culling applies when the batch is flushed, so what was batched before goes out under the old state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < draws.Count; i++)
        {
            if (!IsInvisible(draws[i]))
            {
                Draw(draws[i], screenHeight);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // A fully transparent image or text (a button's hit area, a hidden label) changes no pixel, but would still be blended over its whole rect.
    private static bool IsInvisible(UiDraw draw) => draw.Kind switch
    {
        UiDrawKind.Image when IsGradient(draw) => IsClear(draw.TopColor!.Value) && IsClear(draw.BottomColor!.Value),
        UiDrawKind.Image => IsClear(draw.Color),
        UiDrawKind.Text => IsClear(draw.Color) && IsClear(draw.ShadowColor),
        _ => false,
    };

    private static bool IsClear(Color color) => RaylibSpace.ToColor(color).A == 0;

    private void Draw(UiDraw draw, int screenHeight)
    {
        var rect = RaylibSpace.ToScreenRectangle(draw.Rect, screenHeight);
        if (draw.Kind == UiDrawKind.Text)
        {
            DrawText(draw, rect);
        }
        else if (draw.Kind == UiDrawKind.Mesh)
        {
            DrawMesh(draw, screenHeight);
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

        var font = fonts.Get(draw.Font, draw.FontSize, draw.Text);
        var color = RaylibSpace.ToColor(draw.Color);
        var block = MeasureTextEx(font, draw.Text, draw.FontSize, 0f);
        // Most texts have one line, drawn as it is: a text new to the painter (a level's name) is then not split.
        var lines = draw.Text.Contains('\n') ? LinesOf(draw.Text) : null;
        var count = lines?.Length ?? 1;
        // Raylib steps each line by the font size plus its line spacing; measuring the block gives that step.
        var step = count > 1 ? (block.Y - draw.FontSize) / (count - 1) : 0f;
        var top = rect.Y + ((rect.Height - block.Y) / 2f);
        // Line by line, so every line of a centred or right-aligned text is aligned on its own.
        for (var i = 0; i < count; i++)
        {
            var line = lines?[i] ?? draw.Text;
            var width = count == 1 ? block.X : MeasureTextEx(font, line, draw.FontSize, 0f).X;
            var x = draw.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - width,
                _ => rect.X + ((rect.Width - width) / 2f),
            };
            // Whole pixels keep glyph edges crisp.
            var at = new Vector2(MathF.Round(x), MathF.Round(top + (i * step)));
            if (draw.ShadowColor.A > 0f)
            {
                DrawShadow(font, line, at, draw);
            }

            DrawTextEx(font, line, at, draw.FontSize, 0f, color);
        }
    }

    // Two passes, a near one and a fainter far one, soften the shadow's edge without a blur.
    private static void DrawShadow(Font font, string line, Vector2 at, UiDraw draw)
    {
        var near = MathF.Max(1f, MathF.Round(draw.FontSize * 0.03f));
        var shadow = RaylibSpace.ToColor(draw.ShadowColor);
        var faint = shadow with { A = (byte)(shadow.A / 2) };
        DrawTextEx(font, line, at + new Vector2(0f, near * 2f), draw.FontSize, 0f, faint);
        DrawTextEx(font, line, at + new Vector2(0f, near), draw.FontSize, 0f, shadow);
    }

    // Split once per text: the same texts are drawn every frame, and most have one line.
    private string[] LinesOf(string text)
    {
        if (!_lines.TryGetValue(text, out var lines))
        {
            if (_lines.Count >= MaxSplitTexts)
            {
                _lines.Clear();
            }

            lines = text.Split('\n');
            _lines[text] = lines;
        }

        return lines;
    }

    private void DrawMesh(UiDraw draw, int screenHeight)
    {
        var texture = draw.Texture is null ? null : textures.Get(draw.Texture);
        if (draw.Texture is not null && texture is null)
        {
            return;
        }

        // Starting a new kind of primitive resets the batch's texture, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        var indices = draw.Indices;
        for (var i = 0; i < indices.Count; i++)
        {
            var index = indices[i];
            if ((uint)index >= (uint)draw.Vertices.Count)
            {
                continue;
            }

            var vertex = draw.Vertices[index];
            var color = RaylibSpace.ToColor(vertex.Color);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            // Image rows run top-down in GL textures loaded by raylib, while UI texture coordinates count v from the bottom.
            Rlgl.TexCoord2f(vertex.Uv.X, 1f - vertex.Uv.Y);
            Rlgl.Vertex2f(vertex.Position.X, screenHeight - vertex.Position.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
