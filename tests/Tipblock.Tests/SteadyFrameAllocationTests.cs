using System.Numerics;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.Input;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// Once a level plays, a frame allocates nothing on the main thread: not with the block at rest, not while it
/// rolls, the frame to draw included. Counted in bytes, so the figure is the same on any machine; a byte more
/// means a garbage collection sooner or later in the middle of play. A frame that writes to the log is the one
/// exception (a landing writes the roll count and the cells landed on): a log line is a new string.
/// </summary>
public sealed class SteadyFrameAllocationTests : IDisposable
{
    private static readonly Key[] NoKeys = [];
    private static readonly Key[] Up = [Key.Up];
    private static readonly Key[] Down = [Key.Down];

    private readonly TemporaryDirectory _directory = new();
    private readonly ManualClock _clock = new();
    private readonly GameSession _session;
    private readonly List<string> _allocatingFrames = [];
    private int _landings;
    private int _logLines;

    public SteadyFrameAllocationTests()
    {
        var contentRoot = ContentLocator.Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("No content folder.");
        _session = new GameSession(_clock, new LaunchOptions { Headless = true, LevelTable = "8T", Seed = 1 }, contentRoot, _directory.Path);
        Log.MessageReceived += CountLogLine;
    }

    public void Dispose()
    {
        Log.MessageReceived -= CountLogLine;
        _session.Dispose();
        _directory.Dispose();
    }

    [Fact]
    public void A_frame_of_play_allocates_nothing_at_rest_or_while_the_block_rolls()
    {
        Assert.True(_session.LoadMainScene());
        Frames(60, NoKeys, block: null);
        var main = _session.Engine.Scene.FindObjectOfType<Main>()!;
        var level = main.CurrentLevel!;
        var block = _session.Engine.Scene.FindObjectOfType<BlockBase>()!;
        var home = block.Transform.Position;

        // The first roll there and back fills what is made once: pooled sounds, material snapshots, list capacities.
        Roll(Up, block);
        Roll(Down, block);
        _allocatingFrames.Clear();
        _landings = 0;

        Frames(60, NoKeys, block);
        var rolledAway = Roll(Up, block) != home;
        Roll(Down, block);

        Assert.True(rolledAway, "the block did not roll under the keys");
        Assert.Same(level, main.CurrentLevel);
        Assert.False(level.End);
        Assert.Equal(2, _landings);
        Assert.True(_allocatingFrames.Count == 0, "frames that allocated: " + string.Join(", ", _allocatingFrames));
    }

    [Fact]
    public void A_frame_of_the_first_level_with_its_hand_on_show_allocates_nothing()
    {
        Assert.True(_session.LoadMainScene());

        // The first loop of the hand's demonstration grows its mesh to size, while the level settles in.
        Frames(150, NoKeys, block: null);
        _allocatingFrames.Clear();
        Frames(180, NoKeys, block: null);

        Assert.True(_session.Engine.Scene.FindObjectOfType<FirstLevelHand>()!.IsShown, "the hand did not show on the first level");
        Assert.True(_allocatingFrames.Count == 0, "frames that allocated: " + string.Join(", ", _allocatingFrames));
    }

    [Fact]
    public void The_line_that_names_a_new_mechanic_fades_out_in_play_without_allocating()
    {
        // A returning player on the first level with switches: the settings record holds its progress.
        var record = new SystemService.SaveData
        {
            testGroupAssigned = true,
            testGroupValues = ["LevelTable_8T", "AdInterval_30", "ClearWait_700", "ResetWait_500"],
            userData = JsonRecord.ToJson(new SaveData { levelIndex = 8 }),
        };
        _session.Engine.Preferences.SetString(SystemService.playerPrefsSaveDataKey, JsonRecord.ToJson(record));
        Assert.True(_session.LoadMainScene());
        Frames(60, NoKeys, block: null);
        var line = _session.Engine.Scene.FindObjectOfType<MechanicLine>()!;
        var block = _session.Engine.Scene.FindObjectOfType<BlockBase>()!;
        Assert.True(line.IsShown, "no line on the first level with switches");
        Roll(Up, block);
        Roll(Down, block);
        _allocatingFrames.Clear();

        Frames(300, NoKeys, block);

        Assert.False(line.IsShown, "the line did not fade after the first roll");
        Assert.True(_allocatingFrames.Count == 0, "frames that allocated: " + string.Join(", ", _allocatingFrames));
    }

    private void CountLogLine(string message, string stackTrace, LogType type) => _logLines++;

    // A press, and the frames until the roll is over: each key is one roll.
    private Vector3 Roll(Key[] key, BlockBase block)
    {
        Frames(90, key, block);
        return block.Transform.Position;
    }

    // Each frame's bytes apart, so that the landing frames can be told from the others.
    private void Frames(int count, Key[] keys, BlockBase? block)
    {
        for (var i = 0; i < count; i++)
        {
            var wasRolling = block?.IsRolling ?? false;
            var logLines = _logLines;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var pressed = i == 0 ? keys : NoKeys;
            _session.Engine.Input.SetKeys(pressed, pressed);
            _clock.Advance(1.0 / 60.0);
            _session.Driver.RunFrame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var landed = wasRolling && block?.IsRolling == false;
            _landings += landed ? 1 : 0;
            if (allocated != 0 && _logLines == logLines)
            {
                _allocatingFrames.Add($"{allocated} B in frame {i} of {count}{(block?.IsRolling == true ? " (rolling)" : string.Empty)}");
            }
        }
    }
}
