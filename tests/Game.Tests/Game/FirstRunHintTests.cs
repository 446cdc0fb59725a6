/*
 * Checks the hint line's text against the table and the key bindings, and its life from the first
 * frame until a roll has landed. The tests load the main scene, run frames and read FirstRunHint's
 * IsShown, text and alpha. Where something must outlast a run, two hosts share one temporary
 * folder, and the first is disposed before the second starts.
 */
using Tipblock.Engine.Input;
using Xunit;

namespace Tipblock.Game.Tests.Game;

/// <summary>The line a new player sees at the foot of the screen, on the real scene, headless.</summary>
public sealed class FirstRunHintTests
{
    [Theory]
    [InlineData("8T", "Drag or arrow keys to roll · Esc for menu")]
    [InlineData("8K", "Swipe along the board's lines or arrow keys to roll · Esc for menu")]
    [InlineData("10T", "Tap beside the block or arrow keys to roll · Esc for menu")]
    public void The_line_names_the_tables_gesture(string table, string line)
    {
        using var host = new GameTestHost();
        var main = MainScene.Load(host);
        main.levelTableOverride = table;
        host.Step(6);

        var hint = host.Scene.FindObjectOfType<FirstRunHint>()!;
        Assert.True(hint.IsShown);
        Assert.Equal(line, hint.line!.text);
    }

    [Fact]
    public void The_line_names_the_players_own_keys()
    {
        using var data = new Services.TempFolder();
        using (var first = new GameTestHost(data.Path))
        {
            MainScene.Load(first);
            first.Step();
            var actions = first.Scene.FindObjectOfType<InputActions>()!;
            actions.Rebind(InputAction.RollUp, 0, new KeyBinding(Key.I));
            actions.Rebind(InputAction.Back, 0, new KeyBinding(Key.P));
        }

        using var second = new GameTestHost(data.Path);
        MainScene.Load(second);
        second.Step(2);
        Assert.Equal("Drag or I/Left/Down/Right to roll · P for menu", second.Scene.FindObjectOfType<FirstRunHint>()!.line!.text);
    }

    [Fact]
    public void The_line_shows_until_the_first_roll_lands_then_fades_and_stays_away_on_the_next_run()
    {
        using var data = new Services.TempFolder();
        using (var first = new GameTestHost(data.Path))
        {
            MainScene.Load(first);
            first.Step(2);
            var hint = first.Scene.FindObjectOfType<FirstRunHint>()!;
            var block = first.Scene.FindObjectOfType<DragBlock>()!;
            // The full alpha is kept as a reference, so the fade is checked as "less than before"
            // and no authored value is repeated here.
            var shownAlpha = hint.line!.color.A;

            Keyboard.Press(first, Key.Up);
            // Waits for the roll to begin, because the key press alone must not start the fade:
            // the alpha has to be unchanged in mid-roll.
            first.StepUntil(() => block.IsRolling, maxFrames: 30);
            Assert.True(hint.IsShown);
            Assert.Equal(shownAlpha, hint.line.color.A);

            first.StepUntil(() => !block.IsRolling, maxFrames: 120);
            // Twenty frames after landing the line must be fainter but still shown; sixty more
            // must hide it. Changing the fade's length can break either check.
            first.Step(20);
            Assert.True(hint.IsShown && hint.line.color.A < shownAlpha, "the line does not fade once the roll has landed");
            first.Step(60);
            Assert.False(hint.IsShown);
        }

        using var second = new GameTestHost(data.Path);
        MainScene.Load(second);
        second.Step(2);
        Assert.False(second.Scene.FindObjectOfType<FirstRunHint>()!.IsShown);
    }
}
