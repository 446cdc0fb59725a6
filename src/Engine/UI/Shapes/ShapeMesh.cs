using System.Numerics;
using Tipblock.Engine.Rendering;

namespace Tipblock.Engine.UI.Shapes;

/// <summary>
/// Filled shapes as UI triangles in screen pixels, each with a one-pixel fringe that fades to transparent, so
/// edges look smooth without multisampling. Overlapping pieces build shapes that are not convex (a gear's
/// teeth on its ring, a hand of capsules). The lists are kept and refilled, so rebuilding allocates nothing
/// once they have grown.
/// </summary>
public sealed class ShapeMesh
{
    private const float Fringe = 1f;
    private const int MaxOutline = 128;

    // A fill: an inner and a fringe vertex at each corner; a fan of triangles and a fringe quad per edge.
    private const int FillVertices = 2 * MaxOutline;
    private const int FillIndices = (3 * (MaxOutline - 2)) + (6 * MaxOutline);

    // A band: four vertices across at each step and three quads between steps, plus a faded cap at each open end.
    private const int BandVertices = (4 * (MaxOutline + 1)) + 4;
    private const int BandIndices = (18 * MaxOutline) + 12;

    private readonly List<UiVertex> _vertices;
    private readonly List<int> _indices;

    /// <summary>
    /// A mesh with room for <paramref name="fills"/> filled shapes (polygons, circles, capsules, rounded rects, bars)
    /// and <paramref name="bands"/> arcs or rings, each at its finest: the largest picture a caller draws anew each
    /// frame, so that the lists never grow in play.
    /// </summary>
    public ShapeMesh(int fills = 0, int bands = 0)
    {
        _vertices = new List<UiVertex>((fills * FillVertices) + (bands * BandVertices));
        _indices = new List<int>((fills * FillIndices) + (bands * BandIndices));
    }

    public IReadOnlyList<UiVertex> Vertices => _vertices;

    public IReadOnlyList<int> Indices => _indices;

