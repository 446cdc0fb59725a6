/*
 * Checks what the two player classes pass from their input to their blocks: swipes, drags, press
 * and release, and the target after a reset. Make puts a scripted interpreter and the player on
 * one object and starts the player with recording blocks. Each test raises a gesture by hand and
 * reads what the blocks noted, so no real pointer or rolling block is involved.
 */
using System.Numerics;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Blocks;

public sealed class PlayerTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Halves go to the even neighbour: 0.5 becomes 0, 1.5 and 2.5 both become 2, and -1.5 becomes
    /// -2. Rounding away from zero would fail the first and third rows.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1.5f, 0f, -2f)]
    [InlineData(1.5f, 0.2f, 2f, 0f)]
    [InlineData(2.5f, 0f, 2f, 0f)]
    public void The_player_hands_swipes_to_the_blocks_rounded_to_whole_steps(float x, float y, float expectedX, float expectedY)
    {
        var (_, input, blocks) = Make<Player>(blockCount: 1);

        input.Swipe(new Vector2(x, y));

        Assert.Equal([new Vector2(expectedX, expectedY)], blocks[0].Rolls);
    }

    /// <summary>
    /// (3, 4) has length 5 and becomes (0.6, 0.8). The zero vector has to stay zero instead of
    /// turning into NaN through a division by its length.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void The_base_player_hands_every_gesture_to_the_blocks_as_a_unit_vector(float x, float y, float expectedX, float expectedY)
    {
        var (_, input, blocks) = Make<PlayerBase>(blockCount: 2);

        input.Drag(new Vector2(x, y));

        Assert.All(blocks, b => Assert.Equal([new Vector2(expectedX, expectedY)], b.Rolls));
    }

    [Fact]
    public void The_player_begins_and_ends_a_roll_on_every_block_once_per_press_and_gives_each_the_frame_move()
    {
        var (player, input, blocks) = Make<Player>(blockCount: 3);

        // The interpreter's update comes first and raises the press at (10, 10). The player then
        // sees the pointer held at (10, 20) and released there, which gives one begin, one end and
        // a move of (0, 10).
        input.ManualUpdate(0.02f, true, new Vector2(10, 10));
        player.ManualUpdate(0.02f, true, new Vector2(10, 20));
        player.ManualUpdate(0.02f, false, new Vector2(10, 20));

        Assert.All(blocks, b => Assert.Equal((1, 1), (b.Begins, b.Ends)));
        Assert.All(blocks, b => Assert.Equal(new Vector2(0, 10), b.RawInput));
    }

    [Fact]
    public void The_base_player_aims_its_interpreter_at_a_block_after_that_block_is_reset()
    {
        var (_, input, blocks) = Make<PlayerBase>(blockCount: 2);
        // Switched off beforehand, so finding it true afterwards shows that the reset turned it
        // on.
        input.canReceiveInput = false;

        // Resets the second block, so a target stuck on the first would fail.
        blocks[1].ResetBlock();

        Assert.True(input.canReceiveInput);
        Assert.Same(blocks[1].Transform, input.Target);
    }

    [Fact]
    public void Adding_rolls_counts_up_and_logs_the_new_count()
    {
        // Has to be open before the rolls are added, or the message is missed.
        using var log = new LogCapture();
        var (player, _, _) = Make<PlayerBase>(blockCount: 1);

        player.AddRollCount(2);

        // Make starts the player with 5 rolls, and 2 more make 7.
        Assert.Equal(7, player.RollCount);
        Assert.Contains(log.Entries, e => e.Message == "7");
    }

    private (PlayerBase Player, ScriptedInput Input, List<RecordingBlock> Blocks) Make<T>(int blockCount)
        where T : PlayerBase, new()
    {
        _host.Scene.CreateObject("Camera").AddComponent<Tipblock.Engine.Rendering.Camera>();
        var blocks = Enumerable.Range(0, blockCount).Select(i => _host.Scene.CreateObject("Block " + i).AddComponent<RecordingBlock>()).ToList();
        var playerObject = _host.Scene.CreateObject("Player");
        var input = playerObject.AddComponent<ScriptedInput>();
        var player = playerObject.AddComponent<T>();
        var data = new PlayerData();
        data.Blocks.AddRange(blocks);
        // Comes last, because the player takes its blocks from the data and listens to the
        // interpreter on its own object, so both must exist by then.
        player.ManualStart(data, 5);
        return (player, input, blocks);
    }

    /// <summary>An interpreter whose notifications a test raises by hand.</summary>
    public sealed class ScriptedInput : InputController
    {
        public void Swipe(Vector2 v) => RaiseSwipe(v);

        public void Drag(Vector2 v) => RaiseDrag(v);

        protected override void Down(Vector2 pointer) => RaiseDown(pointer);
    }

    /// <summary>
    /// Overrides the three roll methods without calling the base, so a gesture is only recorded and
    /// does not turn the block.
    /// </summary>
    public sealed class RecordingBlock : BlockBase
    {
        public List<Vector2> Rolls { get; } = [];

        public int Begins { get; private set; }

        public int Ends { get; private set; }

        public override void BeginRoll() => Begins++;

        public override void EndRoll() => Ends++;

        public override void Roll(Vector2 input) => Rolls.Add(input);
    }
}
