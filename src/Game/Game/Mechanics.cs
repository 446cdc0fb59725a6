/// <summary>
/// What a level brings beyond plain rolling, a flag each. The game reads it from a started level's tiles and
/// blocks, to name each the first time a player meets it; the level tool builds levels around it, measures
/// what each one does and checks a level's lesson by it.
/// </summary>
[Flags]
public enum Mechanics
{
    None = 0,

    /// <summary>A toggle switch: one landing presses it, the next lets it up.</summary>
    ToggleSwitch = 1,

    /// <summary>A momentary switch, which springs back after each press.</summary>
    SeesawSwitch = 2,

    /// <summary>Tiles that vanish once a block has left them.</summary>
    Disappearing = 4,

    /// <summary>A disappearing-tile switch that brings the vanished tiles back.</summary>
    DisappearingSwitch = 8,

    /// <summary>Two blocks that roll together, each onto a goal of its own.</summary>
    TwoBlocks = 16,

    /// <summary>Blocks of three cubes.</summary>
    ThreeCubes = 32,

    /// <summary>Bridges, which the switches of their id swing open and shut.</summary>
    Bridge = 64,
}
