using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;

namespace Sorvan.HyperCasual;

/// <summary>
/// A cheap text graphic for debug overlays: a backdrop rectangle and one quad per glyph, cut from a
/// 16 × 16 character atlas (code c in column c mod 16, row c / 16 from the top). The atlas cell of
/// code 127 must be opaque, since the backdrop samples it. The mesh is rebuilt only when the text,
/// colours or rect change.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage(
    "Naming",
    "CA1708:Identifiers should differ by more than case",
    Justification = "The serialized field text sits beside its property Text, as templates name it.")]
public sealed class DebugText : Graphic
{
    private const int AtlasCells = 16;

    // Centre of the atlas cell of code 127: column 15, row 7 from the top.
    private static readonly Vector2 BackgroundUv = new(0.96875f, 0.53125f);

    private readonly List<UiVertex> _vertices = [];
    private readonly List<int> _indices = [];
    private UiDraw? _mesh;
    private (ScreenRect Rect, Vector2 Unit, Color Color, Color Background) _meshKey;

    public DebugText()
    {
        raycastTarget = false;
    }

    /// <summary>The character atlas, drawn as the mesh's texture.</summary>
    public Texture? fontTexture;

    public Color backGroundColor = new(0f, 0f, 0f, 0.5f);

    public string? text;

    /// <summary>Width of one glyph in local units; a glyph is twice as tall.</summary>
    public float charWidth = 16f;

    /// <summary>Gap after each glyph.</summary>
    public float charSpace = 1f;

    /// <summary>Step down per line feed.</summary>
    public float lineHeight = 36f;

    /// <summary>Inset of the text from the left and top edges.</summary>
    public float margin = 8f;

    public string? Text
    {
        get => text;
        set
        {
            if (text != value)
            {
                text = value;
                _mesh = null;
            }
        }
    }

    public override UiDraw ToDraw()
    {
        var key = (ScreenRect, PixelsPerUnit, DrawColor, backGroundColor);
        if (_mesh is null || key != _meshKey)
        {
            _meshKey = key;
            _mesh = BuildDraw(key.ScreenRect, key.PixelsPerUnit);
        }

        return _mesh.Value;
    }

    /// <summary>
    /// The backdrop and glyph quads in local units around the pivot (y up): four vertices each, triangles
    /// (0, 1, 2) and (2, 3, 0) from top-left clockwise. Texture v counts from the atlas's bottom.
    /// </summary>
    public void PopulateMesh(List<UiVertex> vertices, List<int> indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        vertices.Clear();
        indices.Clear();
        var (width, height) = LocalSize();
        var pivot = Pivot();
        // The backdrop covers the graphic's own rect whatever its pivot.
        var left = -pivot.X * width;
        var top = (1f - pivot.Y) * height;
        AddQuad(vertices, indices, left, top, width, height, backGroundColor, BackgroundUv, BackgroundUv);

        var startX = left + margin;
        var x = startX;
        var y = top - margin;
        var glyph = 1f / AtlasCells;
        foreach (var c in text ?? string.Empty)
        {
            if (c == '\n')
            {
                y -= lineHeight;
                x = startX;
                continue;
            }

            if (c > ' ')
            {
                var u = (c % AtlasCells) / (float)AtlasCells;
                var v = 1f - ((c / AtlasCells) / (float)AtlasCells);
                AddQuad(vertices, indices, x, y, charWidth, 2f * charWidth, DrawColor, new Vector2(u, v), new Vector2(u + glyph, v - glyph));
            }

            x += charWidth + charSpace;
        }
    }

    private UiDraw BuildDraw(ScreenRect rect, Vector2 unit)
    {
        PopulateMesh(_vertices, _indices);
        var pivot = Pivot();
        var origin = new Vector2(rect.X + (pivot.X * rect.Width), rect.Y + (pivot.Y * rect.Height));
        return new UiDraw(UiDrawKind.Mesh, rect, DrawColor)
        {
            Vertices = _vertices.Select(v => v with { Position = origin + (v.Position * unit) }).ToArray(),
            Indices = _indices.ToArray(),
            Texture = fontTexture?.Path,
        };
    }

    // uvTopLeft and uvBottomRight span the quad; the backdrop passes one point for a flat colour.
    private static void AddQuad(List<UiVertex> vertices, List<int> indices, float x, float y, float width, float height, Color color, Vector2 uvTopLeft, Vector2 uvBottomRight)
    {
        var first = vertices.Count;
        vertices.Add(new UiVertex(new Vector2(x, y), uvTopLeft, color));
        vertices.Add(new UiVertex(new Vector2(x + width, y), new Vector2(uvBottomRight.X, uvTopLeft.Y), color));
        vertices.Add(new UiVertex(new Vector2(x + width, y - height), uvBottomRight, color));
        vertices.Add(new UiVertex(new Vector2(x, y - height), new Vector2(uvTopLeft.X, uvBottomRight.Y), color));
        indices.AddRange([first, first + 1, first + 2, first + 2, first + 3, first]);
    }

    private (float Width, float Height) LocalSize()
    {
        var rect = ScreenRect;
        var unit = PixelsPerUnit;
        return (unit.X > 0f ? rect.Width / unit.X : 0f, unit.Y > 0f ? rect.Height / unit.Y : 0f);
    }

    private Vector2 Pivot() => GetComponent<RectTransform>()?.pivot ?? new Vector2(0.5f, 0.5f);
}
