/// <summary>The mechanics a started level brings, from the tiles and blocks it has spawned (never from its name).</summary>
public static class LevelMechanics
{
    public static Mechanic Of(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var found = Mechanic.None;
        foreach (var tile in level.GetComponentsInChildren<TileBase>())
        {
            found |= tile switch
            {
                DisappearTileSwitch => Mechanic.RevivingSwitch,
                SwitchTileBase => Mechanic.Switch,
                BridgeTileBase => Mechanic.Bridge,
                DisappearingTileBase => Mechanic.VanishingTile,
                _ => Mechanic.None,
            };
        }

        var blocks = level.GetComponentsInChildren<BlockBase>();
        if (blocks.Count > 1)
        {
            found |= Mechanic.SecondBlock;
        }

        foreach (var block in blocks)
        {
            if (block.Elements.Count > 2)
            {
                found |= Mechanic.TallBlock;
            }
        }

        return found;
    }
}
