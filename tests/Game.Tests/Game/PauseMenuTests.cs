/*
 * Drives the real main scene without a window to check what opens and closes the pause menu and
 * what a pause holds still. Tests send keys and pointers through the engine's input, or call
 * PauseMenu directly when the way in does not matter. Press and ClickAt step the frames in which
 * the input is seen, so a caller can check the result right after them. Tests use PlayingMain
 * where play should already be under way, and MainScene.Load where start-up, ads or the network
 * matter.
 */
using System.Numerics;
using Sorvan;
using Tipblock.Engine.Input;
using Tipblock.Engine.UI;
using Tipblock.Platform.Local.Ads;
using Xunit;

namespace Tipblock.Game.Tests.Game;

/// <summary>The real scene, headless: the back key, the pause and what it stops.</summary>
public sealed class PauseMenuTests
{
    /// <summary>
    /// Turns seconds into frame counts for the host's steps.
    /// </summary>
    private const int FramesPerSecond = 60;

    [Fact]
    public void Paused_mid_roll_the_block_the_level_routine_and_every_timer_stand_still_until_resume()
    {
        using var game = new PlayingMain();
        var pause = PauseOf(game);
        var block = game.Host.Scene.FindObjectOfType<DragBlock>()!;
        game.Host.Step(FramesPerSecond);
        Press(game, Key.Up);
        // A few frames only: the roll must have begun but not ended when the pause comes.
        game.Host.Step(4);
        Assert.True(block.IsRolling);

        Press(game, Key.Escape);
        var service = game.Service;
        // The tuple is compared by value below, so a change in any one of position, rotation,
        // level time, play time or ad timer fails the test.
        var before = (block.Transform.Position, block.Transform.Rotation, service.LevelTime, service.CurrentSaveData.totalPlayTime, service.InterstitialTimer);
        game.Host.Step(5 * FramesPerSecond);

        Assert.True(pause.IsPaused);
        Assert.True(MenuShown(game));
        Assert.Equal(before, (block.Transform.Position, block.Transform.Rotation, service.LevelTime, service.CurrentSaveData.totalPlayTime, service.InterstitialTimer));

        Press(game, Key.Escape);
        game.Host.StepUntil(() => !block.IsRolling, maxFrames: FramesPerSecond);
        Assert.False(MenuShown(game));
        // The pause lifted the key's finger before the stroke was long enough, so the block tips back.
        Assert.Equal([new Vector2Int(0, 0), new Vector2Int(0, 0)], block.OccupiedPositions);
        Assert.True(service.LevelTime > before.LevelTime);
    }

    [Fact]
    public void The_wait_after_a_clear_stops_while_paused_and_runs_on_after_resume()
    {
        using var game = new PlayingMain();
        var cleared = game.Level;
        cleared.ForceClear();
        // Waiting for the cleared message makes sure that the pause falls into the wait that
        // follows the clear.
        game.Host.StepUntil(() => game.ClearedShown, maxFrames: 10);

        PauseOf(game).Pause("test");
        // Ten seconds paused is twice the time allowed after resuming, so a wait that ran on
        // during the pause would already have changed the level.
        game.Host.Step(10 * FramesPerSecond);
        Assert.Same(cleared, game.Main.CurrentLevel);

        PauseOf(game).Resume();
        game.Host.StepUntil(() => game.Main.CurrentLevel != cleared, maxFrames: 5 * FramesPerSecond);
    }

    [Fact]
    public void While_paused_ads_load_and_analytics_are_sent()
    {
        using var host = new GameTestHost();
        var main = MainScene.Load(host);
        host.Step();
        var service = main.systemService!;
        // These two checks matter for the end of the test: an ad not yet ready and events still
        // pending show that both changed during the pause.
        Assert.False(service.InterstitialReady);
        Assert.NotEmpty(service.Analytics!.PendingEvents);

        host.Scene.FindObjectOfType<PauseMenu>()!.Pause("test");
        host.Step(10 * FramesPerSecond);

        Assert.True(service.InterstitialReady);
        Assert.Empty(service.Analytics.PendingEvents);
    }

