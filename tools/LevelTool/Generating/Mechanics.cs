namespace Tipblock.LevelTool.Generating;

/// <summary>The mechanics a generated level is built around; each one present must matter to its solution.</summary>
[Flags]
public enum Mechanics
{
    None = 0,

    /// <summary>A toggle switch and the bridges of its id.</summary>
    Toggle = 1,

    /// <summary>A momentary switch and the bridges of its id.</summary>
    Seesaw = 2,

    /// <summary>Tiles that vanish once a block has left them.</summary>
    Disappearing = 4,

    /// <summary>A disappearing-tile switch that brings the vanished tiles back.</summary>
    DisappearingSwitch = 8,

    /// <summary>Two blocks that roll together, each onto a goal of its own.</summary>
    TwoBlocks = 16,

    /// <summary>Blocks of three cubes.</summary>
    ThreeCubes = 32,
}
