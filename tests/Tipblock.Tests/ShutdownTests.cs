using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Tipblock.Platform.Local.Records;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// However a headless run is told to end (a signal, its frame count), it finishes the frame, saves the
/// player's record with the play time up to then, closes the platform record and exits with status 0.
/// </summary>
public sealed class ShutdownTests : IDisposable
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);

    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_during_play_saves_closes_the_record_and_exits_0(string signal)
    {
        Assert.SkipWhen(InheritedSignals.IsIgnored(signal), InheritedSignals.SkipReason(signal));
        var data = _directory.Path;
        var log = new GameLog(Path.Combine(data, GameSession.LogFileName));
        using var game = TipblockProcess.Start(["--headless", "--frames", "100000000", "--clear-after", "1000", "--data-dir", data]);
        var errors = new ConcurrentQueue<string>();
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, e) => errors.Enqueue(e.Data ?? string.Empty);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            Assert.NotNull(log.WaitFor(new Regex("Main: level 1 .* started"), TimeSpan.FromMinutes(1), () => game.HasExited));
            // Headless frames run unpaced: this is many seconds of play.
            Thread.Sleep(500);

            Send(signal, game.Id);

            Assert.True(game.WaitForExit(ExitTimeout), $"no exit within {ExitTimeout.TotalSeconds} s of SIG{signal}");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
            }
        }

        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{string.Join('\n', errors)}");
        Assert.Single(log.Lines, l => l == $"[Log] Tipblock: shutting down (SIG{signal} received); saving progress and closing the record");
        AssertRecordClosed(data);
        var played = SavedProgress.SettingsRecord(data, $"SIG{signal}").totalPlayTime;
        Assert.True(played > 1, $"only {played} s of play saved");
    }

    [Fact]
    public void The_end_of_the_frame_count_saves_the_play_time_up_to_the_last_frame()
    {
        var data = _directory.Path;

        // One level start, at the first frame, and no clear: nothing else saves the play time.
        var result = TipblockProcess.Run(["--headless", "--frames", "600", "--clear-after", "1000", "--data-dir", data]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var played = SavedProgress.SettingsRecord(data, "600 frames").totalPlayTime;
        Assert.InRange(played, 9.9, 10.01);
        AssertRecordClosed(data);
    }

    // The last connection to a write-ahead-logged database folds its log back in and removes it.
    private static void AssertRecordClosed(string data) =>
        Assert.False(File.Exists(Path.Combine(data, PlatformRecord.FileName + "-wal")), "the platform record was left open");

    private static void Send(string signal, int process)
    {
        using var kill = Process.Start("kill", ["-s", signal, process.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
