/*
 * Presses key combinations on the running main scene and reads what was asked of the host through
 * TakeFullScreenRequest: true for full screen, false for a window, null for nothing.
 */
using Tipblock.Engine.Input;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Input;

/// <summary>The real scene, headless: the fullscreen keys ask the host to switch, paused or not.</summary>
public sealed class FullScreenKeyTests
{
    [Fact]
    public void F11_and_Alt_Enter_ask_for_the_other_mode_and_Enter_alone_asks_nothing()
    {
        using var game = new PlayingMain();
        var screen = game.Host.Engine.Screen;

        Press(game, [Key.F11], Key.F11);
        Assert.True(screen.TakeFullScreenRequest());

        // The test plays the host's part and makes the switch itself, so the next request has to
        // ask for false.
        screen.FullScreen = true;
        Press(game, [Key.Enter], Key.Enter);
        Assert.Null(screen.TakeFullScreenRequest());

        game.Host.Scene.FindObjectOfType<PauseMenu>()!.Pause("test");
        Press(game, [Key.Alt, Key.Enter], Key.Enter);
        Assert.False(screen.TakeFullScreenRequest());
    }

    [Fact]
    public void A_second_press_before_the_host_switched_takes_the_first_one_back()
    {
        using var game = new PlayingMain();

        Press(game, [Key.F11], Key.F11);
        Press(game, [Key.F11], Key.F11);

        // The screen never switched, so the second press turns the pending true into false; it
        // does not withdraw the request to null.
        Assert.False(game.Host.Engine.Screen.TakeFullScreenRequest());
    }

    private static void Press(PlayingMain game, Key[] held, Key pressed)
    {
        game.Host.Engine.Input.SetKeys(held, [pressed]);
        game.Host.Step();
        // Releasing the keys and running a frame lets the next call count as a new press.
        game.Host.Engine.Input.SetKeys([], []);
        game.Host.Step();
    }
}
