/*
 * Holds the settings of one run and parses them from the arguments. Parse walks the arguments
 * once, replacing the immutable record at each option and gathering folders in a separate list,
 * which it puts into the record at the end. Flags and folders may come in any mix, and a flag
 * given twice keeps its last value.
 */
using System.Globalization;
using Tipblock.Insights.Estimation;
using Tipblock.Insights.Figures;

namespace Tipblock.Insights;

/// <summary>What one run of insights reads, how it estimates and where it draws.</summary>
public sealed record InsightsOptions
{
    public const int DefaultLevels = 60;
    public const long DefaultSeed = 1;

    public IReadOnlyList<string> Folders { get; init; } = [];

    /// <summary>Where the charts go: by default a folder beside the first folder read, named after it.</summary>
    public string? ChartsFolder { get; init; }

    public int Resamples { get; init; } = Bootstrap.DefaultResamples;

    public long Seed { get; init; } = DefaultSeed;

    public int Levels { get; init; } = DefaultLevels;

    public string LevelTest { get; init; } = FigureSet.DefaultLevelTest;

    /// <summary>
    /// Without a charts folder this needs at least one entry in Folders, which Parse ensures. The
    /// trailing separator is cut first, so "/data/run/" gives "/data/run-insights" and not a folder
    /// inside it.
    /// </summary>
    public string ChartsFolderOrDefault =>
        ChartsFolder ?? Path.TrimEndingDirectorySeparator(Path.GetFullPath(Folders[0])) + "-insights";

    /// <summary>Reads the command line; throws <see cref="FormatException"/> with what is wrong.</summary>
    public static InsightsOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new InsightsOptions();
        var folders = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            // Moves the loop's own index on to the value, so the loop then skips it: with
            // "--levels 30" at 0 and 1, the next argument looked at is 2. The value is taken as it
            // is, even when it starts with "--".
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{args[i]} needs a value");
            // In the calls to Whole, args[i] is evaluated before Value() moves i, so it still
            // names the flag.
            options = args[i] switch
            {
                "--charts" => options with { ChartsFolder = Value() },
                "--resamples" => options with { Resamples = Whole(args[i], Value(), 20) },
                "--seed" => options with { Seed = long.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed) && seed != 0 ? seed : throw new FormatException("--seed takes a whole number other than 0") },
                "--levels" => options with { Levels = Whole(args[i], Value(), 1) },
                "--levels-by" => options with { LevelTest = Value() },
                var flag when flag.StartsWith("--", StringComparison.Ordinal) => throw new FormatException($"unknown option {flag}"),
                var folder => Add(options, folders, folder),
            };
        }

        return folders.Count == 0 ? throw new FormatException("no folders given") : options with { Folders = folders };
    }

    /// <summary>
    /// Returns the options unchanged so that a folder fits the switch, whose arms each yield
    /// options.
    /// </summary>
    private static InsightsOptions Add(InsightsOptions options, List<string> folders, string folder)
    {
        folders.Add(folder);
        return options;
    }

    /// <summary>
    /// NumberStyles.None takes digits alone: a sign, a space or a number too big for int fails like
    /// one below the least.
    /// </summary>
    private static int Whole(string flag, string text, int least) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= least
            ? value
            : throw new FormatException($"{flag} takes a whole number of at least {least}");
}
