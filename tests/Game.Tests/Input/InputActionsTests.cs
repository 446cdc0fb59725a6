/*
 * Exercises key bindings from text to a rolled block. The parsing and rebinding tests use
 * KeyBinding and InputActionMap alone, the loading tests run InputActions.Load on a GameTestHost's
 * engine and read its errors from a LogCapture, and the last two tests feed keys to a running
 * scene. SetKeys takes the keys held down first and the keys newly pressed in this frame second.
 * Whole maps are compared through the text InputActionMapFile writes for them.
 */
using System.Numerics;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.Input;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Input;

public sealed class InputActionsTests
{
    [Theory]
    [InlineData("Z", Key.Z, KeyModifiers.None)]
    [InlineData("Ctrl+Z", Key.Z, KeyModifiers.Ctrl)]
    [InlineData(" alt + enter ", Key.Enter, KeyModifiers.Alt)]
    [InlineData("Shift+Ctrl+F11", Key.F11, KeyModifiers.Ctrl | KeyModifiers.Shift)]
    public void A_binding_reads_its_key_and_modifiers_and_writes_them_back_in_one_order(string text, Key key, KeyModifiers modifiers)
    {
        // The parse error doubles as the assertion message, so a failing row says why its text was
        // refused.
        Assert.True(KeyBinding.TryParse(text, out var error, out var binding), error);
        Assert.Equal(new KeyBinding(key, modifiers), binding);
        // Only the two bindings are compared, not the texts, so ToString is free to use its own
        // spelling and order for input such as " alt + enter ".
        Assert.True(KeyBinding.TryParse(binding.ToString(), out _, out var again));
        Assert.Equal(binding, again);
    }