    /// <summary>The shapes as one UI mesh, drawn with their own colours.</summary>
    public UiDraw ToDraw() => new(UiDrawKind.Mesh, default, Color.White) { Vertices = _vertices, Indices = _indices };

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    /// <summary>A convex polygon, its corners in either winding order.</summary>
    public void FillConvex(ReadOnlySpan<Vector2> outline, Color color)
    {
        var count = outline.Length;
        if (count < 3 || color.A <= 0f)
        {
            return;
        }

        var winding = SignedArea(outline) >= 0f ? 1f : -1f;
        var clear = color with { A = 0f };
        var first = _vertices.Count;
        for (var i = 0; i < count; i++)
        {
            var offset = CornerOffset(outline[(i + count - 1) % count], outline[i], outline[(i + 1) % count], winding) * (Fringe / 2f);
            _vertices.Add(new UiVertex(outline[i] - offset, Vector2.Zero, color));
            _vertices.Add(new UiVertex(outline[i] + offset, Vector2.Zero, clear));
        }

        for (var i = 1; i < count - 1; i++)
        {
            AddTriangle(first, first + (2 * i), first + (2 * (i + 1)));
        }

        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            AddQuad(first + (2 * i), first + (2 * next), first + (2 * next) + 1, first + (2 * i) + 1);
        }
    }

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> pixels (clamped to half the shorter side).</summary>
    public void FillRoundedRect(ScreenRect rect, float radius, Color color)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        var steps = Math.Clamp((int)MathF.Ceiling(radius / 2f), 1, (MaxOutline / 4) - 1);
        Span<Vector2> outline = stackalloc Vector2[4 * (steps + 1)];
        Span<Vector2> corners =
        [
            new(rect.X + rect.Width - radius, rect.Y + rect.Height - radius),
            new(rect.X + radius, rect.Y + rect.Height - radius),
            new(rect.X + radius, rect.Y + radius),
            new(rect.X + rect.Width - radius, rect.Y + radius),
        ];
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            for (var s = 0; s <= steps; s++)
            {
                var angle = (corner + (s / (float)steps)) * (MathF.PI / 2f);
                outline[n++] = corners[corner] + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        }

        FillConvex(outline, color);
    }

    public void FillCircle(Vector2 centre, float radius, Color color)
    {
        var steps = SegmentsFor(radius, 360f);
        Span<Vector2> outline = stackalloc Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            var angle = i * (2f * MathF.PI / steps);
            outline[i] = centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        FillConvex(outline, color);
    }

    /// <summary>The stadium swept by a circle of <paramref name="radius"/> from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void FillCapsule(Vector2 a, Vector2 b, float radius, Color color)
    {
        if (radius <= 0f)
        {
            return;
        }

        var axis = b - a;
        var start = axis.LengthSquared() > 1e-8f ? MathF.Atan2(axis.Y, axis.X) + (MathF.PI / 2f) : 0f;
        var steps = Math.Min(SegmentsFor(radius, 180f), (MaxOutline / 2) - 1);
        Span<Vector2> outline = stackalloc Vector2[2 * (steps + 1)];
        // Half a turn about a, then half a turn about b.
        for (var s = 0; s <= steps; s++)
        {
            var angle = start + (MathF.PI * s / steps);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            outline[s] = a + direction;
            outline[steps + 1 + s] = b - direction;
        }

        FillConvex(outline, color);
    }

    /// <summary>
    /// A band between two radii from <paramref name="startDegrees"/> over <paramref name="sweepDegrees"/>
    /// (counter-clockwise, 0 pointing right); a full turn closes into a ring.
    /// </summary>
    public void FillArc(Vector2 centre, float innerRadius, float outerRadius, float startDegrees, float sweepDegrees, Color color)
    {
        if (outerRadius <= innerRadius || color.A <= 0f)
        {
            return;
        }

        var closed = MathF.Abs(sweepDegrees) >= 360f;
        var steps = SegmentsFor(outerRadius, MathF.Abs(sweepDegrees));
        var clear = color with { A = 0f };
        var half = Fringe / 2f;
        var first = _vertices.Count;
        var columns = closed ? steps : steps + 1;
        for (var i = 0; i < columns; i++)
        {
            var angle = (startDegrees + (sweepDegrees * i / steps)) * (MathF.PI / 180f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Four vertices across the band: fading in, solid, solid, fading out.
            _vertices.Add(new UiVertex(centre + (direction * (innerRadius - half)), Vector2.Zero, clear));
            _vertices.Add(new UiVertex(centre + (direction * (innerRadius + half)), Vector2.Zero, color));
            _vertices.Add(new UiVertex(centre + (direction * (outerRadius - half)), Vector2.Zero, color));
            _vertices.Add(new UiVertex(centre + (direction * (outerRadius + half)), Vector2.Zero, clear));
        }

        for (var i = 0; i < steps; i++)
        {
            var a = first + (4 * i);
            var b = first + (4 * ((i + 1) % columns));
            for (var lane = 0; lane < 3; lane++)
            {
                AddQuad(a + lane, a + lane + 1, b + lane + 1, b + lane);
            }
        }

        if (!closed)
        {
            CapArcEnd(startDegrees, -MathF.Sign(sweepDegrees), first, clear);
            CapArcEnd(startDegrees + sweepDegrees, MathF.Sign(sweepDegrees), first + (4 * steps), clear);
        }
    }

    /// <summary>A straight bar of <paramref name="thickness"/> pixels from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void FillBar(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var along = to - from;
        if (along.LengthSquared() <= 0f)
        {
            return;
        }

        var side = new Vector2(-along.Y, along.X) * (thickness / 2f / along.Length());
        FillConvex([from + side, to + side, to - side, from - side], color);
    }

    // The solid edge of the band's end faded out over one pixel along the arc's direction of travel.
    private void CapArcEnd(float degrees, float outward, int column, Color clear)
    {
        var angle = degrees * (MathF.PI / 180f);
        var tangent = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * (outward * Fringe);
        var inner = _vertices[column + 1];
        var outer = _vertices[column + 2];
        var start = _vertices.Count;
        _vertices.Add(new UiVertex(inner.Position + tangent, Vector2.Zero, clear));
        _vertices.Add(new UiVertex(outer.Position + tangent, Vector2.Zero, clear));
        AddQuad(column + 1, column + 2, start + 1, start);
    }

    private static int SegmentsFor(float radius, float sweepDegrees) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(MathF.Max(radius, 1f)) * 4f * sweepDegrees / 360f), 8, MaxOutline);

    // The unit normal pushed out to the corner's mitre, pointing away from the polygon.
    private static Vector2 CornerOffset(Vector2 previous, Vector2 corner, Vector2 next, float winding)
    {
        var a = OutwardNormal(previous, corner, winding);
        var b = OutwardNormal(corner, next, winding);
        var sum = a + b;
        var length = sum.Length();
        if (length < 1e-4f)
        {
            return a;
        }

        var mitre = sum / length;
        var cos = Vector2.Dot(mitre, a);
        return mitre / MathF.Max(cos, 0.5f);
    }

    private static Vector2 OutwardNormal(Vector2 from, Vector2 to, float winding)
    {
        var edge = to - from;
        var length = edge.Length();
        return length < 1e-6f ? Vector2.Zero : new Vector2(edge.Y, -edge.X) * (winding / length);
    }

    private static float SignedArea(ReadOnlySpan<Vector2> outline)
    {
        var area = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        return area;
    }

    private void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    private void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(c, d, a);
    }
}
