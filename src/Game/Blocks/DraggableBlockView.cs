using System.Globalization;
using System.Numerics;
using Tipblock.Engine;

/// <summary>A grid-model view that reports each roll's axis and pivot to the log.</summary>
public sealed class DraggableBlockView : BlockView
{
    public override void OnBeginRoll(Vector3 axis, Vector3 pivot) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Axis: {0}, Pivot: {1}", Format(axis), Format(pivot)));

    /// <summary>Two decimals each, with negative zeros written as 0.00.</summary>
    private static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X + 0f:F2}, {v.Y + 0f:F2}, {v.Z + 0f:F2})");
}
