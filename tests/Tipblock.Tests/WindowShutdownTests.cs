using Tipblock.Platform.Local.Records;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// The game in its window, ended from outside: by a signal, by another program destroying its window, or by
/// its connection to the display being cut. Each time it saves the player's record, closes the platform
/// record and says in one line what happened, instead of dying with an X error.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowShutdownTests : IDisposable
{
    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_saves_and_exits_0(string signal)
    {
        Assert.SkipWhen(InheritedSignals.IsIgnored(signal), InheritedSignals.SkipReason(signal));
        var result = EndTheGame(signal, $"SIG{signal} received", game => game.Signal(signal));

        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [Theory]
    [InlineData("windowclose", "the window was lost: X error Bad", GameHost.WindowLostMessage)]
    [InlineData("windowkill", "the connection to the display was lost", "tipblock: the connection to the display was lost; progress saved")]
    public void A_window_or_display_lost_under_the_game_saves_and_says_so(string command, string reason, string message)
    {
        var result = EndTheGame(command, reason, game => game.Xdotool(command));

        Assert.True(result.ExitCode == ExitCodes.NoDisplay, result.ToString());
        Assert.Contains(message, result.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("X Error", result.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("XIO", result.Errors, StringComparison.Ordinal);
    }

    /// <summary>Plays a few seconds of the first level, ends the game with <paramref name="end"/> and checks that it shut down through its one path.</summary>
    private ProcessResult EndTheGame(string name, string reason, Func<GameWindow, ProcessResult> end)
    {
        using var screen = VirtualScreen.Start();
        using var game = GameWindow.Start(screen, _data.Path, ScreenshotFolder.For("ended-by-" + name));
        game.WaitForLog(@"Main: level 1 \(.+\) started$");
        Thread.Sleep(2000);

        var result = end(game);

        Assert.Contains(game.Log.Lines, l => l.StartsWith("[Log] Tipblock: shutting down (" + reason, StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(_data.Path, PlatformRecord.FileName + "-wal")), $"the platform record was left open\n{result}");
        var played = SavedProgress.SettingsRecord(_data.Path, name).totalPlayTime;
        Assert.True(played > 1, $"only {played} s of play saved\n{result}");
        return result;
    }
}
