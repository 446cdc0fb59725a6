using System.Numerics;

namespace Tipblock.Engine.Rendering;

/// <summary>A polyline of constant width and colour, in world space or in screen pixels.</summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> _points = [];

    public float width = 0.1f;

    public Color color = Color.White;

    /// <summary>Points are screen pixels (origin bottom-left) instead of world positions.</summary>
    public bool screenSpace;

    /// <summary>Growing adds points at the origin; shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _points.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < _points.Count)
            {
                _points.RemoveRange(value, _points.Count - value);
            }

            while (_points.Count < value)
            {
                _points.Add(Vector3.Zero);
            }
        }
    }

    public IReadOnlyList<Vector3> Points => _points;

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector3 point) => _points[index] = point;

    public void SetPositions(IEnumerable<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
    }

    /// <summary>Null for fewer than two points: there is nothing to draw.</summary>
    public LineDraw? ToDraw() => _points.Count < 2 ? null : new LineDraw(_points.ToArray(), width, color, screenSpace);
}
