using Tipblock.Engine;
using Tipblock.LevelTool.Solving;

namespace Tipblock.Soak.Tests;

/// <summary>
/// Plays one level table through twice in one run of the game: each level with the solver's rolls, some
/// with a deliberate fall first (the level fails and resets in place) or a click on the reset button (the
/// level reloads). Remembers what it played, and the destroyed levels, to check them against the game.
/// </summary>
internal sealed class TablePlay(GameDriver game, SoakTable table, EngineRandom plan)
{
    // Frame budgets, far above what a healthy game needs, so a stuck game fails instead of hanging.
    private const int RollFrames = 240;
    private const int FallFrames = 900;
    private const int NextLevelFrames = 3600;

    private readonly List<WeakReference<Level>> _replaced = [];

    public List<PlayedLevel> Played { get; } = [];

    public int Falls { get; private set; }

    public int Resets { get; private set; }

    /// <summary>Destroyed levels the garbage collector has not been able to take back.</summary>
    public int LevelsStillHeld => _replaced.Count(w => w.TryGetTarget(out _));

    /// <summary>Plays each level of the table once, in play order.</summary>
    public void PlayPass(bool first)
    {
        for (var i = 0; i < table.Levels.Count; i++)
        {
            // The first level of a run always falls and resets once, so every table sees both.
            var fall = (first && i == 0) || plan.Value < 0.3f;
            var reset = (first && i == 0) || plan.Value < 0.25f;
            PlayLevel(table.Levels[i], fall, reset);
        }
    }

    private void PlayLevel(LevelMoves moves, bool fall, bool reset)
    {
        var played = new PlayedLevel(Played.Count + 1, Starts: 1, Clears: 0, Fails: 0);
        var level = CurrentLevel(moves.LevelName);
        var start = BlockCells();

        // How many rolls of the solution the blocks stand after.
        var done = 0;
        if (fall)
        {
            done = FallOff(level, moves);
            played = played with { Fails = played.Fails + 1 };
            Falls++;

            // With more than one block the others keep the roll a falling block undoes: a place the solution
            // does not know, so the player starts the level again.
            reset |= done < 0;
        }

        if (reset)
        {
            level = Reset(level, moves, Math.Max(done, 0), start);
            played = played with { Starts = played.Starts + 1, Fails = played.Fails + 1 };
            Resets++;
            done = 0;
        }

        foreach (var roll in moves.Solution.Skip(done))
        {
            Roll(level, roll, moves.LevelName);
        }

        game.StepUntil(() => level.End, RollFrames, $"{table.Name}/{moves.LevelName}: the clear (the blocks stand at {BlockCells()})");
        if (!level.Cleared)
        {
            throw new InvalidOperationException($"{table.Name}/{moves.LevelName}: the solution ended the level without clearing it (frame {game.Frames}).");
        }

        Played.Add(played with { Clears = 1 });
        game.StepUntil(() => game.Main.CurrentLevel != level, NextLevelFrames, $"{table.Name}/{moves.LevelName}: the next level after the clear");
        _replaced.Add(new WeakReference<Level>(level));
    }

    /// <summary>The level now in play, once it is ready for input.</summary>
    private Level CurrentLevel(string expectedName)
    {
        game.StepUntil(() => game.Main.CurrentLevel is { End: false } && !AnyBlockRolling(), NextLevelFrames, $"{table.Name}/{expectedName}: the level to start");
        var level = game.Main.CurrentLevel!;
        if (level.Name != expectedName)
        {
            throw new InvalidOperationException($"{table.Name}: playing {level.Name} where {expectedName} was due.");
        }

        return level;
    }

    /// <summary>
    /// Rolls part of the way, then holds a key that drops a block off the board; the level fails and resets in
    /// place, which undoes the falling roll. Returns the solution rolls the blocks then stand after, or −1 with
    /// more than one block, where only the falling ones go back.
    /// </summary>
    private int FallOff(Level level, LevelMoves moves)
    {
        foreach (var roll in moves.FallPrefix)
        {
            Roll(level, roll, moves.LevelName);
        }

        var rest = BlockCells();
        game.Hold(LevelMoves.KeyFor(moves.FallDirection), () => level.End, FallFrames, $"{table.Name}/{moves.LevelName}: the fall {moves.FallDirection}");
        if (level.Cleared)
        {
            throw new InvalidOperationException($"{table.Name}/{moves.LevelName}: rolling {moves.FallDirection} off the board cleared the level.");
        }

        game.StepUntil(() => !level.End && !AnyBlockRolling(), NextLevelFrames, $"{table.Name}/{moves.LevelName}: the reset after the fall");
        if (game.Scene.FindObjectsOfType<BlockBase>().Count > 1)
        {
            return -1;
        }

        ExpectBlocksAt(rest, $"{table.Name}/{moves.LevelName}: after the fall and the reset");
        return moves.FallPrefix.Count;
    }

    /// <summary>Rolls on once, then clicks the reset button; the level is reloaded from its asset, the blocks where they started.</summary>
    private Level Reset(Level level, LevelMoves moves, int done, string start)
    {
        Roll(level, moves.Solution[done], moves.LevelName);
        var button = game.Scene.FindObjectsOfType<Tipblock.Engine.UI.Button>().Single(b => b.Name == "ResetButton");
        game.Click(button);
        game.StepUntil(() => game.Main.CurrentLevel != level, NextLevelFrames, $"{table.Name}/{moves.LevelName}: the reload after the reset button");
        _replaced.Add(new WeakReference<Level>(level));
        var reloaded = CurrentLevel(moves.LevelName);
        ExpectBlocksAt(start, $"{table.Name}/{moves.LevelName}: after the reset button");
        return reloaded;
    }

    private void ExpectBlocksAt(string cells, string when)
    {
        if (BlockCells() != cells)
        {
            throw new InvalidOperationException($"{when} the blocks stand at {BlockCells()}, not at {cells} (frame {game.Frames}).");
        }
    }

    /// <summary>Presses the key of one roll and waits until the blocks rest somewhere else (the roll count is no sign: a landing counts late).</summary>
    private void Roll(Level level, RollDirection direction, string levelName)
    {
        var before = BlockCells();
        game.Press(LevelMoves.KeyFor(direction));
        game.StepUntil(() => level.End || (!AnyBlockRolling() && BlockCells() != before), RollFrames, $"{table.Name}/{levelName}: the roll {direction}");
    }

    /// <summary>Where every cube of every block stands, and which blocks are home.</summary>
    private string BlockCells() =>
        string.Join(' ', game.Scene.FindObjectsOfType<BlockBase>().Select(b => $"{b.Goal}:{string.Join(',', b.Elements.Select(e => e.intPosition))}"));

    // A drag block home on its goal keeps its rolling flag as it drops, as the keys also know.
    private bool AnyBlockRolling() => game.Scene.FindObjectsOfType<BlockBase>().Any(b => b.IsRolling && !b.Goal);
}
