using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;
using Tipblock.Engine.UI.Shapes;

/// <summary>A rounded bar that fills its rect (ends of half its height), with smooth edges. Lets pointers through.</summary>
public sealed class PillImage : Graphic
{
    private readonly ShapeMesh _mesh = new(fills: 1);

    public PillImage()
    {
        raycastTarget = false;
    }

    public override UiDraw ToDraw()
    {
        _mesh.Clear();
        var rect = ScreenRect;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        var y = rect.Y + (rect.Height / 2f);
        _mesh.FillCapsule(new Vector2(rect.X + radius, y), new Vector2(rect.X + rect.Width - radius, y), radius, DrawColor);
        return _mesh.ToDraw();
    }
}
