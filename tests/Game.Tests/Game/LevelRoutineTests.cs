/*
 * Runs the main scene's level loop through clears, failures, resets, debug moves and a hand-placed
 * level. PlayingMain supplies the running scene; the tests trigger an event, step frames and
 * compare Main's CurrentLevel and LevelIndex with what the screen shows. A new CurrentLevel object
 * means a load, and the same object means a reset in place, so references matter as much as names.
 * Frame counts are chosen around the waits given below, and StepUntil's maxFrames bounds how late
 * a change may come.
 */
using Tipblock.Engine;
using Tipblock.Engine.UI;
using Xunit;

namespace Tipblock.Game.Tests.Game;

/// <summary>
/// The level routine on the real scene and table "8T" (Level1, Level2, …). The A/B waits are the
/// defaults: a clear waits 0.7 s, a failure 0.5 s; with the default ad interval "30" no ad follows a failure.
/// </summary>
public sealed class LevelRoutineTests
{
    [Fact]
    public void The_main_scene_starts_on_the_first_level_framed_and_captioned_without_errors()
    {
        // Capturing starts before the scene loads, so errors logged while loading count too.
        using var log = new LogCapture();
        using var game = new PlayingMain();
        game.Host.Step(30);

        Assert.Equal("Level1", game.LevelName);
        Assert.Equal("Level 1", game.Caption);
        Assert.Equal("Level1", game.DebugLevelName);
        Assert.False(game.ClearedShown);
        Assert.False(game.FailedShown);
        Assert.Equal(4, game.Host.Scene.FindObjectsOfType<TileBase>().Count);
        // The markers must be gone once the level has started, leaving just the four real tiles.
        Assert.Empty(game.Host.Scene.FindObjectsOfType<TileSpawn>());
        Assert.NotEqual(5f, Tipblock.Engine.Rendering.Camera.FindMain(game.Host.Scene)!.orthographicSize);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_cleared_level_shows_its_screen_for_the_clear_wait_then_the_next_level_plays()
    {
        using var game = new PlayingMain();
        var first = game.Level;
        first.ForceClear();
        game.Host.Step();
        Assert.True(game.ClearedShown);

        // With the step above this makes 37 frames, about 0.62 s at 1/60 s each, so the 0.7 s wait
        // is still running and the index must not have moved. Ten more frames reach about 0.78 s,
        // past its end.
        game.Host.Step(36);
        Assert.Same(first, game.Main.CurrentLevel);
        Assert.Equal(0, game.Main.LevelIndex);

        game.Host.StepUntil(() => game.Main.CurrentLevel != first, maxFrames: 10);
        Assert.Equal(1, game.Main.LevelIndex);
        Assert.Equal("Level2", game.LevelName);
        Assert.Equal("Level 2", game.Caption);
        Assert.False(game.ClearedShown);
    }

    [Fact]
    public void The_table_loops_while_the_caption_keeps_counting()
    {
        using var game = new PlayingMain();
        var table = game.Main.LevelTable!.levelNames;

        // The debug level buttons bring the last level on quickly, without the clears' waits and ads.
        while (game.Main.LevelIndex < table.Length - 1)
        {
            var before = game.Level;
            game.Service.OnNextLevelButton!.Invoke();
            // Waits for the new level before the next press, so that every press moves on from a
            // level that has loaded.
            game.Host.StepUntil(() => game.Main.CurrentLevel != before, maxFrames: 10);
        }

        // The loop above ends on the last level, index N - 1 for a table of N. Three clears lead
        // to N, N + 1 and N + 2, which wrap to the names at 0, 1 and 2. The index itself is not
        // wrapped, so the caption, one above it, reads N + 3.
        var names = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            game.ClearLevel();
            names.Add(game.LevelName);
        }

        Assert.Equal([table[0], table[1], table[2]], names);
        Assert.Equal($"Level {table.Length + 3}", game.Caption);
        Assert.Equal(table.Length + 2, game.Main.LevelIndex);
    }

