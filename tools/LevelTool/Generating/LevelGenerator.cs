using Tipblock.Engine;
using Tipblock.LevelTool.Analysis;
using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Sketches;
using Tipblock.LevelTool.Solving;

namespace Tipblock.LevelTool.Generating;

/// <summary>
/// Proposes levels for a designer to curate. Each proposal starts as a random board with the requested
/// mechanics, then climbs: one small change at a time (a tile added or removed, a goal, switch, bridge or
/// start moved, a bridge swung), kept when the solver's optimal roll count comes no further from the
/// target. A draft is done when its count is in range and every requested mechanic is necessary (made plain,
/// the level cannot be cleared or its count moves by two rolls or more); tiles no block can ever reach are then removed. The
/// same request gives the same proposals, and the number of steps bounds the time.
/// </summary>
public sealed class LevelGenerator
{
    /// <summary>The block's id and its goals' (the shared id the game compares).</summary>
    public const int GoalId = 1;

    public const int ToggleId = 5;

    public const int SeesawId = 3;

    /// <summary>Gives the disappearing-tile switch a colour of its own; no bridge carries it, so it drives none.</summary>
    public const int DisappearingSwitchId = 6;

    /// <summary>Positions the solver may visit per measurement; past it a draft counts as unsolvable.</summary>
    private const int StateLimit = 150_000;

    private const double Unsolvable = 100;

    private readonly GenerationRequest _request;
    private readonly EngineRandom _random;
    private readonly IReadOnlyList<GridCell> _grid;

    public LevelGenerator(GenerationRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _request = request;
        _random = new EngineRandom(request.Seed);
        _grid = [.. Enumerable.Range(0, request.Depth).SelectMany(z => Enumerable.Range(0, request.Width).Select(x => new GridCell(x, z)))];
    }

    /// <summary>Up to <see cref="GenerationRequest.Count"/> distinct proposals; fewer when the climbs run out of steps.</summary>
    public IEnumerable<Proposal> Generate()
    {
        var boards = new HashSet<string>(StringComparer.Ordinal);
        var made = 0;
        for (var attempt = 0; made < _request.Count && attempt < _request.Count * 3; attempt++)
        {
            var name = $"{_request.NamePrefix}{made + 1:00}";
            if (Climb(name) is { } proposal && boards.Add(BoardText(proposal.Layout)))
            {
                made++;
                yield return proposal;
            }
        }
    }

    private Proposal? Climb(string name)
    {
        var draft = NewDraft();
        var score = Measure(draft);
        for (var step = 0; step < _request.Steps && !score.IsDone; step++)
        {
            var next = draft.Clone();
            Mutate(next);
            var nextScore = Measure(next);
            if (nextScore.Value <= score.Value)
            {
                (draft, score) = (next, nextScore);
            }
        }

        return score.IsDone ? Finish(draft, name, score.Rolls) : null;
    }

    /// <summary>
    /// Drops the tiles no block can reach and names the level; the count is measured again to be sure. The
    /// hint waits for about half the rolls again beyond what the optimal way counts.
    /// </summary>
    private Proposal? Finish(Draft draft, string name, int rolls)
    {
        var layout = draft.ToLayout(name, 0);
        if (ReachableCells.Of(layout, StateLimit) is { } reached)
        {
            var trimmed = layout with { Tiles = [.. layout.Tiles.Where(t => reached.Contains(t.Cell))] };
            if (Rolls(trimmed) == rolls)
            {
                layout = trimmed;
            }
        }

        if (Solve(layout) is not { } solution || solution.Rolls.Count != rolls)
        {
            return null;
        }

        var hintAfter = solution.CountedRolls(new Puzzle(layout)) + Math.Max(2, rolls / 2);
        return new Proposal(layout with { RollCountToShowHint = hintAfter }, rolls, _request.Mechanics);
    }

