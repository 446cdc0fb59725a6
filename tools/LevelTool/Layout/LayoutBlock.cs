namespace Tipblock.LevelTool.Layout;

/// <summary>A block marker: where an upright block of <see cref="CubeCount"/> unit cubes starts, and its id.</summary>
public sealed record LayoutBlock(GridCell Cell, int Id, int CubeCount = 2);
