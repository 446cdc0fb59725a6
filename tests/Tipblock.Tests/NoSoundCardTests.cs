using System.Diagnostics;
using System.Text.RegularExpressions;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// A machine without a sound card: the game plays on silently and says so once. Every ad closes and
/// reopens the sound output, so two interstitials are where any noise of the sound stack would repeat.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NoSoundCardTests : IDisposable
{
    private const string AdClosed = @"Ads: Interstitial \S+ closed\.$";

    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Two_interstitials_print_one_line_about_audio_on_both_outputs_together()
    {
        Assert.SkipWhen(HasSoundCard(), "this machine has a sound card");
        using var screen = VirtualScreen.Start();
        var shots = ScreenshotFolder.For("no-sound-card");

        // Levels clear themselves after a second and an ad is due at each boundary; with nobody at the
        // window, the auto-clear closes each interstitial as its close button would, once it may be closed.
        PinnedAbGroups.Store(_data.Path, adInterval: "1");
        File.WriteAllText(Path.Combine(_data.Path, "settings.json"), """{ "ads": { "countdownSeconds": 0 } }""");
        using var game = GameWindow.Start(screen, _data.Path, shots, "--clear-after", "1", "--ads-latency", "0.2");
        // --clear-after closes each interstitial itself once its close button would show.
        WaitForSecondAdClosed(game);

        var result = game.Close();
        var aboutAudio = (result.Output + result.Errors)
            .Split('\n')
            .Where(line => line.Contains("ALSA", StringComparison.Ordinal) || line.Contains("audio", StringComparison.OrdinalIgnoreCase))
            .ToList();
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(aboutAudio.Count == 1, $"{aboutAudio.Count} lines about audio:\n{string.Join('\n', aboutAudio.Take(30))}");
        Assert.Contains("audio output unavailable", aboutAudio[0], StringComparison.Ordinal);
    }

    /// <summary>ALSA lists the sound cards it knows under /proc/asound; without the folder there is none.</summary>
    private static bool HasSoundCard() =>
        File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal);

    private static void WaitForSecondAdClosed(GameWindow game)
    {
        var waited = Stopwatch.StartNew();
        while (game.Log.Lines.Count(line => Regex.IsMatch(line, AdClosed)) < 2)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "two interstitials did not close within a minute");
            Thread.Sleep(100);
        }
    }
}
