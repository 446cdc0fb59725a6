/*
 * Shows a two-point line through a LineRenderer that ManualStart adds to the same scene object;
 * until then Draw and Clear do nothing.
 */
using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>A debug line from the block to the finger, drawn by the gesture interpreter.</summary>
public sealed class InputLineDrawer : Component
{
    public float lineWidth = 0.1f;

    public Color lineColor = new(1f, 0f, 0f, 1f);

    private LineRenderer? _lineRenderer;

    public void ManualStart()
    {
        _lineRenderer = SceneObject.AddComponent<LineRenderer>();
        // Width and colour are read only here, so setting either field later leaves the line
        // unchanged.
        _lineRenderer.width = lineWidth;
        _lineRenderer.color = lineColor;
    }

    public void Draw(Vector3 start, Vector3 end)
    {
        if (_lineRenderer is null)
        {
            return;
        }

        // Clear drops the count to zero, so each Draw restores it before setting points.
        _lineRenderer.PositionCount = 2;
        _lineRenderer.SetPosition(0, start);
        _lineRenderer.SetPosition(1, end);
    }

    public void Clear()
    {
        if (_lineRenderer is not null)
        {
            _lineRenderer.PositionCount = 0;
        }
    }
}
