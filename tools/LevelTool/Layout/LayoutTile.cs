namespace Tipblock.LevelTool.Layout;

/// <summary>A tile marker as the designer placed it; <see cref="Targets"/> are the cells of the markers a switch lists.</summary>
public sealed record LayoutTile(GridCell Cell, TileType Type, int Id, bool IsOpen, IReadOnlyList<GridCell> Targets)
{
    public bool IsSwitch => Type is TileType.ToggleSwitch or TileType.SeesawSwitch or TileType.DisappearingSwitch;

    public bool Equals(LayoutTile? other) =>
        other is not null && Cell == other.Cell && Type == other.Type && Id == other.Id && IsOpen == other.IsOpen
        && Targets.SequenceEqual(other.Targets);

    public override int GetHashCode() => HashCode.Combine(Cell, Type, Id, IsOpen, Targets.Count);
}
