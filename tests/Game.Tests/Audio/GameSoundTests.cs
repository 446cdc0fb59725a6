/*
 * Plays the real main scene and checks the sound manager's channels after game events. The tests
 * act through keys, pointer samples or a level cleared by force; Run then steps the host and
 * returns the manager found in the scene. Click uses Run to press and release a button at its
 * centre. The class belongs to an xUnit collection, whose tests do not run in parallel with one
 * another.
 */
using System.Numerics;
using Sorvan;
using Sorvan.HyperCasual;
using Tipblock.Engine.Input;
using Tipblock.Engine.UI;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Audio;

/// <summary>The sounds of the real main scene, advanced by its own service layer.</summary>
[Collection(SoundManagerInstance.Name)]
public sealed class GameSoundTests
{
    [Fact]
    public void The_music_starts_at_launch_and_loops()
    {
        using var game = new PlayingMain();
        var manager = Run(game, 25f);

        Assert.Equal("Music", manager.BgmName);
        Assert.True(manager.BgmLooping);
        // Single also checks that no second music channel is playing at that moment.
        Assert.Equal(-2f, manager.BgmChannels.Single(c => c.Playing).Volume);
    }

    [Fact]
    public void A_cleared_level_plays_the_cleared_screens_sound()
    {
        using var game = new PlayingMain();
        var manager = Run(game, 0.1f);

        game.Level.ForceClear();
        Run(game, 0.1f);

        Assert.Contains(manager.SeChannels, c => c.Playing && c.ClipName == "ResultClear");
    }

    [Fact]
    public void A_block_that_goes_over_the_edge_plays_its_fall_sound()
    {
        using var game = new PlayingMain();
        var manager = Run(game, 0.1f);
        var block = game.Host.Scene.FindObjectOfType<DragBlock>()!;

        // The first frame reports the key as held and newly pressed, the later ones as held only.
        // The key is let go once the block falls, within 180 frames.
        game.Host.Engine.Input.SetKeys([Key.Down], [Key.Down]);
        game.Host.Step();
        game.Host.Engine.Input.SetKeys([Key.Down], []);
        game.Host.StepUntil(() => block.IsFalling, maxFrames: 180);
        game.Host.Engine.Input.SetKeys([], []);
        Run(game, 0.1f);

        Assert.Contains(manager.SeChannels, c => c.Playing && c.ClipName == "Fall");
    }

    [Fact]
    public void The_sound_switch_silences_the_game_keeps_the_setting_and_brings_the_music_back()
    {
        using var game = new PlayingMain();
        var manager = Run(game, 0.1f);
        var panel = game.Host.Scene.FindObjectOfType<SettingsPanel>()!;

        Click(game, panel.openButton!);
        var opened = panel.IsOpen;
        Click(game, panel.soundToggle!.button!);
        // The state is captured here because the next click undoes it. The music is expected to
        // keep playing with its source volume at zero, not to stop, so it can be heard again as
        // soon as the sound is back on.
        var muted = (manager.MasterVolume, game.Service.SoundEnabled, manager.BgmPlaying, manager.BgmChannels.Where(c => c.Playing).All(c => c.SourceVolume == 0f));
        Click(game, panel.soundToggle.button!);
        Run(game, 0.1f);

        Assert.True(opened);
        Assert.Equal((-80f, false, true, true), muted);
        Assert.Equal(0f, manager.MasterVolume);
        Assert.True(game.Service.SoundEnabled);
        Assert.True(manager.BgmLooping);
        Assert.False(panel.vibrationToggle!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_game_started_with_the_sound_off_stays_silent_and_starts_its_music_once_the_sound_is_on()
    {
        using var first = new PlayingMain();
        first.Service.SetEnableSound(false);
        // Opens a second game on the first one's data directory, so it starts with the sound
        // setting stored there, which is off.
        using var host = new GameTestHost(first.Host.DataDirectory);
        MainScene.Load(host);
        var manager = Run(host, 0.5f);
        // Captured before the switch is clicked: no music has started, and a sound effect gets no
        // channel.
        var silent = (manager.BgmPlaying, manager.PlaySe("Tap", 0f, false, true, 1f, 0f, false));

        var panel = host.Scene.FindObjectOfType<SettingsPanel>()!;
        Click(host, panel.openButton!);
        Click(host, panel.soundToggle!.button!);
        Run(host, 0.2f);

        // Here nothing was playing, unlike a game muted midway, so the music has to be started by
        // the switch and not just made audible.
        Assert.Equal((false, SoundManager.NoChannel), silent);
        Assert.Equal("Music", manager.BgmName);
        Assert.True(manager.BgmPlaying);
    }

    private static SoundManager Run(PlayingMain game, float seconds) => Run(game.Host, seconds);

    /// <summary>
    /// Rounds the time up to whole frames, so any positive time runs at least one: 0.1 seconds
    /// never falls short, and a time of one Frame gives exactly one step. The manager is looked up
    /// after the steps, once the scene has run.
    /// </summary>
    private static SoundManager Run(GameTestHost host, float seconds)
    {
        // The service layer's own frame step advances the sound manager.
        host.Step((int)MathF.Ceiling(seconds / SoundStage.Frame), SoundStage.Frame);
        return host.Scene.FindObjectOfType<SystemService>()!.SoundManager!;
    }

    private static void Click(PlayingMain game, Button button) => Click(game.Host, button);

    /// <summary>
    /// Needs an Image on the button's own object, whose screen rectangle gives the point to press.
    /// The press and the release each get a frame of their own, so the game sees the pointer down
    /// before it sees it up.
    /// </summary>
    private static void Click(GameTestHost host, Button button)
    {
        var rect = button.GetComponent<Image>()!.ScreenRect;
        var centre = new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
        host.Engine.Input.SetPointer(new PointerSample(-1, centre, true));
        Run(host, SoundStage.Frame);
        host.Engine.Input.SetPointer(new PointerSample(-1, centre, false));
        Run(host, SoundStage.Frame);
    }
}
