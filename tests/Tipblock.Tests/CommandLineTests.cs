/*
 * Tests how command-line arguments become launch options or an error message. Two tables drive the
 * work: one pairs arguments with the complete options they must give, the other with a piece of
 * the message they must cause. Each row goes through CommandLine.Parse, whose result carries
 * either options or an error, and the two theories check both sides of that. A last test keeps the
 * help text in step with a list of option names.
 */
using Tipblock.Engine;
using Tipblock.Platform.Local.Settings;
using Xunit;

namespace Tipblock.Tipblock.Tests;

public class CommandLineTests
{
    /// <summary>
    /// A value may follow its option as the next argument or after an equals sign, and "-7" after
    /// --seed is read as a value although it begins with a dash. The size accepts a capital X.
    /// Parsing ends at --help or --version: the unknown --bogus behind it raises no error, while
    /// --frames 3 before it is kept. A window size alone sets Fullscreen to false, which differs
    /// from leaving it unset, and --fullscreen wins whether it comes before or after --window.
    /// </summary>
    public static TheoryData<string, string[], LaunchOptions> GoodCommandLines => new()
    {
        { "nothing plays in a window", [], new LaunchOptions() },
        { "headless run", ["--headless", "--frames", "600"], new LaunchOptions { Headless = true, Frames = 600 } },
        { "frame times at exit", ["--stats", "--frames", "60"], new LaunchOptions { Stats = true, Frames = 60 } },
        { "values after =", ["--frames=30", "--fixed-dt=0.02"], new LaunchOptions { Frames = 30, FixedDeltaTime = 0.02 } },
        { "every value option", ["--data-dir", "/tmp/d", "--seed", "-7", "--level-table", "Main", "--screenshot", "s.png", "--window", "720X1280", "--dpi", "96.5", "--fullscreen"],
            new LaunchOptions { DataDirectory = "/tmp/d", Seed = -7, LevelTable = "Main", ScreenshotPath = "s.png", WindowWidth = 720, WindowHeight = 1280, Dpi = 96.5f, Fullscreen = true } },
        { "a window size plays in a window, whatever was chosen last time", ["--window", "1280x720"], new LaunchOptions { WindowWidth = 1280, WindowHeight = 720, Fullscreen = false } },
        { "fullscreen wins over a window size, which the fullscreen key returns to", ["--fullscreen", "--window", "800x600"],
            new LaunchOptions { WindowWidth = 800, WindowHeight = 600, Fullscreen = true } },
        { "a repeated option: the last wins", ["--seed", "1", "--seed", "2"], new LaunchOptions { Seed = 2 } },
        { "report takes options", ["report", "--data-dir", "d"], new LaunchOptions { Command = Command.Report, DataDirectory = "d" } },
        { "platform stand-in flags", ["--ads-fill", "0.5", "--ads-latency=2", "--country", "CN", "--offline", "--analytics-unavailable"],
            new LaunchOptions { Platform = new PlatformOverrides { AdsFillRate = 0.5, AdsLatencySeconds = 2, CountryCode = "CN", Offline = true, AnalyticsUnavailable = true } } },
        { "no ads at all", ["--ads-fill", "0", "--ads-latency", "0"], new LaunchOptions { Platform = new PlatformOverrides { AdsFillRate = 0, AdsLatencySeconds = 0 } } },
        { "faults drawn at random", ["--ads-display-fail", "0.3", "--offline-spells=0.05"], new LaunchOptions { Platform = new PlatformOverrides { AdsDisplayFailRate = 0.3, OfflineSpellChance = 0.05 } } },
        { "service switches for maintainers", ["--no-connection-window", "3", "--review-after=60"], new LaunchOptions { NoConnectionToleranceSeconds = 3, ReviewRequestSeconds = 60 } },
        { "levels clear themselves for soak runs", ["--clear-after", "0.5"], new LaunchOptions { ClearAfterSeconds = 0.5 } },
        { "a tester picks the language", ["--language", "zh-CN", "--language=ja"], new LaunchOptions { Language = SystemLanguage.Japanese } },
        { "Chinese by its region", ["--language", "zh-CN"], new LaunchOptions { Language = SystemLanguage.ChineseSimplified } },
        { "report draws its chart where asked", ["report", "--out", "funnel.png"], new LaunchOptions { Command = Command.Report, ReportChartPath = "funnel.png" } },
        { "export writes into the folder --out names", ["export", "--data-dir", "d", "--out=tables"], new LaunchOptions { Command = Command.Export, DataDirectory = "d", ExportDirectory = "tables" } },
        { "help wins over the rest", ["--frames", "3", "--help", "--bogus"], new LaunchOptions { Frames = 3, Command = Command.Help } },
        { "so does the version", ["--version", "--bogus"], new LaunchOptions { Command = Command.Version } },
    };

