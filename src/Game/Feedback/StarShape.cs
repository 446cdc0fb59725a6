using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;

/// <summary>A five-pointed star filling its rect, drawn as a fan of triangles in its colour.</summary>
public sealed class StarShape : Graphic
{
    private const int Points = 5;

    /// <summary>The inner corners' distance from the centre, as a share of the outer points'.</summary>
    public float innerRadius = 0.45f;

    // The fan is made again only when the rect or the colour changes: a shown card is drawn every frame.
    private readonly List<UiVertex> _vertices = [];
    private readonly List<int> _indices = [];
    private ScreenRect _builtRect;
    private Color _builtColor;

    public StarShape()
    {
        raycastTarget = false;
    }

    public override UiDraw ToDraw()
    {
        var rect = ScreenRect;
        var color = DrawColor;
        if (_vertices.Count == 0 || rect != _builtRect || color != _builtColor)
        {
            Build(rect, color);
        }

        return new UiDraw(UiDrawKind.Mesh, rect, color) { Vertices = _vertices, Indices = _indices };
    }

    private void Build(ScreenRect rect, Color color)
    {
        _builtRect = rect;
        _builtColor = color;
        _vertices.Clear();
        _indices.Clear();
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        _vertices.Add(new UiVertex(centre, Vector2.Zero, color));
        for (var i = 0; i < Points * 2; i++)
        {
            // From the top point round, screen y up; every other corner is an inner one.
            var angle = (MathF.PI / 2f) + (i * MathF.PI / Points);
            var r = i % 2 == 0 ? radius : radius * innerRadius;
            _vertices.Add(new UiVertex(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r), Vector2.Zero, color));
        }

        for (var i = 0; i < Points * 2; i++)
        {
            _indices.Add(0);
            _indices.Add(1 + i);
            _indices.Add(1 + ((i + 1) % (Points * 2)));
        }
    }
}