    [Fact]
    public void Each_clear_gives_the_background_a_table_hue_keeping_its_saturation_and_brightness()
    {
        // A fixed seed keeps the run repeatable; the check below accepts any of the table's hues,
        // so it does not depend on which one comes up.
        using var game = new PlayingMain(seed: 7);
        var background = game.Host.Scene.FindObjectsOfType<Image>().Single(i => i.Name == "Background");
        var tableHues = game.Main.LevelTable!.backgroundColors.Select(c => Color.ToHsv(c).H).ToList();
        // The authored material is the reference for saturation and brightness. Comparing with the
        // previous background instead would let small drifts add up unseen.
        var authored = game.Host.Engine.Resources.Load<Tipblock.Engine.Rendering.Material>("Materials/Background")!;

        for (var i = 0; i < 3; i++)
        {
            var before = background.material;
            game.ClearLevel();
            // The background must get another material object at each clear, not the old one with
            // changed colours.
            Assert.NotSame(before, background.material);
            foreach (var property in new[] { Image.TopColorProperty, Image.BottomColorProperty })
            {
                var (hue, saturation, value) = Color.ToHsv(background.material!.GetColor(property));
                var (_, authoredSaturation, authoredValue) = Color.ToHsv(authored.GetColor(property));
                Assert.Contains(tableHues, h => MathF.Abs(h - hue) < 1e-4f);
                Assert.Equal(authoredSaturation, saturation, 4);
                Assert.Equal(authoredValue, value, 4);
            }
        }
    }

    [Fact]
    public void A_failed_level_is_reset_in_place_after_the_reset_wait_and_plays_on()
    {
        using var game = new PlayingMain();
        var block = game.UseScriptedBlocks();
        var level = game.Level;

        block.Fall();
        // Twenty frames are about 0.33 s, inside the 0.5 s failure wait: the level has ended but
        // nothing is reset yet. The twenty after that bring it to about 0.67 s, when the reset
        // must have happened exactly once.
        game.Host.Step(20);
        Assert.True(level.End);
        Assert.Equal(0, block.Resets);
        Assert.False(game.FailedShown);

        game.Host.Step(20);
        Assert.Equal(1, block.Resets);
        Assert.False(level.End);
        Assert.Same(level, game.Main.CurrentLevel);
        Assert.Equal(0, game.Main.LevelIndex);
    }

    [Fact]
    public void A_reset_asked_for_during_a_failure_reloads_the_level_instead_of_resetting_it_in_place()
    {
        using var game = new PlayingMain();
        var block = game.UseScriptedBlocks();
        var level = game.Level;

        block.Fall();
        game.Host.Step(10);
        // Asked for about 0.17 s into the failure wait. The reload must replace the in-place
        // reset, so the level object changes while the old block's Resets stays 0.
        game.Main.ResetLevel();
        game.Host.StepUntil(() => game.Main.CurrentLevel != level, maxFrames: 60);

        Assert.Equal(0, block.Resets);
        Assert.Equal("Level1", game.LevelName);
        Assert.Equal(0, game.Main.LevelIndex);
        Assert.False(game.Level.End);
    }

    [Theory]
    [InlineData(0, Label = "in the frame of the clear")]
    [InlineData(30, Label = "while the cleared screen shows")]
    public void A_reset_asked_for_once_the_level_is_cleared_is_not_carried_into_the_next_level(int framesAfterClear)
    {
        using var game = new PlayingMain();
        var first = game.Level;
        first.ForceClear();
        // Step(0) runs no frame, so in the first case the reset is asked for before the routine
        // has had a frame to see the clear.
        game.Host.Step(framesAfterClear);
        game.Main.ResetLevel();
        game.Host.StepUntil(() => game.Main.CurrentLevel != first, maxFrames: 120);
        var next = game.Level;
        // A reset left over from the first level would show only after the next one has begun.
        // These sixty frames give it time to reload the level, which the Same check would catch.
        game.Host.Step(60);

        Assert.Equal(1, game.Main.LevelIndex);
        Assert.Same(next, game.Main.CurrentLevel);
        Assert.Equal("Level2", game.LevelName);
    }

