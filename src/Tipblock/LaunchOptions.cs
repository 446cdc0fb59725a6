using Tipblock.Engine;
using Tipblock.Platform.Local.Settings;

namespace Tipblock;

/// <summary>The parsed command line; defaults are what a plain <c>tipblock</c> does.</summary>
public sealed record LaunchOptions
{
    public const double DefaultFixedDeltaTime = 1.0 / 60.0;

    public Command Command { get; init; } = Command.Play;

    public bool Headless { get; init; }

    /// <summary>Print frame-time percentiles and the first frame's time at exit (--stats).</summary>
    public bool Stats { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Seconds of game time per frame; null in a window means real time.</summary>
    public double? FixedDeltaTime { get; init; }

    /// <summary>Null means the default data directory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>--seed: the game's draws start from it (0 when null), and a new install's id is drawn from it (at random when null).</summary>
    public int? Seed { get; init; }

    public string? LevelTable { get; init; }

    public string? ScreenshotPath { get; init; }

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>True for --fullscreen, false for --window; null starts the way the player last left the game.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>Overrides the dots per inch the monitor reports.</summary>
    public float? Dpi { get; init; }

    /// <summary>Where `tipblock report` draws its chart; null for the data directory's report.png.</summary>
    public string? ReportChartPath { get; init; }

    /// <summary>Where `tipblock export` writes its tables (--out); it must be new or empty.</summary>
    public string? ExportDirectory { get; init; }

    /// <summary>What the flags say about the platform stand-ins, over the data directory's settings file.</summary>
    public PlatformOverrides Platform { get; init; } = new();

    /// <summary>Seconds offline after which a level end shows the no-connection notice; null creates no notice, as the game ships.</summary>
    public int? NoConnectionToleranceSeconds { get; init; }

    /// <summary>Seconds of total play after which the store review is asked for; null keeps the scene's value.</summary>
    public int? ReviewRequestSeconds { get; init; }

    /// <summary>Seconds of game time after which each level is cleared as if solved; null leaves the levels to the player.</summary>
    public double? ClearAfterSeconds { get; init; }

    /// <summary>Keys pressed on set frames of a run; null when only the player presses keys.</summary>
    public ScriptedKeys? ScriptedKeys { get; init; }

    /// <summary>Keys pressed at set times of game time (--input-script); null when none.</summary>
    public InputScript? InputScript { get; init; }

    /// <summary>The wall-clock instant the run starts at, its clock then running on game time; null for the system's clock.</summary>
    public DateTimeOffset? ClockStart { get; init; }

    /// <summary>The system language the game is told; null keeps the one of the user's interface culture.</summary>
    public SystemLanguage? Language { get; init; }
}
