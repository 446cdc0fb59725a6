/*
 * Plays the first level's hand demonstration back as pointer input and checks that the block obeys
 * it. xUnit builds a new instance for each row, so each has its own host with the main scene
 * loaded by the constructor. A test picks the table before its first Step, reads what the hand
 * shows, then lets CopyTheHand follow it.
 */
using System.Numerics;
using Tipblock.Engine.Input;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Onboarding;

public sealed class FirstLevelHandTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly global::Main _main;

    public FirstLevelHandTests()
    {
        _main = MainScene.Load(_host);
    }

    public void Dispose() => _host.Dispose();

    private FirstLevelHand Hand => _host.Scene.FindObjectOfType<FirstLevelHand>()!;

    [Theory]
    [InlineData("8T", GestureKind.Drag)]
    [InlineData("8K", GestureKind.Swipe)]
    [InlineData("10T", GestureKind.Tap)]
    [InlineData("10KH", GestureKind.Swipe)]
    public void Doing_what_the_hand_shows_on_the_first_level_rolls_the_block_that_way_and_the_hand_goes(string table, GestureKind kind)
    {
        _main.levelTableOverride = table;
        _host.Step(5);
        var block = _host.Scene.FindObjectOfType<BlockBase>()!;
        var start = block.Transform.Position;

        Assert.True(Hand.IsShown);
        Assert.Equal(kind, Hand.Kind);

        CopyTheHand();
        // A dragged block may carry on into further rolls the same way, here as far as the goal.
        _host.StepUntil(() => !block.IsRolling || block.Goal, maxFrames: 600);

        var moved = block.Transform.Position - start;
        // Height is dropped because a block's centre rises or sinks as it stands up or lies down.
        // A dot product above 0.99 allows about eight degrees between the two directions.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved with { Y = 0f }), Hand.Direction) > 0.99f, $"the block moved {moved}, the hand showed {Hand.Direction}");
        Assert.False(Hand.IsShown);
        Assert.Empty(Hand.hand!.ToDraw().Indices);
    }

    [Fact]
    public void A_later_level_shows_no_hand_and_an_ended_level_hides_it()
    {
        using var game = new PlayingMain();
        var hand = game.Host.Scene.FindObjectOfType<FirstLevelHand>()!;
        game.Host.Step(5);
        Assert.True(hand.IsShown);

        // Ends the level without leaving it, so the hand must vanish here already, before
        // ClearLevel moves on to index 1.
        game.Level.ForceClear();
        game.Host.Step(2);
        Assert.False(hand.IsShown);

        game.ClearLevel();
        game.Host.Step(5);
        Assert.Equal(1, game.Main.LevelIndex);
        Assert.False(hand.IsShown);
    }

    // The demonstration, the pointer following the fingertip and held down while the hand presses, until the hand goes.
    private void CopyTheHand()
    {
        var wasDown = false;
        for (var frame = 0; frame < GestureDemo.Period * 60f && Hand.IsShown; frame++)
        {
            var pose = Hand.PoseNow();
            var down = pose.Press > 0.5f;
            // The extra frame after a press sends one sample with the pointer up, which is the
            // release. Other frames with the finger raised send nothing.
            if (down || wasDown)
            {
                _host.Engine.Input.SetPointer(new PointerSample(-1, pose.Tip, down));
            }

            wasDown = down;
            _host.Step();
        }

        // The hand goes as the roll lands, which may be before its finger lifts.
        _host.Engine.Input.SetPointer(new PointerSample(-1, Hand.PoseNow().Tip, false));
    }
}
