using Tipblock.Engine;
using Tipblock.Engine.Input;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// Once a level plays, a frame allocates nothing on the main thread: not with the block at rest, not while it
/// rolls, the frame to draw included. Counted in bytes, so the figure is the same on any machine; a byte more
/// means a garbage collection sooner or later in the middle of play.
/// </summary>
public sealed class SteadyFrameAllocationTest : IDisposable
{
    private static readonly Key[] NoKeys = [];
    private static readonly Key[] Up = [Key.Up];
    private static readonly Key[] Down = [Key.Down];

    private readonly TemporaryDirectory _directory = new();
    private readonly ManualClock _clock = new();
    private readonly GameSession _session;

    public SteadyFrameAllocationTest()
    {
        var contentRoot = ContentLocator.Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("No content folder.");
        _session = new GameSession(_clock, new LaunchOptions { Headless = true, LevelTable = "8T", Seed = 1 }, contentRoot, _directory.Path);
    }

    public void Dispose()
    {
        _session.Dispose();
        _directory.Dispose();
    }

    [Fact]
    public void A_frame_of_play_allocates_nothing_at_rest_or_while_the_block_rolls()
    {
        Assert.True(_session.LoadMainScene());
        Frames(60, NoKeys);
        var main = _session.Engine.Scene.FindObjectOfType<Main>()!;
        var level = main.CurrentLevel!;
        var block = _session.Engine.Scene.FindObjectOfType<BlockBase>()!;
        var home = block.Transform.Position;

        // The first roll there and back fills what is made once: pooled sounds, material snapshots, list capacities.
        Roll(Up);
        Roll(Down);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60, NoKeys);
        var atRest = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        var rolledAway = Roll(Up) != home;
        Roll(Down);
        var rolling = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(rolledAway, "the block did not roll under the keys");
        Assert.Same(level, main.CurrentLevel);
        Assert.False(level.End);
        Assert.Equal((0L, 0L), (atRest, rolling));
    }

    private void Frames(int count, Key[] keys)
    {
        for (var i = 0; i < count; i++)
        {
            _session.Engine.Input.SetKeys(i == 0 ? keys : NoKeys, i == 0 ? keys : NoKeys);
            _clock.Advance(1.0 / 60.0);
            _session.Driver.RunFrame();
        }
    }

    // A press, and the frames until the roll is over: each key is one roll.
    private System.Numerics.Vector3 Roll(Key[] key)
    {
        Frames(90, key);
        return _session.Engine.Scene.FindObjectOfType<BlockBase>()!.Transform.Position;
    }
}
