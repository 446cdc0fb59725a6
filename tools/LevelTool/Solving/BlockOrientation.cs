namespace Tipblock.LevelTool.Solving;

/// <summary>How a block rests: standing, lying along an axis, or gone from the board onto its goal.</summary>
public enum BlockOrientation : byte
{
    Upright,
    AlongX,
    AlongZ,
    Home,
}
