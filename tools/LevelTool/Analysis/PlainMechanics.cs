using Tipblock.LevelTool.Generating;
using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Solving;

namespace Tipblock.LevelTool.Analysis;

/// <summary>
/// A level with one mechanic made plain, to see what the mechanic does: a toggle, momentary or
/// disappearing-tile switch becomes a plain tile (its bridges stay as they start, its tiles keep
/// vanishing), disappearing tiles become plain tiles that stay, three-cube blocks get two cubes, and two
/// blocks are each played alone (the plain optimum is the longer of the two).
/// </summary>
public static class PlainMechanics
{
    /// <summary>The mechanics a level has: the tiles of each, two blocks or more, a three-cube block.</summary>
    public static Mechanics In(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var mechanics = Mechanics.None;
        foreach (var mechanic in Enum.GetValues<Mechanics>().Where(m => PlainType(m) is { } type && layout.Tiles.Any(t => t.Type == type)))
        {
            mechanics |= mechanic;
        }

        mechanics |= layout.Blocks.Count > 1 ? Mechanics.TwoBlocks : Mechanics.None;
        return mechanics | (layout.Blocks.Any(b => b.CubeCount == 3) ? Mechanics.ThreeCubes : Mechanics.None);
    }

    /// <summary>The effect of each of <paramref name="mechanics"/> on a level whose optimum is <paramref name="rolls"/>.</summary>
    public static IReadOnlyList<MechanicEffect> Effects(LevelLayout layout, Mechanics mechanics, int rolls, int stateLimit = Solver.DefaultStateLimit) =>
        [.. Enum.GetValues<Mechanics>().Where(m => m != Mechanics.None && mechanics.HasFlag(m)).Select(m => new MechanicEffect(m, rolls, PlainRolls(layout, m, stateLimit)))];

    /// <summary>The optimum with <paramref name="mechanic"/> made plain, or null when the plain level cannot be cleared.</summary>
    public static int? PlainRolls(LevelLayout layout, Mechanics mechanic, int stateLimit = Solver.DefaultStateLimit)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var plain = Plain(layout, mechanic).Select(l => Solver.Solve(new Puzzle(l), stateLimit)?.Rolls.Count).ToList();
        return plain.Contains(null) ? null : plain.Max();
    }

    private static IEnumerable<LevelLayout> Plain(LevelLayout layout, Mechanics mechanic)
    {
        if (PlainType(mechanic) is { } type)
        {
            yield return layout with { Tiles = [.. layout.Tiles.Select(t => t.Type == type ? t with { Type = TileType.Normal, Id = 0, Targets = [] } : t)] };
        }
        else if (mechanic == Mechanics.ThreeCubes)
        {
            yield return layout with { Blocks = [.. layout.Blocks.Select(b => b with { CubeCount = 2 })] };
        }
        else if (mechanic == Mechanics.TwoBlocks && layout.Blocks.Count > 1)
        {
            // Alone, a block keeps the id every block is compared by.
            foreach (var block in layout.Blocks)
            {
                yield return layout with { Blocks = [block with { Id = layout.SharedBlockId }] };
            }
        }
        else
        {
            yield return layout;
        }
    }

    private static TileType? PlainType(Mechanics mechanic) => mechanic switch
    {
        Mechanics.ToggleSwitch => TileType.ToggleSwitch,
        Mechanics.SeesawSwitch => TileType.SeesawSwitch,
        Mechanics.Disappearing => TileType.Disappearing,
        Mechanics.DisappearingSwitch => TileType.DisappearingSwitch,
        _ => null,
    };
}
