namespace Tipblock.LevelTool.Layout;

/// <summary>A board cell: grid x is world x, grid z is world z.</summary>
public readonly record struct GridCell(int X, int Z)
{
    public static GridCell operator +(GridCell a, GridCell b) => new(a.X + b.X, a.Z + b.Z);

    public static GridCell operator *(GridCell a, int factor) => new(a.X * factor, a.Z * factor);

    public override string ToString() => $"({X},{Z})";
}