    /// <summary>
    /// Moving back from index 0 gives -1, which the table maps to its last level. The caption is
    /// the index plus one, hence "Level 0", and the preference keeps the raw -1, not the wrapped
    /// index.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Level2", "Level 2", Label = "next from the first")]
    [InlineData(-1, -1, "Summit07", "Level 0", Label = "previous from the first wraps to the last")]
    public void A_debug_level_move_loads_the_moved_index_and_stores_it_in_the_preference(
        int step, int expectedIndex, string expectedLevel, string expectedCaption)
    {
        using var game = new PlayingMain();
        var before = game.Level;
        (step > 0 ? game.Service.OnNextLevelButton : game.Service.OnPrevLevelButton)!.Invoke();
        game.Host.StepUntil(() => game.Main.CurrentLevel != before, maxFrames: 10);

        Assert.Equal(expectedIndex, game.Main.LevelIndex);
        Assert.Equal(expectedLevel, game.LevelName);
        Assert.Equal(expectedCaption, game.Caption);
        Assert.Equal(expectedIndex, game.Host.Engine.Preferences.GetInt(global::Main.LevelIndexKey));
    }

    [Fact]
    public void A_press_anywhere_outside_the_buttons_reaches_the_main_pointer_through_main_and_a_release_clears_it()
    {
        using var game = new PlayingMain();
        var pointer = game.Host.Scene.FindObjectOfType<Sorvan.FullScreenInputHandler>()!.MainPointer;
        var at = new System.Numerics.Vector2(270, 300);

        game.Host.Engine.Input.SetPointer(new Tipblock.Engine.Input.PointerSample(-1, at, true));
        // A sample takes effect when a frame runs, so the press and the release each need a step
        // of their own.
        game.Host.Step();
        Assert.True(pointer.Down);
        Assert.Equal(at, pointer.ScreenPosition);

        game.Host.Engine.Input.SetPointer(new Tipblock.Engine.Input.PointerSample(-1, at, false));
        game.Host.Step();
        Assert.False(pointer.Down);
    }

    [Fact]
    public void Clicking_the_reset_button_reloads_the_same_level()
    {
        using var game = new PlayingMain();
        var before = game.Level;
        var button = game.Host.Scene.FindObjectsOfType<Button>().Single(b => b.Name == "ResetButton").GetComponent<Image>()!.ScreenRect;
        var centre = new System.Numerics.Vector2(button.X + (button.Width / 2), button.Y + (button.Height / 2));

        // Press and release go in separate frames at the button's centre, as a click needs both.
        // The reload is then seen as a new level object with the same name and index.
        game.Host.Engine.Input.SetPointer(new Tipblock.Engine.Input.PointerSample(-1, centre, true));
        game.Host.Step();
        game.Host.Engine.Input.SetPointer(new Tipblock.Engine.Input.PointerSample(-1, centre, false));
        game.Host.StepUntil(() => game.Main.CurrentLevel != before, maxFrames: 10);

        Assert.Equal("Level1", game.LevelName);
        Assert.Equal(0, game.Main.LevelIndex);
        Assert.False(game.Host.Scene.FindObjectOfType<Sorvan.FullScreenInputHandler>()!.MainPointer.Down);
    }

    [Fact]
    public void A_level_placed_under_main_by_hand_plays_first_and_the_table_takes_over_after_it()
    {
        using var log = new LogCapture();
        using var host = new GameTestHost();
        var main = MainScene.Load(host);
        // The level has to be under Main before the first frame, when Main looks for one to play
        // instead of loading from the table.
        host.Scene.Instantiate(host.Engine.Resources.Load<TemplateDocument>("Levels/Level3")!, main.Transform);
        host.Step();
        var placed = main.CurrentLevel!;
        Assert.Equal("Level3", placed.Name);
        Assert.True(log.Contains(LogType.Warning, "シーンに置いてあるレベルを使います。"));

        placed.ForceClear();
        host.StepUntil(() => main.CurrentLevel != placed, maxFrames: 120);
        // One more frame is run after the switch before the placed level is checked as destroyed.
        host.Step();
        Assert.True(placed.IsDestroyed);
        // The placed level takes the turn of index 0, so the table goes on with its second level,
        // not its first.
        Assert.Equal("Level2", main.CurrentLevel!.Name);
    }
}