    /// <summary>
    /// The rows cover malformed arguments, values out of range and options that do not fit
    /// together. NaN and Infinity are valid text for a double, so they need a refusal of their own.
    /// 99999999999 is a whole number but exceeds the 32-bit limit of 2147483647. An empty value, as
    /// in --data-dir=, counts as a bad value, not as a missing one. The words report and export are
    /// commands just in first place; after an option they are unexpected arguments. --headless
    /// needs --frames, and it rules out --screenshot, which needs a window.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--bogus"], "unknown option '--bogus'" },
        { ["play"], "unexpected argument 'play'" },
        { ["--headless", "report"], "unexpected argument 'report'" },
        { ["--frames"], "--frames needs a value" },
        { ["--frames", "0"], "--frames expects a whole number of frames above 0, not '0'" },
        { ["--frames", "1.5"], "not '1.5'" },
        { ["--fixed-dt", "-0.1"], "--fixed-dt expects seconds" },
        { ["--fixed-dt", "NaN"], "--fixed-dt expects seconds" },
        { ["--seed", "99999999999"], "--seed expects a whole number" },
        { ["--window", "540"], "--window expects WIDTHxHEIGHT" },
        { ["--offline-spells", "1.5"], "--offline-spells expects a share from 0 to 1" },
        { ["--window", "0x960"], "--window expects WIDTHxHEIGHT" },
        { ["--window", "540x960x2"], "--window expects WIDTHxHEIGHT" },
        { ["--dpi", "Infinity"], "--dpi expects a number above 0" },
        { ["--data-dir="], "--data-dir expects a directory" },
        { ["--headless=yes"], "--headless takes no value" },
        { ["--headless"], "--headless needs --frames N" },
        { ["--headless", "--frames", "2", "--screenshot", "a.png"], "--screenshot needs a window" },
        { ["--ads-fill", "1.5"], "--ads-fill expects a share from 0 to 1" },
        { ["--ads-fill", "-0.1"], "--ads-fill expects a share from 0 to 1" },
        { ["--ads-latency", "-1"], "--ads-latency expects seconds of 0 or more" },
        { ["--ads-latency", "Infinity"], "--ads-latency expects seconds of 0 or more" },
        { ["--country", "C"], "--country expects a country code" },
        { ["--press", "Right"], "--press expects KEY@FRAME" },
        { ["--press", "Nokey@5"], "--press expects KEY@FRAME" },
        { ["--press", "Right@0"], "--press expects KEY@FRAME" },
        { ["--press", "Right@9-5"], "--press expects KEY@FRAME" },
        { ["--country", "C1"], "--country expects a country code" },
        { ["--offline=yes"], "--offline takes no value" },
        { ["--no-connection-window", "-1"], "--no-connection-window expects whole seconds of 0 or more" },
        { ["--clear-after", "-1"], "--clear-after expects seconds of 0 or more" },
        { ["--review-after", "1.5"], "--review-after expects whole seconds of 0 or more" },
        { ["--language", "xx-nowhere"], "--language expects a language code" },
        { ["--language", "tlh"], "--language expects a language code" },
        { ["--out", "a.png"], "--out belongs to `tipblock report` and `tipblock export`" },
        { ["--stats=yes"], "--stats takes no value" },
        { ["--version=2"], "--version takes no value" },
        { ["report", "--stats"], "--stats times the frames of play" },
        { ["export", "--data-dir", "d"], "`tipblock export` needs --out DIR" },
        { ["export", "--out", "o", "--stats"], "--stats times the frames of play" },
        { ["--out", "o", "export"], "unexpected argument 'export'" },
    };

    /// <summary>
    /// The first parameter plays no part in parsing; it names the rule behind the row and appears
    /// in the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Good_command_lines_give_their_options(string because, string[] args, LaunchOptions expected)
    {
        var result = CommandLine.Parse(args);

        // Checked before the options, so that a row refused by mistake fails with the parser's own
        // message and not with a bare mismatch against null.
        Assert.True(result.Error is null, $"{because}: {result.Error}");
        // Compares the complete options, so an option that also changed some unrelated setting
        // would fail its row.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The expected text may be a fragment of the message, such as "not '1.5'", so a row can pin
    /// the part that matters to it and leave the rest of the wording free.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void Bad_command_lines_say_what_is_wrong(string[] args, string expectedError)
    {
        var result = CommandLine.Parse(args);

        // A refused command line yields no options at all, so a caller cannot go on with the part
        // that was read before the error.
        Assert.Null(result.Options);
        Assert.Contains(expectedError, result.Error, StringComparison.Ordinal);
        // The message must stay on a single line, including when it quotes the argument it
        // refuses.
        Assert.DoesNotContain('\n', result.Error!);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        // The names are written out by hand and not taken from the parser, so a new option is
        // covered here once it is added to this list as well. The commands report and export are
        // looked for in the same way as the options.
        string[] options = ["--headless", "--frames", "--fixed-dt", "--data-dir", "--seed", "--level-table", "--screenshot", "--window", "--fullscreen", "--dpi", "--help", "report", "export",
            "--ads-fill", "--ads-latency", "--ads-display-fail", "--country", "--offline", "--offline-spells", "--analytics-unavailable", "--out", "--stats", "--version", "--press", "--input-script", "--clock-start"];

        // Assert.All goes through the complete list before failing, so one run reports all the
        // names that the help text lacks.
        Assert.All(options, option => Assert.Contains(option, CommandLine.Usage, StringComparison.Ordinal));
    }
}