    private Draft NewDraft()
    {
        var draft = new Draft(_grid);
        foreach (var cell in _grid)
        {
            draft[cell] = _random.Value < 0.7f ? DraftTile.Normal : null;
        }

        var mechanics = _request.Mechanics;
        var blockCount = mechanics.HasFlag(Mechanics.TwoBlocks) ? 2 : 1;
        for (var i = 0; i < blockCount; i++)
        {
            var start = FreeCell(draft);
            draft[start] = DraftTile.Normal;
            draft.Blocks.Add(new LayoutBlock(start, GoalId, mechanics.HasFlag(Mechanics.ThreeCubes) && i == 0 ? 3 : 2));
            draft[FreeCell(draft)] = new DraftTile(TileType.Goal, GoalId);
        }

        if (mechanics.HasFlag(Mechanics.ToggleSwitch))
        {
            Place(draft, new DraftTile(TileType.ToggleSwitch, ToggleId), 1);
            Place(draft, new DraftTile(TileType.Bridge, ToggleId, IsOpen: true), 2);
        }

        if (mechanics.HasFlag(Mechanics.SeesawSwitch))
        {
            Place(draft, new DraftTile(TileType.SeesawSwitch, SeesawId), 1);
            Place(draft, new DraftTile(TileType.Bridge, SeesawId, IsOpen: true), 2);
        }

        if (mechanics.HasFlag(Mechanics.DisappearingSwitch))
        {
            Place(draft, new DraftTile(TileType.DisappearingSwitch, DisappearingSwitchId), 1);
        }

        if (mechanics.HasFlag(Mechanics.Disappearing) || mechanics.HasFlag(Mechanics.DisappearingSwitch))
        {
            Place(draft, new DraftTile(TileType.Disappearing, 0), 4);
        }

        return draft;
    }

    private void Place(Draft draft, DraftTile tile, int count)
    {
        for (var i = 0; i < count; i++)
        {
            draft[FreeCell(draft)] = tile;
        }
    }

    /// <summary>A random cell with no feature and no block on it (any cell if the grid is full).</summary>
    private GridCell FreeCell(Draft draft)
    {
        var free = _grid.Where(c => draft[c] is not { IsFeature: true } && !draft.IsStart(c)).ToList();
        return free.Count == 0 ? _grid[_random.Range(0, _grid.Count)] : free[_random.Range(0, free.Count)];
    }

    private void Mutate(Draft draft)
    {
        var roll = _random.Value;
        var features = draft.CellsOf(TileType.Goal, TileType.ToggleSwitch, TileType.SeesawSwitch, TileType.Bridge, TileType.Disappearing, TileType.DisappearingSwitch);
        var bridges = draft.CellsOf(TileType.Bridge);
        var vanishing = draft.CellsOf(TileType.Disappearing);
        if (roll < 0.2f && features.Count > 0)
        {
            // Move a feature; the cell it leaves keeps a plain tile or none.
            var from = features[_random.Range(0, features.Count)];
            var to = FreeCell(draft);
            draft[to] = draft[from];
            draft[from] = _random.Value < 0.5f ? DraftTile.Normal : null;
        }
        else if (roll < 0.3f)
        {
            var i = _random.Range(0, draft.Blocks.Count);
            var to = FreeCell(draft);
            draft[to] = DraftTile.Normal;
            draft.Blocks[i] = draft.Blocks[i] with { Cell = to };
        }
        else if (roll < 0.38f && bridges.Count > 0)
        {
            var cell = bridges[_random.Range(0, bridges.Count)];
            draft[cell] = draft[cell]!.Value with { IsOpen = !draft[cell]!.Value.IsOpen };
        }
        else if (roll < 0.44f && bridges.Count is > 0 and < 5)
        {
            draft[FreeCell(draft)] = draft[bridges[_random.Range(0, bridges.Count)]];
        }
        else if (roll < 0.5f && vanishing.Count is > 0 and < 8)
        {
            draft[FreeCell(draft)] = new DraftTile(TileType.Disappearing, 0);
        }
        else if (roll < 0.56f && (bridges.Count > 1 || vanishing.Count > 1))
        {
            var pool = bridges.Count > 1 && (vanishing.Count <= 1 || _random.Value < 0.5f) ? bridges : vanishing;
            draft[pool[_random.Range(0, pool.Count)]] = DraftTile.Normal;
        }
        else
        {
            var cell = _grid[_random.Range(0, _grid.Count)];
            if (draft[cell] is not { IsFeature: true } && !draft.IsStart(cell))
            {
                draft[cell] = draft[cell] is null ? DraftTile.Normal : null;
            }
        }
    }

