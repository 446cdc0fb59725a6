using Tipblock.Engine;
using Tipblock.Engine.Raylib;

namespace Tipblock;

/// <summary>
/// Carries out the game's requests to switch between the window and fullscreen, and remembers the player's
/// last choice for the next run under a preference key of its own. The command line's --fullscreen and
/// --window choose for one run and are not remembered.
/// </summary>
internal sealed class WindowModeSwitch(RaylibWindow window, Preferences preferences)
{
    public const string PreferenceKey = "Tipblock.Fullscreen";

    /// <summary>Opens the game the way <paramref name="commandLine"/> says, or else as the player last left it.</summary>
    public void Start(bool? commandLine) => window.SetFullscreen(commandLine ?? preferences.GetInt(PreferenceKey) == 1);

    /// <summary>Before a frame's screen facts are read: switches if the game asked for it in the last frame.</summary>
    public void Apply(ScreenInfo screen)
    {
        if (screen.TakeFullScreenRequest() is not { } fullscreen)
        {
            return;
        }

        window.SetFullscreen(fullscreen);
        preferences.SetInt(PreferenceKey, window.Fullscreen ? 1 : 0);
        preferences.Save();
    }
}
