namespace Tipblock.LevelTool.Solving;

/// <summary>
/// What the tiles remember between rolls, one bit per tile that has the state: open bridges, present
/// disappearing tiles, disappearing tiles a block rested on (they vanish on the next roll), toggles that are on.
/// </summary>
public readonly record struct BoardState(ulong OpenBridges, ulong PresentTiles, ulong GroundedTiles, ulong TogglesOn)
{
    public static bool Has(ulong mask, int bit) => (mask & (1UL << bit)) != 0;

    public static ulong With(ulong mask, int bit, bool set) => set ? mask | (1UL << bit) : mask & ~(1UL << bit);
}