    /// <summary>
    /// Some of these texts would get past a plain Enum.TryParse, which accepts numbers such as "5"
    /// and comma lists such as "W, A". The parser has to turn those away itself, as well as a
    /// modifier without a key.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Ctrl+")]
    [InlineData("Hyper+Z")]
    [InlineData("Ctrl")]
    [InlineData("None")]
    [InlineData("5")]
    [InlineData("Ctrl+Nothing")]
    [InlineData("W, A")]
    [InlineData("1+Z")]
    public void A_binding_that_names_no_bindable_key_is_refused_with_a_reason(string text)
    {
        Assert.False(KeyBinding.TryParse(text, out var error, out _));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void A_key_taken_from_another_action_leaves_it_the_replaced_key()
    {
        var map = InputActionMap.Defaults();

        // Slot 1 of RollUp holds W by default and R is the only key of Restart, so the two trade
        // places: RollUp becomes Up and R, and Restart receives W instead of being left with
        // nothing.
        Assert.True(map.Rebind(InputAction.RollUp, 1, new KeyBinding(Key.R)));

        Assert.Equal([new KeyBinding(Key.Up), new KeyBinding(Key.R)], map.BindingsOf(InputAction.RollUp));
        Assert.Equal([new KeyBinding(Key.W)], map.BindingsOf(InputAction.Restart));
    }

    [Fact]
    public void An_added_key_is_taken_from_an_action_with_others_but_never_from_an_actions_only_key()
    {
        var map = InputActionMap.Defaults();

        // Index 1 lies just past Restart's single key, so this call adds a key and frees none to
        // hand back in exchange. Undo simply loses Backspace.
        Assert.True(map.Rebind(InputAction.Restart, 1, new KeyBinding(Key.Backspace)));
        Assert.Equal([new KeyBinding(Key.R), new KeyBinding(Key.Backspace)], map.BindingsOf(InputAction.Restart));
        Assert.DoesNotContain(new KeyBinding(Key.Backspace), map.BindingsOf(InputAction.Undo));

        // F1 is the only key Controls has. Taking it would leave that action unreachable, so
        // Rebind returns false and Controls keeps it.
        Assert.False(map.Rebind(InputAction.Undo, 2, new KeyBinding(Key.F1)));
        Assert.Equal([new KeyBinding(Key.F1)], map.BindingsOf(InputAction.Controls));
    }

    [Fact]
    public void Two_places_of_one_action_change_keys()
    {
        var map = InputActionMap.Defaults();

        // W already sits in slot 1 of the same action, so placing it in slot 0 pushes Up into slot
        // 1; no key is doubled or dropped.
        Assert.True(map.Rebind(InputAction.RollUp, 0, new KeyBinding(Key.W)));

        Assert.Equal([new KeyBinding(Key.W), new KeyBinding(Key.Up)], map.BindingsOf(InputAction.RollUp));
    }

    [Fact]
    public void The_shipped_map_loads_cleanly_and_binds_every_action()
    {
        using var host = new GameTestHost();
        using var log = new LogCapture();

        var map = InputActions.Load(host.Engine);

        Assert.Empty(log.Errors);
        // Walks the enum and not the map, so a new InputAction member without a key in the loaded
        // map fails here.
        foreach (var action in Enum.GetValues<InputAction>())
        {
            Assert.NotEmpty(map.BindingsOf(action));
        }

        // The shipped key map and InputActionMap.Defaults must agree, key order included. Change
        // them together, or this comparison fails.
        Assert.Equal(InputActionMapFile.Write(InputActionMap.Defaults()), InputActionMapFile.Write(map));
    }

    /// <summary>
    /// Each row pairs stored text with a fragment of the error it must log. The object rows put a
    /// valid RollUp entry next to the broken one. The name "RollUp, Undo" matters because enum
    /// parsing would combine it into one value instead of rejecting it.
    /// </summary>
    [Theory]
    [InlineData("not JSON", "is not JSON")]
    [InlineData("[\"Z\"]", "is not an object")]
    [InlineData("{\"Undo\": [\"Hyper+Z\"], \"RollUp\": [\"I\"]}", "Hyper")]
    [InlineData("{\"Undo\": [], \"RollUp\": [\"I\"]}", "without a key")]
    [InlineData("{\"Jump\": [\"J\"], \"RollUp\": [\"I\"]}", "unknown action 'Jump'")]
    [InlineData("{\"RollUp, Undo\": [\"J\"], \"RollUp\": [\"I\"]}", "unknown action 'RollUp, Undo'")]
    public void Broken_player_bindings_are_logged_and_the_rest_of_the_map_stands(string stored, string logged)
    {
        using var host = new GameTestHost();
        host.Engine.Preferences.SetString(InputActions.PreferenceKey, stored);
        using var log = new LogCapture();

        var map = InputActions.Load(host.Engine);

        Assert.True(log.Contains(LogType.Error, logged), string.Join("\n", log.Errors.Select(e => e.Message)));
        Assert.Equal(InputActionMap.Defaults().BindingsOf(InputAction.Undo), map.BindingsOf(InputAction.Undo));
        // Either key passes in every row: text that is not an object offers no RollUp entry, so
        // the default Up remains first, while the object rows offer I.
        Assert.Contains(map.BindingsOf(InputAction.RollUp)[0].Key, new[] { Key.Up, Key.I });
    }

    [Fact]
    public void A_missing_key_map_is_logged_and_the_built_in_keys_are_used()
    {
        // An empty directory as content root leaves the loader no key map to find. The host is
        // disposed when the try block ends, before the finally block deletes the directory.
        var content = Directory.CreateTempSubdirectory("tipblock-empty-content-").FullName;
        try
        {
            using var host = new GameTestHost(contentRoot: content);
            using var log = new LogCapture();

            var map = InputActions.Load(host.Engine);

            Assert.True(log.Contains(LogType.Error, "InputActions: the key map Settings/InputActions could not be loaded"));
            Assert.Equal(InputActionMapFile.Write(InputActionMap.Defaults()), InputActionMapFile.Write(map));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Theory]
    [InlineData(new[] { Key.Control }, Key.Q, true)]
    [InlineData(new Key[0], Key.Q, false)]
    [InlineData(new[] { Key.Control, Key.Shift }, Key.Q, false)]
    public void A_binding_with_modifiers_counts_only_with_exactly_those_held(Key[] modifiers, Key key, bool quits)
    {
        using var game = new PlayingMain();
        var actions = game.Host.Scene.FindObjectOfType<InputActions>()!;

        // The modifiers are only held while the key is also newly pressed, as when Ctrl goes down
        // before Q. No frame is stepped before WasPressed is asked, so it must answer from the
        // input as set here.
        game.Host.Engine.Input.SetKeys([.. modifiers, key], [key]);

        Assert.Equal(quits, actions.WasPressed(InputAction.Quit));
    }

    [Fact]
    public void A_rebound_key_rolls_the_block_and_is_kept_under_its_own_key_after_a_restart_with_the_settings_record_untouched()
    {
        var data = Directory.CreateTempSubdirectory("tipblock-bindings-").FullName;
        try
        {
            string settingsRecord;
            // This block disposes the first host before the second opens the same directory, so
            // the new key can only come back from what was kept on disk.
            using (var first = new GameTestHost(data))
            {
                MainScene.Load(first);
                first.Step(2);
                // Read before the rebind and again straight after it, so a binding written into
                // the settings record would show up as a difference.
                settingsRecord = first.Engine.Preferences.GetString(SystemService.playerPrefsSaveDataKey);
                Assert.True(first.Scene.FindObjectOfType<InputActions>()!.Rebind(InputAction.RollUp, 0, new KeyBinding(Key.I)));
                Assert.Equal(settingsRecord, first.Engine.Preferences.GetString(SystemService.playerPrefsSaveDataKey));
            }

            using var second = new GameTestHost(data);
            MainScene.Load(second);
            second.Step(2);
            var block = second.Scene.FindObjectOfType<DragBlock>()!;

            second.Engine.Input.SetKeys([Key.I], [Key.I]);
            second.Step();
            second.Engine.Input.SetKeys([], []);
            // Ten frames give the roll time to begin. Without them the wait below could end at
            // once, because a block that has not started is not rolling either.
            second.Step(10);
            second.StepUntil(() => !block.IsRolling, maxFrames: 120);

            Assert.Equal([new Vector2Int(1, 0), new Vector2Int(2, 0)], block.OccupiedPositions);
            Assert.Equal([new KeyBinding(Key.I), new KeyBinding(Key.W)], second.Scene.FindObjectOfType<InputActions>()!.BindingsOf(InputAction.RollUp));
            Assert.Contains("\"RollUp\":[\"I\",\"W\"]", second.Engine.Preferences.GetString(InputActions.PreferenceKey), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
