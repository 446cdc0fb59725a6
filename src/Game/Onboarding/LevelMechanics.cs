/// <summary>The mechanics a started level brings, from the tiles and blocks it has spawned (never from its name).</summary>
public static class LevelMechanics
{
    /// <summary>
    /// Flags are only ever added, so repeated tiles change nothing and a level with no match gives
    /// None, for which MechanicIntro.FirstNew finds no line.
    /// </summary>
    public static Mechanics Of(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var found = Mechanics.None;
        foreach (var tile in level.GetComponentsInChildren<TileBase>())
        {
            // The first matching arm wins, so a tile adds at most one flag: a SwitchTileBase with
            // isToggle false falls past the toggle arm to SeesawSwitch.
            found |= tile switch
            {
                DisappearTileSwitch => Mechanics.DisappearingSwitch,
                SwitchTileBase { isToggle: true } => Mechanics.ToggleSwitch,
                SwitchTileBase => Mechanics.SeesawSwitch,
                BridgeTileBase => Mechanics.Bridge,
                DisappearingTileBase => Mechanics.Disappearing,
                _ => Mechanics.None,
            };
        }

        var blocks = level.GetComponentsInChildren<BlockBase>();
        if (blocks.Count > 1)
        {
            found |= Mechanics.TwoBlocks;
        }

        foreach (var block in blocks)
        {
            // Two elements leave the flag unset; three or more in any one block set it.
            if (block.Elements.Count > 2)
            {
                found |= Mechanics.ThreeCubes;
            }
        }

        return found;
    }
}
