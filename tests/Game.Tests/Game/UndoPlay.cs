using Tipblock.Engine.Input;
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Solving;
using Tipblock.Platform.Local.Records;

namespace Tipblock.Game.Tests.Game;

/// <summary>
/// One shipped level on the real main scene, rolled with the keys one roll at a time, with the level's state
/// read just before each roll began, for the undo tests.
/// </summary>
internal sealed class UndoPlay : IDisposable
{
    private static readonly ContentWorkspace Workspace = new(GameTestHost.ContentRoot);

    /// <param name="recorded">Whether the platform stand-ins record into the host's data folder (<see cref="Record"/>).</param>
    public UndoPlay(string table, string levelName, bool recorded = false)
    {
        var names = LevelTable.Load(Workspace.Engine, table)?.levelNames ?? [];
        var index = Array.IndexOf(names, levelName);
        if (index < 0)
        {
            throw new ArgumentException($"Table {table} has no level {levelName}.", nameof(levelName));
        }

        Host = new GameTestHost();
        Record = recorded ? PlatformRecord.Open(Host.DataDirectory, "test", Host.Engine.WallClock) : null;
        PinnedAbGroups.Store(Host.Engine.Preferences, index);
        Main = MainScene.Load(Host, Record);
        Main.levelTableOverride = table;
        Host.Step(6);
        Level = Main.CurrentLevel ?? throw new InvalidOperationException($"{levelName} did not load.");
        if (Level.Name != levelName)
        {
            throw new InvalidOperationException($"{Level.Name} plays instead of {levelName}.");
        }

        // A bridge that starts open swings out first.
        WaitForRest();

        Solution = [.. (Solver.Solve(new Puzzle(LevelReader.Read(Workspace, levelName).RequireLayout()))?.Rolls
            ?? throw new InvalidOperationException($"{levelName} has no solution")).Select(r => r.ToString())];
    }

    public GameTestHost Host { get; }

    public PlatformRecord? Record { get; }

    public global::Main Main { get; }

    public Level Level { get; }

    /// <summary>The level tool's shortest solution, as the keys' direction names.</summary>
    public IReadOnlyList<string> Solution { get; }

    public int RollCount => Host.Scene.FindObjectOfType<PlayerBase>()!.RollCount;

    public bool AnyBlockMoving => Level.GetComponentsInChildren<BlockBase>().Any(b => b.IsMoving);

    public string Dump() => LevelStateDump.Of(Level);

    /// <summary>Presses the key of <paramref name="direction"/> and runs until the roll has begun; the level as it was just before.</summary>
    public string StartRoll(string direction)
    {
        var key = SolutionKeys.KeyFor[direction];
        Host.Engine.Input.SetKeys([key], [key]);
        for (var frame = 0; frame < 60; frame++)
        {
            var before = Dump();
            Host.Step();
            Host.Engine.Input.SetKeys([], []);
            if (AnyBlockMoving || Level.End)
            {
                return before;
            }
        }

        throw new TimeoutException($"The {direction} key started no roll.");
    }

    /// <summary>A whole roll, until the blocks rest (tiles may still be animating): the level as it was just before it began.</summary>
    public string Roll(string direction)
    {
        var before = StartRoll(direction);
        Host.StepUntil(() => Level.End || !AnyBlockMoving, maxFrames: 300);
        return before;
    }

    /// <summary>Runs until no block moves and no tile animates (or the level has ended).</summary>
    public void WaitForRest() =>
        Host.StepUntil(() => Level.End || (!AnyBlockMoving && !Level.GetComponentsInChildren<TileBase>().Any(t => t.IsAnimating)), maxFrames: 300);

    /// <summary>Presses <paramref name="key"/> (with <paramref name="modifier"/> held) for one frame.</summary>
    public void Press(Key key, Key? modifier = null)
    {
        Key[] held = modifier is { } m ? [m, key] : [key];
        Host.Engine.Input.SetKeys(held, [key]);
        Host.Step();
        Host.Engine.Input.SetKeys([], []);
    }

    public void Dispose()
    {
        Record?.Dispose();
        Host.Dispose();
    }
}