    private Score Measure(Draft draft)
    {
        var layout = draft.ToLayout("Draft", 0);
        if (Solve(layout) is not { } solution)
        {
            return new Score(Unsolvable, -1, false);
        }

        var rolls = solution.Rolls.Count;

        var distance = rolls < _request.MinRolls ? _request.MinRolls - rolls : Math.Max(0, rolls - _request.MaxRolls);
        if (distance > 2)
        {
            return new Score(distance + 2, rolls, false);
        }

        // Blocks pass through each other in the game, which looks broken; the intended way keeps them apart,
        // each home on a goal of its own.
        var mechanics = Lessons.Checked(_request.Mechanics);
        var idle = Enum.GetValues<Mechanics>().Count(m => m != Mechanics.None && mechanics.HasFlag(m) && !Matters(layout, m, rolls))
            + (BlocksMeet(layout, solution) ? 1 : 0) + (LeansOnItsOwnLanding(layout, solution) ? 1 : 0);
        return new Score(distance + (2 * idle), rolls, distance == 0 && idle == 0);
    }

    /// <summary>Whether the mechanic is necessary to the level, by the rule a lesson is held to.</summary>
    private static bool Matters(LevelLayout layout, Mechanics mechanic, int rolls)
    {
        try
        {
            return new MechanicEffect(mechanic, rolls, PlainMechanics.PlainRolls(layout, mechanic, StateLimit)).IsNecessary;
        }
        catch (LevelToolException)
        {
            return false;
        }
    }

    /// <summary>Whether two blocks share a cell at some point of the solution; a block home keeps its goal's cell.</summary>
    private static bool BlocksMeet(LevelLayout layout, Solution solution)
    {
        if (layout.Blocks.Count < 2)
        {
            return false;
        }

        var puzzle = new Puzzle(layout);
        var state = puzzle.Start;
        foreach (var roll in solution.Rolls)
        {
            state = puzzle.Roll(state, roll)!;
            var cells = new HashSet<GridCell>();
            for (var i = 0; i < state.Blocks.Count; i++)
            {
                if (!state.Blocks[i].Cells(layout.Blocks[i].CubeCount).Distinct().All(cells.Add))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Whether the solution lands a cube on a tile that only a switch pressed in that same roll brings, or that a
    /// switch pressed in that same roll takes away. The rules land the blocks one after another; the game's blocks
    /// land together and the drag block checks its support before it presses, so a level must not depend on the order.
    /// </summary>
    private static bool LeansOnItsOwnLanding(LevelLayout layout, Solution solution)
    {
        var puzzle = new Puzzle(layout);
        var state = puzzle.Start;
        foreach (var roll in solution.Rolls)
        {
            var next = puzzle.Roll(state, roll)!;
            var before = Puzzle.AsTheRollStarts(state.Board);
            for (var i = 0; i < next.Blocks.Count; i++)
            {
                if (!next.Blocks[i].IsHome && !next.Blocks[i].Cells(layout.Blocks[i].CubeCount).All(cell => puzzle.Carries(before, cell) && puzzle.Carries(next.Board, cell)))
                {
                    return true;
                }
            }

            state = next;
        }

        return false;
    }

    /// <summary>The optimal roll count, or −1 when the level is unsolvable or too large to measure.</summary>
    private static int Rolls(LevelLayout layout) => Solve(layout)?.Rolls.Count ?? -1;

    private static Solution? Solve(LevelLayout layout)
    {
        try
        {
            return Solver.Solve(new Puzzle(layout), StateLimit);
        }
        catch (LevelToolException)
        {
            return null;
        }
    }

    private static string BoardText(LevelLayout layout)
    {
        var text = SketchPrinter.Print(layout);
        return text[(text.IndexOf('\n', StringComparison.Ordinal) + 1)..];
    }

    private readonly record struct Score(double Value, int Rolls, bool IsDone);
}
