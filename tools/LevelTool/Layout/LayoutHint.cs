namespace Tipblock.LevelTool.Layout;

/// <summary>A hint marker: its index and the cells of its cubes (an upright hint lists its cell once per cube).</summary>
public sealed record LayoutHint(int Index, IReadOnlyList<GridCell> Cubes)
{
    public bool Equals(LayoutHint? other) => other is not null && Index == other.Index && Cubes.SequenceEqual(other.Cubes);

    public override int GetHashCode() => HashCode.Combine(Index, Cubes.Count);
}
