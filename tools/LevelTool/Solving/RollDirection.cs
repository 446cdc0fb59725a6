namespace Tipblock.LevelTool.Solving;

/// <summary>A roll in grid terms: Up is +z, Right is +x.</summary>
public enum RollDirection
{
    Up,
    Down,
    Left,
    Right,
}
