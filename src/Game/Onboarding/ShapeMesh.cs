using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// Collects flat-coloured convex shapes (capsules, circles, rings) as one UI mesh in screen pixels. Every
/// edge gets a thin fringe that fades to transparent, so the shapes look smooth without multisampling.
/// The lists are kept and refilled, so rebuilding the mesh every frame allocates nothing once they have
/// grown to the shape's size.
/// </summary>
public sealed class ShapeMesh
{
    private const int SegmentsPerHalfTurn = 14;

    /// <summary>Width of the fading edge, in pixels.</summary>
    private const float Feather = 1.25f;

    // A capsule: its centre and a pair of rim vertices at each step of two half turns, a triangle and a quad per pair.
    private const int CapsuleVertices = 1 + (4 * (SegmentsPerHalfTurn + 1));
    private const int CapsuleIndices = 9 * 2 * (SegmentsPerHalfTurn + 1);
    // A ring: four vertices across at each step of a full turn, three quads between neighbouring steps.
    private const int RingVertices = 4 * 2 * SegmentsPerHalfTurn;
    private const int RingIndices = 18 * 2 * SegmentsPerHalfTurn;

    private readonly List<UiVertex> _vertices;
    private readonly List<int> _indices;

    /// <summary>
    /// A mesh with room for <paramref name="capsules"/> capsules (circles count as capsules) and <paramref name="rings"/>
    /// rings: the largest picture it will hold, so that building it anew each frame never grows the lists in play.
    /// </summary>
    public ShapeMesh(int capsules, int rings)
    {
        _vertices = new((capsules * CapsuleVertices) + (rings * RingVertices));
        _indices = new((capsules * CapsuleIndices) + (rings * RingIndices));
    }

    public IReadOnlyList<UiVertex> Vertices => _vertices;

    public IReadOnlyList<int> Indices => _indices;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public void AddCircle(Vector2 centre, float radius, Color color) => AddCapsule(centre, centre, radius, color);

    /// <summary>The stadium swept by a circle of <paramref name="radius"/> from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void AddCapsule(Vector2 a, Vector2 b, float radius, Color color)
    {
        if (radius <= 0f || color.A <= 0f)
        {
            return;
        }

        var axis = b - a;
        var start = axis.LengthSquared() > 1e-8f ? MathF.Atan2(axis.Y, axis.X) + (MathF.PI / 2f) : 0f;
        var centre = AddVertex((a + b) / 2f, color);
        var first = _vertices.Count;
        // Half a turn about a, then half a turn about b: the outline runs anticlockwise.
        for (var i = 0; i <= SegmentsPerHalfTurn; i++)
        {
            AddRimPair(a, radius, start + (MathF.PI * i / SegmentsPerHalfTurn), color);
        }

        for (var i = 0; i <= SegmentsPerHalfTurn; i++)
        {
            AddRimPair(b, radius, start + MathF.PI + (MathF.PI * i / SegmentsPerHalfTurn), color);
        }

        var pairs = (_vertices.Count - first) / 2;
        for (var i = 0; i < pairs; i++)
        {
            var rim = first + (2 * i);
            var nextRim = first + (2 * ((i + 1) % pairs));
            AddTriangle(centre, rim, nextRim);
            AddQuad(rim, rim + 1, nextRim + 1, nextRim);
        }
    }

    /// <summary>A ring between <paramref name="innerRadius"/> and <paramref name="outerRadius"/>, both edges feathered.</summary>
    public void AddRing(Vector2 centre, float innerRadius, float outerRadius, Color color)
    {
        if (outerRadius <= innerRadius || innerRadius <= 0f || color.A <= 0f)
        {
            return;
        }

        const int segments = 2 * SegmentsPerHalfTurn;
        var first = _vertices.Count;
        var clear = color.WithAlpha(0f);
        for (var i = 0; i < segments; i++)
        {
            var angle = 2f * MathF.PI * i / segments;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            AddVertex(centre + (direction * MathF.Max(0f, innerRadius - Feather)), clear);
            AddVertex(centre + (direction * innerRadius), color);
            AddVertex(centre + (direction * outerRadius), color);
            AddVertex(centre + (direction * (outerRadius + Feather)), clear);
        }

        for (var i = 0; i < segments; i++)
        {
            var here = first + (4 * i);
            var next = first + (4 * ((i + 1) % segments));
            for (var band = 0; band < 3; band++)
            {
                AddQuad(here + band, here + band + 1, next + band + 1, next + band);
            }
        }
    }

    public UiDraw ToDraw() => new(UiDrawKind.Mesh, default, Color.White) { Vertices = _vertices, Indices = _indices };

    private void AddRimPair(Vector2 centre, float radius, float angle, Color color)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        AddVertex(centre + (direction * radius), color);
        AddVertex(centre + (direction * (radius + Feather)), color.WithAlpha(0f));
    }

    private int AddVertex(Vector2 position, Color color)
    {
        _vertices.Add(new UiVertex(position, Vector2.Zero, color));
        return _vertices.Count - 1;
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
