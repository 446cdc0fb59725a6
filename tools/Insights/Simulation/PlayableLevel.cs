using System.Collections.Concurrent;
using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Solving;

namespace Tipblock.Insights.Simulation;

/// <summary>
/// One level as the level tool's rules see it: where its blocks start, the fewest rolls on from any position
/// reached, and which wrong rolls a simulated player can make without leaving what those rules are sure of.
/// </summary>
public sealed class PlayableLevel
{
    // Positions off the solution recur across players; each is solved once, from any thread.
    private readonly ConcurrentDictionary<PuzzleState, Solution?> _solutions = new();
    private readonly HashSet<GridCell> _tiled;
    private readonly int _cubes;

    public PlayableLevel(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        Name = layout.Name;
        Puzzle = new Puzzle(layout);
        _cubes = layout.Blocks.Count == 0 ? 0 : layout.Blocks[0].CubeCount;
        _tiled = [.. layout.Tiles.Select(t => t.Cell)];
        IsPlain = layout.Blocks.Count == 1 && layout.Tiles.All(t => t.Type is TileType.Normal or TileType.Goal);
    }

    public string Name { get; }

    public Puzzle Puzzle { get; }

    /// <summary>
    /// One block on plain tiles and goals: a roll anywhere on the board does what the tool's rules say. Switches,
    /// bridges, vanishing tiles and more blocks than one are followed along the solutions the tool checks, not
    /// everywhere a player may wander (a drag table's finger moves the block it starts beside, not all of them).
    /// </summary>
    public bool IsPlain { get; }

    /// <summary>
    /// A two-cube block on plain tiles: its rolls end in the time of the roll itself. Switches, bridges, seesaws,
    /// more blocks or a taller block keep a drag table's block busy for longer.
    /// </summary>
    public bool RollsQuickly => IsPlain && _cubes == 2;

    /// <summary>The fewest rolls from <paramref name="state"/> to the clear, or null when none clears it.</summary>
    public Solution? SolutionFrom(PuzzleState state) => _solutions.GetOrAdd(state, s => Solver.Solve(Puzzle, s));

    /// <summary>
    /// Whether the roll tips the single block of a plain level onto a cell with no tile at all. Next to a seesaw or
    /// a tile that comes back, a push at the edge does not always tip the block over as the rules say.
    /// </summary>
    public bool FallsOffTheBoard(PuzzleState state, RollDirection direction)
    {
        ArgumentNullException.ThrowIfNull(state);
        return IsPlain && Puzzle.Roll(state, direction) is null
            && state.Blocks[0].Roll(direction, _cubes).Cells(_cubes).Any(cell => !_tiled.Contains(cell));
    }
}
