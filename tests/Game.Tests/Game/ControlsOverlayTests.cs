/*
 * Plays the main scene with simulated key presses and clicks, then reads the card's rows, gesture
 * line and hint text and the pause menu's state. The card is reached in three ways: F1 during
 * play, the pause menu's controls button and a direct ShowControls call. Rows are looked up as
 * ActionRows[(int)action], which holds only while row order follows the enum values; the F1 test
 * checks that order. Bindings live in the preferences, so the restart test runs two hosts, one
 * after the other, over one temporary folder.
 */
using Tipblock.Engine.Input;
using Tipblock.Engine.UI;
using Xunit;

namespace Tipblock.Game.Tests.Game;

/// <summary>The controls card on the real scene, headless: what it lists, and rebinding from it.</summary>
public sealed class ControlsOverlayTests
{
    [Theory]
    [InlineData("8T", "Drag to roll")]
    [InlineData("8K", "Swipe along the board's lines to roll")]
    [InlineData("10T", "Tap beside the block to roll")]
    public void F1_lists_every_action_with_its_keys_and_the_tables_gesture_and_back_plays_on(string table, string gesture)
    {
        using var host = new GameTestHost();
        var main = MainScene.Load(host);
        // The override has to be set before the first Step, because the table is chosen in the
        // first frame.
        main.levelTableOverride = table;
        host.Step(6);
        var (pause, overlay) = CardOf(host);

        Keyboard.Press(host, Key.F1);

        Assert.True(overlay.IsOpen);
        Assert.True(pause.IsPaused);
        Assert.False(pause.menu!.ActiveInHierarchy);
        Assert.Equal(gesture, overlay.gesture!.text);
        // Compares order as well as content, since the other tests index rows by the action's
        // number. A reordered row would make them click the wrong button.
        Assert.Equal(Enum.GetValues<InputAction>(), overlay.ActionRows.Select(r => r.Action));
        Assert.Equal(
            ["Roll up: Up, W", "Back: Esc", "Undo: Z, Ctrl+Z, Backspace", "Fullscreen: F11, Alt+Enter", "Quit: Ctrl+Q"],
            overlay.ActionRows.Where(r => r.Action is InputAction.RollUp or InputAction.Back or InputAction.Undo or InputAction.Fullscreen or InputAction.Quit)
                .Select(r => $"{r.label!.text}: {r.keys!.text}"));

        // The card was opened straight from play, so a single Escape has to close it and end the
        // pause too.
        Keyboard.Press(host, Key.Escape);
        Assert.False(overlay.IsOpen);
        Assert.False(pause.IsPaused);
    }

    /// <summary>
    /// Columns are the chosen action, the keys pressed with the main key last, the chosen action's
    /// new text, the action that loses the key, and that action's new text. In the first row RollUp
    /// goes from "Up, W" to "D, W", and the Up it gave away takes D's place in RollRight.
    /// </summary>
    public static TheoryData<InputAction, Key[], string, InputAction, string> Swaps() => new()
    {
        // The new key takes the first place; the action that had it gets the key replaced.
        { InputAction.RollUp, [Key.D], "D, W", InputAction.RollRight, "Right, Up" },
        // While a row waits every key is its, even the one that opens the card.
        { InputAction.Restart, [Key.F1], "F1", InputAction.Controls, "R" },
        // Modifiers held with the key are part of the binding.
        { InputAction.Restart, [Key.Control, Key.Z], "Ctrl+Z", InputAction.Undo, "Z, R, Backspace" },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void A_key_bound_elsewhere_is_swapped_never_lost(InputAction chosen, Key[] pressed, string chosenKeys, InputAction other, string otherKeys)
    {
        using var game = new PlayingMain();
        var (pause, overlay) = CardOf(game.Host);
        pause.Pause("test");
        Keyboard.Click(game.Host, RectOf(pause.controlsButton!));

        Keyboard.Click(game.Host, RectOf(overlay.ActionRows[(int)chosen].button!));
        Assert.True(overlay.IsWaitingForKey);
        // The last element is the key and those before it are held as modifiers: [Control, Z]
        // presses Z with Control down, while [D] leaves an empty modifier list.
        Keyboard.Press(game.Host, pressed[^1], pressed[..^1]);

        Assert.False(overlay.IsWaitingForKey);
        Assert.True(overlay.IsOpen);
        Assert.Equal(chosenKeys, overlay.ActionRows[(int)chosen].keys!.text);
        Assert.Equal(otherKeys, overlay.ActionRows[(int)other].keys!.text);
        Assert.EndsWith($"moved from {ControlsText.NameOf(other)}, which now has {otherKeys}", overlay.hint!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void Back_cancels_a_wait_a_rebound_key_survives_a_restart_and_reset_puts_the_shipped_keys_back()
    {
        using var data = new Services.TempFolder();
        // The first host is disposed at the end of this block, before the second opens the same
        // folder, so the second sees only what was stored. The folder is declared first and
        // therefore deleted last.
        using (var first = new GameTestHost(data.Path))
        {
            MainScene.Load(first);
            first.Step(2);
            var (pause, overlay) = CardOf(first);
            pause.ShowControls();
            first.Step();
            var rollDown = overlay.ActionRows[(int)InputAction.RollDown];

            Keyboard.Click(first, RectOf(rollDown.button!));
            // Escape during a wait ends only the wait. The card stays open and the binding is
            // unchanged, whereas Escape without a wait closes the card.
            Keyboard.Press(first, Key.Escape);
            Assert.False(overlay.IsWaitingForKey);
            Assert.True(overlay.IsOpen);
            Assert.Equal("Down, S", rollDown.keys!.text);

            Keyboard.Click(first, RectOf(rollDown.button!));
            Keyboard.Press(first, Key.K);
            Assert.Equal("K, S", rollDown.keys.text);
        }

        using var second = new GameTestHost(data.Path);
        MainScene.Load(second);
        second.Step(2);
        var (_, card) = CardOf(second);
        var actions = second.Scene.FindObjectOfType<InputActions>()!;
        // Read from InputActions before the card is opened, so this checks the stored binding
        // itself and not the card's text.
        Assert.Equal([new KeyBinding(Key.K), new KeyBinding(Key.S)], actions.BindingsOf(InputAction.RollDown));

        Keyboard.Press(second, Key.F1);
        Keyboard.Click(second, RectOf(card.resetButton!));

        Assert.Equal([new KeyBinding(Key.Down), new KeyBinding(Key.S)], actions.BindingsOf(InputAction.RollDown));
        Assert.Equal("Down, S", card.ActionRows[(int)InputAction.RollDown].keys!.text);
        // After a reset the preference is absent, not a stored copy of the shipped keys.
        Assert.False(second.Engine.Preferences.HasKey(InputActions.PreferenceKey));
    }

    private static (PauseMenu Pause, ControlsOverlay Overlay) CardOf(GameTestHost host) =>
        (host.Scene.FindObjectOfType<PauseMenu>()!, host.Scene.FindObjectOfType<ControlsOverlay>()!);

    private static Tipblock.Engine.Rendering.ScreenRect RectOf(Button button) => button.GetComponent<RectTransform>()!.ScreenRect;
}
