using Tipblock.LevelTool.Layout;

namespace Tipblock.LevelTool.Solving;

/// <summary>
/// The rules of one level as a pure function from a position and a roll to the next position. Every
/// block that is still on the board rolls the same way; as the rolls start, disappearing tiles a block
/// rested on vanish; then the blocks land in marker order, each one reaching its goal (upright on the
/// first goal of its cell, if that goal's id is the shared block id), or pressing the switches under it
/// and falling if a cube is left over no tile that can carry it, before or after the switches act. A fall
/// ends the search along that path.
/// </summary>
public sealed class Puzzle
{
    private const int MaxTrackedTiles = 64;

    private readonly LevelLayout _layout;
    private readonly IReadOnlyList<IReadOnlyList<int>> _driven;
    private readonly int[] _bit;
    private readonly int[] _toggleBit;
    private readonly Dictionary<GridCell, int[]> _tilesAt;
    private readonly int[] _goals;

    public Puzzle(LevelLayout layout)
    {
        _layout = layout;
        var tiles = layout.Tiles;
        _driven = SwitchWiring.Resolve(tiles);
        _bit = NumberTiles(tiles.Count, i => tiles[i].Type is TileType.Bridge, i => tiles[i].Type is TileType.Disappearing);
        _toggleBit = NumberTiles(tiles.Count, i => tiles[i].Type == TileType.ToggleSwitch && _driven[i].Any(d => tiles[d].Type == TileType.Disappearing));
        _tilesAt = Enumerable.Range(0, tiles.Count).GroupBy(i => tiles[i].Cell).ToDictionary(g => g.Key, g => g.ToArray());
        _goals = Enumerable.Range(0, tiles.Count).Where(i => tiles[i].Type == TileType.Goal).ToArray();

        var openBridges = 0UL;
        var present = 0UL;
        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i].Type == TileType.Bridge)
            {
                openBridges = BoardState.With(openBridges, _bit[i], tiles[i].IsOpen);
            }
            else if (tiles[i].Type == TileType.Disappearing)
            {
                present = BoardState.With(present, _bit[i], true);
            }
        }

        Start = new PuzzleState([.. layout.Blocks.Select(b => BlockPlacement.Upright(b.Cell))], new BoardState(openBridges, present, 0, 0));
    }

    public PuzzleState Start { get; }

    /// <summary>The position after one roll, or null when a block falls (or nothing is left to roll).</summary>
    public PuzzleState? Roll(PuzzleState state, RollDirection direction)
    {
        if (state.IsSolved)
        {
            return null;
        }

        // Every rolling block updates the tiles as its roll starts; only the first update changes anything.
        var work = new Landing(this, AsTheRollStarts(state.Board));
        var blocks = state.Blocks.ToArray();
        for (var i = 0; i < blocks.Length; i++)
        {
            if (blocks[i].IsHome)
            {
                continue;
            }

            var cubes = _layout.Blocks[i].CubeCount;
            var next = blocks[i].Roll(direction, cubes);
            if (next.Orientation == BlockOrientation.Upright && IsOwnGoal(next.Anchor))
            {
                blocks[i] = next with { Orientation = BlockOrientation.Home };
                continue;
            }

            blocks[i] = next;
            var cells = next.Cells(cubes).ToArray();

            // The drag block asks for its tiles before the switches under it act, the swipe block after:
            // a landing holds only when every cube has a tile both ways, so a solution plays with either.
            if (!cells.All(work.CanCarry))
            {
                return null;
            }

            foreach (var cell in cells)
            {
                work.Ground(cell);
            }

            if (!cells.All(work.CanCarry))
            {
                return null;
            }
        }

        return new PuzzleState(blocks, work.Finish());
    }

    /// <summary>Whether a tile on <paramref name="cell"/> can carry a cube while the tiles are in <paramref name="board"/>.</summary>
    public bool Carries(BoardState board, GridCell cell) => new Landing(this, board).CanCarry(cell);

    /// <summary>The tiles as the blocks leave them: the disappearing tiles they rested on are gone.</summary>
    public static BoardState AsTheRollStarts(BoardState board) =>
        board with { PresentTiles = board.PresentTiles & ~board.GroundedTiles, GroundedTiles = 0 };

    private bool IsOwnGoal(GridCell cell)
    {
        var goal = _goals.FirstOrDefault(g => _layout.Tiles[g].Cell == cell, -1);
        return goal >= 0 && _layout.Tiles[goal].Id == _layout.SharedBlockId;
    }

    private static int[] NumberTiles(int count, params Func<int, bool>[] kinds)
    {
        var bits = Enumerable.Repeat(-1, count).ToArray();
        foreach (var kind in kinds)
        {
            var next = 0;
            for (var i = 0; i < count; i++)
            {
                if (!kind(i))
                {
                    continue;
                }

                if (next == MaxTrackedTiles)
                {
                    throw new LevelToolException($"more than {MaxTrackedTiles} tiles of one kind change state; the solver holds at most that many");
                }

                bits[i] = next++;
            }
        }

        return bits;
    }

    /// <summary>The tiles while the blocks of one roll land: which ones a block has grounded, and what the switches did.</summary>
    private sealed class Landing(Puzzle puzzle, BoardState board)
    {
        // Only the tiles under this roll's cubes: a few, however large the board, so a roll costs the same on any board.
        private readonly List<int> _grounded = [];
        private BoardState _board = board;

        public bool CanCarry(GridCell cell) =>
            puzzle._tilesAt.TryGetValue(cell, out var here) && here.Any(CanGround);

        public void Ground(GridCell cell)
        {
            if (!puzzle._tilesAt.TryGetValue(cell, out var here))
            {
                return;
            }

            // Checked tile by tile, since a switch pressed here may change whether the next tile can carry.
            foreach (var tile in here)
            {
                if (CanGround(tile) && !_grounded.Contains(tile))
                {
                    _grounded.Add(tile);
                    if (puzzle._layout.Tiles[tile].IsSwitch)
                    {
                        Press(tile);
                    }
                }
            }
        }

        public BoardState Finish()
        {
            var grounded = 0UL;
            foreach (var tile in _grounded)
            {
                if (puzzle._layout.Tiles[tile].Type == TileType.Disappearing)
                {
                    grounded = BoardState.With(grounded, puzzle._bit[tile], true);
                }
            }

            return _board with { GroundedTiles = grounded & _board.PresentTiles };
        }

        private bool CanGround(int tile) => puzzle._layout.Tiles[tile].Type switch
        {
            TileType.Bridge => !BoardState.Has(_board.OpenBridges, puzzle._bit[tile]),
            TileType.Disappearing => BoardState.Has(_board.PresentTiles, puzzle._bit[tile]),
            _ => true,
        };

        private void Press(int tile)
        {
            // A toggle alternates on and off; a momentary switch sends "on" every time. Bridges flip either way.
            var isOn = true;
            if (puzzle._layout.Tiles[tile].Type == TileType.ToggleSwitch && puzzle._toggleBit[tile] is var bit and >= 0)
            {
                isOn = !BoardState.Has(_board.TogglesOn, bit);
                _board = _board with { TogglesOn = BoardState.With(_board.TogglesOn, bit, isOn) };
            }

            foreach (var target in puzzle._driven[tile])
            {
                Switch(target, isOn);
            }
        }

        private void Switch(int tile, bool isOn)
        {
            var bit = puzzle._bit[tile];
            if (puzzle._layout.Tiles[tile].Type == TileType.Bridge)
            {
                _board = _board with { OpenBridges = _board.OpenBridges ^ (1UL << bit) };
                return;
            }

            if (BoardState.Has(_board.PresentTiles, bit) == isOn)
            {
                return;
            }

            _board = _board with { PresentTiles = BoardState.With(_board.PresentTiles, bit, isOn) };

            // A tile that vanishes counts as grounded, so nothing grounds it again this roll; one that comes back is fresh.
            _grounded.Remove(tile);
            if (!isOn)
            {
                _grounded.Add(tile);
            }
        }
    }
}
