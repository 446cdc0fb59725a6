using System.Numerics;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI.Shapes;

namespace Tipblock.Engine.UI;

/// <summary>
/// A glyph drawn as smooth-edged shapes, centred in its rect and as large as the rect's shorter side allows.
/// The triangles are rebuilt only when the rect, the colour or the shape change. Not a raycast target.
/// </summary>
public sealed class Icon : Graphic
{
    private readonly ShapeMesh _mesh = new();
    private (ScreenRect Rect, Color Color, IconShape Shape) _built;
    private bool _hasMesh;

    public Icon()
    {
        raycastTarget = false;
    }

    public IconShape shape = IconShape.None;

    public override UiDraw ToDraw()
    {
        var key = (ScreenRect, DrawColor, shape);
        if (!_hasMesh || key != _built)
        {
            _built = key;
            _hasMesh = true;
            _mesh.Clear();
            var rect = key.ScreenRect;
            IconPainter.Paint(_mesh, shape, new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)), MathF.Min(rect.Width, rect.Height) / 2f, key.DrawColor);
        }

        return new UiDraw(UiDrawKind.Mesh, _built.Rect, _built.Color) { Vertices = _mesh.Vertices, Indices = _mesh.Indices };
    }
}
