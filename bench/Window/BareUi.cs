using System.Numerics;
using Raylib_cs;
using Tipblock.Engine.Raylib;
using Tipblock.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tipblock.Bench.Window;

/// <summary>
/// The game's UI as a plain raylib program draws it, for the bare frame: the visible elements of one recorded frame
/// (flat and gradient rects, texts with their two shadow passes, untextured triangle meshes) in their order, with
/// their fonts loaded and their screen places worked out beforehand. The UI does not move while the block rolls, so
/// one frame's elements stand for every frame's.
/// </summary>
public sealed class BareUi : IDisposable
{
    private readonly FontCache _fonts;
    private readonly List<Element> _elements = [];

    public BareUi(string contentRoot, IEnumerable<UiDraw> draws, int screenHeight)
    {
        _fonts = new FontCache(contentRoot);
        foreach (var draw in draws)
        {
            if (ElementOf(draw, screenHeight) is { } element)
            {
                _elements.Add(element);
            }
        }
    }

    /// <summary>How many elements are drawn: the game's less those it skips as fully transparent.</summary>
    public int Count => _elements.Count;

    public void Draw()
    {
        // As the game's UI layer: culling off for the whole layer, so its meshes share the batch.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var element in _elements)
        {
            element.Draw();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _fonts.Dispose();

    private Element? ElementOf(UiDraw draw, int screenHeight)
    {
        var rect = RaylibSpace.ToScreenRectangle(draw.Rect, screenHeight);
        var color = RaylibSpace.ToColor(draw.Color);
        return draw.Kind switch
        {
            UiDrawKind.Image when draw is { TopColor: { } top, BottomColor: { } bottom } =>
                new Gradient(rect, RaylibSpace.ToColor(top), RaylibSpace.ToColor(bottom)),
            UiDrawKind.Image when color.A > 0 => new Rect(rect, color),
            UiDrawKind.Text when !string.IsNullOrEmpty(draw.Text) && (color.A > 0 || draw.ShadowColor.A > 0f) =>
                TextOf(draw, rect, color),
            UiDrawKind.Mesh when draw.Indices.Count > 0 && draw.Texture is null =>
                new Triangles([.. draw.Indices.Where(i => (uint)i < (uint)draw.Vertices.Count).Select(i => Flip(draw.Vertices[i], screenHeight))]),
            _ => null,
        };
    }

    private Text TextOf(UiDraw draw, Rectangle rect, Raylib_cs.Color color)
    {
        var font = _fonts.Get(draw.Font, draw.FontSize, draw.Text);
        var size = MeasureTextEx(font, draw.Text, draw.FontSize, 0f);
        var at = new Vector2(MathF.Round(rect.X + ((rect.Width - size.X) / 2f)), MathF.Round(rect.Y + ((rect.Height - size.Y) / 2f)));
        var shadow = RaylibSpace.ToColor(draw.ShadowColor);
        var drop = MathF.Max(1f, MathF.Round(draw.FontSize * 0.03f));
        return new Text(font, draw.Text, at, draw.FontSize, color, shadow, drop);
    }

    private static (Vector2 Position, Raylib_cs.Color Color) Flip(UiVertex vertex, int screenHeight) =>
        (RaylibSpace.FlipScreenY(vertex.Position, screenHeight), RaylibSpace.ToColor(vertex.Color));

    private abstract record Element
    {
        public abstract void Draw();
    }

    private sealed record Rect(Rectangle Area, Raylib_cs.Color Color) : Element
    {
        public override void Draw() => DrawRectangleRec(Area, Color);
    }

    private sealed record Gradient(Rectangle Area, Raylib_cs.Color Top, Raylib_cs.Color Bottom) : Element
    {
        public override void Draw() => DrawRectangleGradientV((int)Area.X, (int)Area.Y, (int)Area.Width, (int)Area.Height, Top, Bottom);
    }

    private sealed record Text(Font Font, string Value, Vector2 At, float Size, Raylib_cs.Color Color, Raylib_cs.Color Shadow, float Drop) : Element
    {
        public override void Draw()
        {
            if (Shadow.A > 0)
            {
                DrawTextEx(Font, Value, At + new Vector2(0f, Drop * 2f), Size, 0f, Shadow with { A = (byte)(Shadow.A / 2) });
                DrawTextEx(Font, Value, At + new Vector2(0f, Drop), Size, 0f, Shadow);
            }

            DrawTextEx(Font, Value, At, Size, 0f, Color);
        }
    }

    private sealed record Triangles((Vector2 Position, Raylib_cs.Color Color)[] Corners) : Element
    {
        public override void Draw()
        {
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            foreach (var (position, color) in Corners)
            {
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Rlgl.Vertex2f(position.X, position.Y);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }
}
