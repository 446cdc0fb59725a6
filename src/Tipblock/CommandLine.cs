/*
 * Turns the argument list into a LaunchOptions value or one error message. Parse takes an optional
 * command word, then walks the options: flags without a value are handled in its switch, the
 * others through the ValueOptions table, whose entries check the text with the Try helpers and
 * store the result. The first problem ends the walk. Rules that involve several options wait for
 * Validate, which runs once all arguments are read, so they do not depend on the order in which
 * the options were typed.
 */
using System.Globalization;
using Tipblock.Engine;

namespace Tipblock;

/// <summary>
/// Parses <c>tipblock [report|export] [options]</c>. Options take their value as the next argument or after
/// <c>=</c>; a later repeat of an option wins. Anything unknown or malformed is an error, never a guess.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Nothing ties this text to the parser: an option added to ValueOptions or to the switch in
    /// Parse must be described here by hand.
    /// </summary>
    public const string Usage = """
        Usage: tipblock [report|export] [options]

        Plays Tipblock in a window. `tipblock report` summarises what the game recorded;
        `tipblock export --out DIR` writes the record as Parquet tables into DIR (new or empty).

        Options:
          --headless           run without a window or GPU (needs --frames)
          --frames N           run N frames, then exit
          --stats              at exit, print frame-time percentiles (the game's part and the
                               drawing's) and when the first frame was drawn
          --fixed-dt S         advance game time by S seconds per frame (headless default 1/60)
          --data-dir DIR       keep preferences, records and logs in DIR
                               (default $XDG_DATA_HOME/tipblock or ~/.local/share/tipblock)
          --seed N             seed the random generator (default 0)
          --level-table NAME   play the level table NAME
          --screenshot FILE    save the last frame as a PNG and exit (after --frames N, default 1)
          --window WxH         play in a window of WxH pixels (default 540x960)
          --fullscreen         fill the screen; with --window, F11 goes back to that window
                               (with neither, the game starts as F11 last left it)
          --dpi N              report N dots per inch instead of the monitor's
          --ads-fill F         share of ad loads that find an ad, 0 to 1 (default 1)
          --ads-latency S      seconds an ad takes to load (default 1)
          --ads-display-fail F share of ad shows that fail to display, 0 to 1 (default 0)
          --country CC         the country the ad SDK reports, like US or CN
          --offline            report no internet connection
          --offline-spells F   share of the once-a-second network checks that start a spell offline, 0 to 1
                               (default 0; each lasts network.offlineSpellSeconds of settings.json, 5)
          --no-connection-window S
                               show the no-connection notice at level ends after S whole seconds offline
          --review-after S     ask for the store review once S whole seconds have been played (default 1200)
          --clear-after S      clear each level S seconds of game time after it starts (soak and crash tests)
          --press KEY@F,...    press KEY on frame F of a run (KEY@F-G holds it to frame G),
                               like Up@60,Down@100-140
                               (with --fixed-dt and --screenshot, the same moment every run)
          --input-script FILE  press keys at set times of game time, one 'TIME KEY [HOLD]' a line
                               (headless, or a window with --fixed-dt; see the README)
          --clock-start ISO    start the wall clock at ISO (like 2026-03-01T09:30:00Z); it then runs on
                               game time, so a headless run stamps the time it plays
          --language CODE      play as if the system language were CODE, like ja, zh-CN or en
          --analytics-unavailable
                               the analytics SDK's start-up check fails
                               (more stand-in settings: settings.json in the data directory)
          --out FILE.png       with report: where to draw the chart (default report.png in the data directory)
          --out DIR            with export: the folder to write the tables into
          --version            print the version and exit
          --help               show this help
        """;

    /// <summary>
    /// Returns null when the value was accepted, otherwise the wording that Parse puts after the
    /// option's name. The options come by ref because an entry replaces them with a changed copy;
    /// on a problem they stay as they were.
    /// </summary>
    private delegate string? Apply(ref LaunchOptions options, string value);

    /// <summary>
    /// Names match case-sensitively. Two entries look at what is already set. --window turns full
    /// screen off only if nothing has chosen it yet, so --fullscreen wins whether it comes before
    /// or after. --out picks its target by the command, which Parse has settled before it reads any
    /// option.
    /// </summary>
    private static readonly Dictionary<string, Apply> ValueOptions = new(StringComparer.Ordinal)
    {
        ["--frames"] = (ref LaunchOptions o, string v) => TryPositiveInt(v, out var n) ? Set(ref o, o with { Frames = n }) : "expects a whole number of frames above 0",
        ["--fixed-dt"] = (ref LaunchOptions o, string v) => TryPositiveSeconds(v, out var s) ? Set(ref o, o with { FixedDeltaTime = s }) : "expects seconds above 0 and at most 1, like 0.0166",
        ["--data-dir"] = (ref LaunchOptions o, string v) => v.Length > 0 ? Set(ref o, o with { DataDirectory = v }) : "expects a directory",
        ["--seed"] = (ref LaunchOptions o, string v) => int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? Set(ref o, o with { Seed = n }) : "expects a whole number",
        ["--level-table"] = (ref LaunchOptions o, string v) => v.Length > 0 ? Set(ref o, o with { LevelTable = v }) : "expects a table name",
        ["--screenshot"] = (ref LaunchOptions o, string v) => v.Length > 0 ? Set(ref o, o with { ScreenshotPath = v }) : "expects a file name",
        ["--window"] = (ref LaunchOptions o, string v) => TryWindowSize(v, out var w, out var h) ? Set(ref o, o with { WindowWidth = w, WindowHeight = h, Fullscreen = o.Fullscreen ?? false }) : "expects WIDTHxHEIGHT in pixels, like 540x960",
        ["--dpi"] = (ref LaunchOptions o, string v) => TryPositiveFloat(v, out var d) ? Set(ref o, o with { Dpi = d }) : "expects a number above 0",
        ["--out"] = (ref LaunchOptions o, string v) => v.Length == 0 ? "expects a file or folder name"
            : Set(ref o, o.Command == Command.Export ? o with { ExportDirectory = v } : o with { ReportChartPath = v }),
        ["--ads-fill"] = (ref LaunchOptions o, string v) => TryShare(v, out var f) ? Set(ref o, o with { Platform = o.Platform with { AdsFillRate = f } }) : "expects a share from 0 to 1, like 0.5",
        ["--ads-latency"] = (ref LaunchOptions o, string v) => TrySeconds(v, out var s) ? Set(ref o, o with { Platform = o.Platform with { AdsLatencySeconds = s } }) : "expects seconds of 0 or more",
        ["--ads-display-fail"] = (ref LaunchOptions o, string v) => TryShare(v, out var f) ? Set(ref o, o with { Platform = o.Platform with { AdsDisplayFailRate = f } }) : "expects a share from 0 to 1, like 0.2",
        ["--offline-spells"] = (ref LaunchOptions o, string v) => TryShare(v, out var f) ? Set(ref o, o with { Platform = o.Platform with { OfflineSpellChance = f } }) : "expects a share from 0 to 1, like 0.1",
        ["--no-connection-window"] = (ref LaunchOptions o, string v) => TryWholeSeconds(v, out var n) ? Set(ref o, o with { NoConnectionToleranceSeconds = n }) : "expects whole seconds of 0 or more",
        ["--review-after"] = (ref LaunchOptions o, string v) => TryWholeSeconds(v, out var n) ? Set(ref o, o with { ReviewRequestSeconds = n }) : "expects whole seconds of 0 or more",
        ["--clear-after"] = (ref LaunchOptions o, string v) => TrySeconds(v, out var s) ? Set(ref o, o with { ClearAfterSeconds = s }) : "expects seconds of 0 or more",
        ["--press"] = (ref LaunchOptions o, string v) => ScriptedKeys.TryParse(v, out var k) ? Set(ref o, o with { ScriptedKeys = k }) : "expects KEY@FRAME or KEY@FIRST-LAST with frames from 1, like Up@60,Down@100-140",
        ["--language"] = (ref LaunchOptions o, string v) => TryLanguage(v, out var l) ? Set(ref o, o with { Language = l }) : "expects a language code, like ja, zh-CN or en",
        ["--input-script"] = (ref LaunchOptions o, string v) => LoadInputScript(v, out var script) is { } problem ? problem : Set(ref o, o with { InputScript = script }),
        ["--clock-start"] = (ref LaunchOptions o, string v) => TryInstant(v, out var start) ? Set(ref o, o with { ClockStart = start }) : "expects an ISO 8601 time with its zone, like 2026-03-01T09:30:00Z",
        ["--country"] = (ref LaunchOptions o, string v) => v.Length is >= 2 and <= 3 && v.All(char.IsAsciiLetter) ? Set(ref o, o with { Platform = o.Platform with { CountryCode = v } }) : "expects a country code of two or three letters, like CN",
    };

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new LaunchOptions();
        var start = 0;
        // The command word counts only as the first argument. Further on, "report" is looked up
        // like an option and fails as an unexpected argument.
        if (args.Count > 0 && args[0] is "report" or "export")
        {
            options = options with { Command = args[0] == "report" ? Command.Report : Command.Export };
            start = 1;
        }

        for (var i = start; i < args.Count; i++)
        {
            var (name, inlineValue) = SplitOption(args[i]);
            switch (name)
            {
                // Help and version return at once: later arguments are not read and Validate is
                // skipped, so `--headless --help` works without --frames. A mistake earlier on the
                // line is still reported instead.
                case "--help" or "-h":
                    return CommandLineResult.Ok(options with { Command = Command.Help });
                case "--version" when inlineValue is null:
                    return CommandLineResult.Ok(options with { Command = Command.Version });
                case "--headless" when inlineValue is null:
                    options = options with { Headless = true };
                    continue;
                case "--stats" when inlineValue is null:
                    options = options with { Stats = true };
                    continue;
                case "--fullscreen" when inlineValue is null:
                    options = options with { Fullscreen = true };
                    continue;
                case "--offline" when inlineValue is null:
                    options = options with { Platform = options.Platform with { Offline = true } };
                    continue;
                case "--analytics-unavailable" when inlineValue is null:
                    options = options with { Platform = options.Platform with { AnalyticsUnavailable = true } };
                    continue;
                // Reached only when one of these flags came with an inline value, since the
                // guarded cases above take the bare form: --stats=1 ends here.
                case "--headless" or "--stats" or "--fullscreen" or "--offline" or "--analytics-unavailable" or "--version":
                    return CommandLineResult.Fail($"{name} takes no value");
            }

            // Whatever the switch left over must be in the table. The leading dash only decides
            // the wording of the error.
            if (!ValueOptions.TryGetValue(name, out var apply))
            {
                return CommandLineResult.Fail(name.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{name}'");
            }

            // Taking the next argument also advances i, so it is not read again as an option. It
            // is taken even if it starts with a dash, which lets `--seed -5` work. An inline empty
            // value, as in --out=, is an empty string and not null, so the option's own check
            // judges it.
            var value = inlineValue ?? (i + 1 < args.Count ? args[++i] : null);
            if (value is null)
            {
                return CommandLineResult.Fail($"{name} needs a value");
            }

            // The table's wording completes the sentence: `--frames 0` gives "--frames expects a
            // whole number of frames above 0, not '0'".
            if (apply(ref options, value) is { } problem)
            {
                // A file's problem names the file and its line, not the value again.
                return CommandLineResult.Fail(name == "--input-script" ? $"{name} {value}: {problem}" : $"{name} {problem}, not '{value}'");
            }
        }

        return Validate(options);
    }

    /// <summary>
    /// The arms are tried from the top and the first match is the one reported, so `--headless
    /// --screenshot a.png` complains about the missing --frames first. That arm is limited to play,
    /// which lets a report or export carry --headless without a frame count. Since --out under
    /// export fills ExportDirectory, the ReportChartPath arm is there for play.
    /// </summary>
    private static CommandLineResult Validate(LaunchOptions options) => options switch
    {
        { Command: Command.Play, Headless: true, Frames: null } => CommandLineResult.Fail("--headless needs --frames N (there is no window to close)"),
        { Headless: true, ScreenshotPath: not null } => CommandLineResult.Fail("--screenshot needs a window; drop --headless"),
        { Headless: true, Fullscreen: true } => CommandLineResult.Fail("--fullscreen needs a window; drop --headless"),
        { Command: not Command.Report, ReportChartPath: not null } => CommandLineResult.Fail("--out belongs to `tipblock report` and `tipblock export`"),
        { InputScript: not null, ScriptedKeys: not null } => CommandLineResult.Fail("--input-script and --press both script the keys; use one"),
        { InputScript: not null, Headless: false, FixedDeltaTime: null } => CommandLineResult.Fail("--input-script needs game time on a fixed step: add --headless or --fixed-dt"),
        { Command: Command.Report, Stats: true } => CommandLineResult.Fail("--stats times the frames of play, not `tipblock report`"),
        { Command: Command.Export, Stats: true } => CommandLineResult.Fail("--stats times the frames of play, not `tipblock export`"),
        { Command: Command.Export, ExportDirectory: null } => CommandLineResult.Fail("`tipblock export` needs --out DIR, the folder to write the tables into"),
        _ => CommandLineResult.Ok(options),
    };

    /// <summary>
    /// Splits at the first equals sign only, so --out=a=b.png gives "--out" and "a=b.png".
    /// Arguments that do not start with two dashes stay whole, even with an equals sign in them.
    /// </summary>
    private static (string Name, string? Value) SplitOption(string argument)
    {
        var equals = argument.IndexOf('=', StringComparison.Ordinal);
        return argument.StartsWith("--", StringComparison.Ordinal) && equals > 0
            ? (argument[..equals], argument[(equals + 1)..])
            : (argument, null);
    }

    /// <summary>
    /// Assigns and returns null, the sign of success, so that a table entry can be a single
    /// conditional expression.
    /// </summary>
    private static string? Set(ref LaunchOptions options, LaunchOptions changed)
    {
        options = changed;
        return null;
    }

    /// <summary>
    /// NumberStyles.None allows digits only: "+5", "-5", " 5" and "1,000" all fail, as does a
    /// number too large for an int.
    /// </summary>
    private static bool TryPositiveInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    /// <summary>
    /// Zero is accepted here. No range check is needed, because a minus sign already fails to
    /// parse.
    /// </summary>
    private static bool TryWholeSeconds(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Fails both for a code that is no predefined culture and for a real culture that maps to no
    /// SystemLanguage the game knows.
    /// </summary>
    private static bool TryLanguage(string text, out SystemLanguage language)
    {
        language = SystemLanguage.Unknown;
        try
        {
            // Without predefinedOnly, a well-formed but made-up code could be accepted as a
            // culture instead of throwing.
            language = SystemLanguages.FromCulture(CultureInfo.GetCultureInfo(text, predefinedOnly: true));
        }
        catch (CultureNotFoundException)
        {
            return false;
        }

        return language != SystemLanguage.Unknown;
    }

    /// <summary>
    /// Returns null on success, otherwise the problem: either why the file could not be read or the
    /// script parser's own error, passed on unchanged.
    /// </summary>
    private static string? LoadInputScript(string path, out InputScript? script)
    {
        script = null;
        string text;
        try
        {
            // Reading happens during parsing, so a missing file, a denied one or a bad path
            // becomes a command-line error before the game starts. Other exceptions pass through.
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot be read ({exception.Message})";
        }

        script = InputScript.Parse(text, out var error);
        return error;
    }

    /// <summary>
    /// Seconds, fractions of up to seven digits, or minutes alone. K takes Z or an offset like
    /// +09:00, but it also matches no zone at all, which is why TryInstant checks for one first.
    /// </summary>
    private static readonly string[] InstantFormats =
        ["yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd'T'HH:mmK"];

    // The zone is required: a bare local time would date a run by the machine it ran on.
    private static bool TryInstant(string text, out DateTimeOffset instant)
    {
        // A dash counts as an offset sign only after the date's ten characters. In
        // 2026-03-01T09:30:00-05:00 the last dash is at index 19, so there is a zone; in
        // 2026-03-01T09:30:00 it is at 7, so there is none.
        var zoned = text.EndsWith('Z') || text.Contains('+', StringComparison.Ordinal) || text.LastIndexOf('-') > "yyyy-MM-dd".Length;
        instant = default;
        return zoned && DateTimeOffset.TryParseExact(text, InstantFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out instant);
    }

    /// <summary>
    /// The finite check matters because "Infinity", or a number too large for a float, parses
    /// successfully as infinity and would pass the test against 0.
    /// </summary>
    private static bool TryPositiveFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && value > 0f;

    /// <summary>
    /// NaN fails both comparisons and infinity fails the upper one, so no separate finite check is
    /// needed.
    /// </summary>
    private static bool TryPositiveSeconds(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0.0 && value <= 1.0;

    /// <summary>
    /// Both ends are allowed, and NaN lies outside the range pattern.
    /// </summary>
    private static bool TryShare(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value is >= 0.0 and <= 1.0;

    /// <summary>
    /// There is no upper limit, so infinity has to be refused explicitly; 0 is allowed.
    /// </summary>
    private static bool TrySeconds(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value >= 0.0;

    private static bool TryWindowSize(string text, out int width, out int height)
    {
        const int largest = 16384;
        // Set up front because the && chain can stop before either out parameter is assigned.
        // After a failure they may hold a half-read size, so use them only when the result is
        // true.
        width = height = 0;
        // Either case of x separates the sides. "540x960" gives two parts; "540" gives one and
        // "1x2x3" three, and both are refused.
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && TryPositiveInt(parts[0], out width) && TryPositiveInt(parts[1], out height)
            && width <= largest && height <= largest;
    }
}