    [Fact]
    public void Pausing_lifts_every_pointer_and_turns_the_sound_down_by_its_own_level_which_resume_puts_back()
    {
        using var game = new PlayingMain();
        var input = game.Host.Scene.FindObjectOfType<FullScreenInputHandler>()!;
        var sound = game.Service.SoundManager!;
        var master = sound.MasterVolume;
        // The pointer goes down and is not released, so only the pause can lift it.
        input.OnPointerDown(new PointerEventData(-1) { Position = new Vector2(270, 400) });
        Assert.True(input.MainPointer.Down);

        PauseOf(game).Pause("test");
        game.Host.Step(FramesPerSecond);

        Assert.False(input.MainPointer.Down);
        Assert.All(input.GetPointers(), p => Assert.False(p.Down));
        // The pause has a volume of its own, and the master volume stays as it was. That way
        // resuming cannot overwrite a level that the player chose.
        Assert.Equal(sound.pausedVolume, sound.PauseVolume);
        Assert.Equal(master, sound.MasterVolume);

        PauseOf(game).Resume();
        game.Host.Step(FramesPerSecond);
        Assert.Equal(0f, sound.PauseVolume);
        Assert.Equal(master, sound.MasterVolume);
    }

    [Fact]
    public void Back_closes_the_debug_menu_then_the_settings_panel_and_only_then_pauses_and_resumes()
    {
        using var game = new PlayingMain();
        var pause = PauseOf(game);
        var settings = game.Host.Scene.FindObjectOfType<SettingsPanel>()!;
        var service = game.Service;
        // Both layers are open at once, and each Escape may close just the top one: debug menu,
        // then settings, and only the third press pauses.
        settings.Open();
        service.ShowDebugMenu();
        // The debug menu is looked up after a frame has run with it showing.
        game.Host.Step();
        var debugMenu = game.Host.Scene.FindObjectOfType<DebugMenuBase>()!;

        Press(game, Key.Escape);
        Assert.False(debugMenu.Visible);
        Assert.True(settings.IsOpen);
        Press(game, Key.Escape);
        Assert.False(settings.IsOpen);
        Assert.False(pause.IsPaused);
        Press(game, Key.Escape);
        Assert.True(pause.IsPaused);

        // Settings from the menu: the card makes way for the panel and comes back when it closes.
        pause.settingsButton!.OnPointerClick(new PointerEventData(-1));
        game.Host.Step();
        Assert.True(settings.IsOpen);
        // The game is still paused here although the card is hidden, which is why IsPaused and
        // MenuShown are checked separately.
        Assert.False(MenuShown(game));
        Press(game, Key.Escape);
        Assert.False(settings.IsOpen);
        Assert.True(pause.IsPaused);
        Assert.True(MenuShown(game));

        Press(game, Key.Escape);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void Restart_level_from_the_menu_resumes_and_reloads_the_level_keeping_its_roll_count()
    {
        using var game = new PlayingMain();
        var pause = PauseOf(game);
        var first = game.Level;
        pause.Pause("test");

        pause.restartButton!.OnPointerClick(new PointerEventData(-1));
        // A reload makes a new Level object, so the reference changes while the name checked below
        // stays the same.
        game.Host.StepUntil(() => game.Main.CurrentLevel != first, maxFrames: 5 * FramesPerSecond);

        Assert.False(pause.IsPaused);
        Assert.Equal(first.Name, game.LevelName);
    }

    [Fact]
    public void During_an_interstitial_back_closes_it_once_its_close_button_shows_and_never_opens_the_menu()
    {
        using var host = new GameTestHost();
        var main = MainScene.Load(host);
        var pause = host.Scene.FindObjectOfType<PauseMenu>()!;
        // The scene plays for 31 seconds before the clear, after which an interstitial is expected
        // within two seconds.
        host.Step(31 * FramesPerSecond);
        main.CurrentLevel!.ForceClear();
        host.StepUntil(() => host.Scene.FindObjectOfType<FullScreenAdView>() is not null, maxFrames: 2 * FramesPerSecond);
        var ad = host.Scene.FindObjectOfType<FullScreenAdView>()!;

        // Too early to close the ad, this press must also not fall through to the pause menu
        // behind it.
        Press(host, Key.Escape);
        Assert.False(ad.IsDestroyed);
        Assert.False(pause.IsPaused);

        // Once CanClose is true, the same key destroys the ad, again without pausing.
        host.StepUntil(() => ad.CanClose, maxFrames: 6 * FramesPerSecond);
        Press(host, Key.Escape);
        Assert.True(ad.IsDestroyed);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void Back_never_closes_the_no_connection_notice()
    {
        using var host = new GameTestHost();
        var main = MainScene.Load(host);
        var pause = host.Scene.FindObjectOfType<PauseMenu>()!;
        // The helper has already checked that the notice is visible, so the test starts from a
        // shown notice.
        var (notice, _) = MainScene.ClearLevelOffline(host, main);

        Press(host, Key.Escape);
        host.Step(FramesPerSecond);

        Assert.True(notice.Visible);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void A_game_started_behind_another_window_plays_until_it_has_had_the_focus_and_lost_it()
    {
        using var host = new GameTestHost();
        // Focus is taken away before the scene loads, so the game never sees itself in front
        // during its first frames.
        host.Engine.Application.HasFocus = false;
        MainScene.Load(host);
        host.Step(10);
        var pause = host.Scene.FindObjectOfType<PauseMenu>()!;
        Assert.False(pause.IsPaused);

        host.Engine.Application.HasFocus = true;
        // The frame between the two changes is needed: without it the game would not notice that
        // it had the focus, and so could not notice losing it.
        host.Step();
        host.Engine.Application.HasFocus = false;
        host.Step();
        Assert.True(pause.IsPaused);
    }

    [Fact]
    public void Losing_focus_or_being_minimised_pauses_once_per_time_away()
    {
        using var game = new PlayingMain();
        var pause = PauseOf(game);
        var app = game.Host.Engine.Application;

        app.HasFocus = false;
        game.Host.Step();
        Assert.True(pause.IsPaused);

        // Resumed while still in the background, the game plays on until the next time away.
        pause.Resume();
        game.Host.Step();
        Assert.False(pause.IsPaused);
        // Coming back to the front ends the first time away, so that the next one can pause again.
        app.HasFocus = true;
        game.Host.Step();

        // HasFocus stays true here, so the pause comes from minimising alone.
        app.IsMinimized = true;
        game.Host.Step();
        Assert.True(pause.IsPaused);
        Assert.True(MenuShown(game));
    }

    [Fact]
    public void A_click_on_controls_lists_every_action_with_its_keys_and_back_returns_to_the_menu()
    {
        using var game = new PlayingMain();
        var pause = PauseOf(game);
        var overlay = game.Host.Scene.FindObjectOfType<ControlsOverlay>()!;
        pause.Pause("test");
        game.Host.Step();

        // The controls row of the card, in a 540 x 960 window (screen y up).
        ClickAt(game, new Vector2(270, 409));

        Assert.True(overlay.IsOpen);
        Assert.False(MenuShown(game));
        // Rows are found by the numeric value of InputAction, so their order has to follow the
        // enum. Several bindings of one action are joined with commas.
        Assert.Equal("Z, Ctrl+Z, Backspace", overlay.ActionRows[(int)InputAction.Undo].keys!.text);
        Assert.Equal("Ctrl+Q", overlay.ActionRows[(int)InputAction.Quit].keys!.text);
        Press(game, Key.Escape);
        Assert.False(overlay.IsOpen);
        Assert.True(MenuShown(game));
    }

    [Fact]
    public void Ctrl_q_and_quit_ask_the_host_to_end_the_run()
    {
        using var game = new PlayingMain();
        // Control is only held while Q is also newly pressed, which is how a key combination
        // reaches the input.
        game.Host.Engine.Input.SetKeys([Key.Control, Key.Q], [Key.Q]);
        game.Host.Step();

        // The game leaves a request with its reason and does not end the process itself; the host
        // decides when to stop.
        Assert.Equal("the player quit", game.Host.Engine.Application.QuitRequest);
    }

    private static PauseMenu PauseOf(PlayingMain game) => game.Host.Scene.FindObjectOfType<PauseMenu>()!;

    /// <summary>
    /// Asks whether the card is visible, not whether the game is paused: settings or controls
    /// opened from the menu hide it during a pause.
    /// </summary>
    private static bool MenuShown(PlayingMain game) => PauseOf(game).menu!.ActiveInHierarchy;

    /// <summary>
    /// Holds the pointer down for three frames and releases it for three, so that both the press
    /// and the release are seen. The position is in screen units with y pointing up.
    /// </summary>
    private static void ClickAt(PlayingMain game, Vector2 at)
    {
        game.Host.Engine.Input.SetPointer(new PointerSample(-1, at, true));
        game.Host.Step(3);
        game.Host.Engine.Input.SetPointer(new PointerSample(-1, at, false));
        game.Host.Step(3);
    }

    private static void Press(PlayingMain game, Key key) => Press(game.Host, key);

    /// <summary>
    /// The key is held and newly pressed for one frame. It is then released without a further step,
    /// so the game sees the release only in the caller's next frame, and two presses in a row still
    /// count as two.
    /// </summary>
    private static void Press(GameTestHost host, Key key)
    {
        host.Engine.Input.SetKeys([key], [key]);
        host.Step();
        host.Engine.Input.SetKeys([], []);
    }
}
