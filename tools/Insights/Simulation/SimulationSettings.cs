/*
 * Holds what a simulation run needs to know and builds it from the command line. Parse walks the
 * arguments in pairs of name and value and only collects text, except for planted chances, which
 * it converts at once. Build then checks and converts the collected values and creates the record,
 * so the order of the options does not matter. The first problem found stops the parsing and comes
 * back as a message, with null in place of the settings.
 */
using System.Globalization;
using Sorvan.Statistics;

namespace Tipblock.Insights.Simulation;

/// <summary>
/// <c>insights simulate --installs N --seed S --out DIR [--shard K/N] [--jobs J] [--days D]
/// [--session-minutes M] [--plant-stop TABLE=P]...</c>, parsed strictly: anything unknown or malformed is an error.
/// </summary>
public sealed record SimulationSettings(int Installs, long Seed, string OutputDirectory)
{
    public const string Usage = """
        usage: insights simulate --installs N --seed S --out DIR [options]

        Plays N simulated installs of the game headless, one game process per session, and writes each
        install's export under DIR/exports (its game data under DIR/records).
          --shard K/N          simulate only the installs whose number leaves K over N (0 <= K < N), so a
                               large run splits into independent jobs with the same N and seed
          --jobs J             installs simulated at once (default: one per core)
          --days D             days of play from the first open (default 8)
          --session-minutes M  the players' median session, in minutes (default 4)
          --plant-stop TABLE=P players of level table TABLE stop after a fail with chance P (a planted
                               difference for the insights to find; repeatable)
        """;

    /// <summary>
    /// The default is part 0 of 1: any number leaves 0 over 1, so the run holds every install.
    /// </summary>
    public Shard Shard { get; init; } = Shard.Whole;

    public int Jobs { get; init; } = Environment.ProcessorCount;

    public PlayerModel Model { get; init; } = new();

    /// <summary>
    /// No option sets these, so a parsed run uses the defaults.
    /// </summary>
    public GameTimings Timings { get; init; } = new();

    /// <summary>The settings of <paramref name="args"/> (after "simulate"), or null with <paramref name="error"/> saying why.</summary>
    public static SimulationSettings? Parse(IReadOnlyList<string> args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var planted = new Dictionary<string, double>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // An option added here must also be read in Build, or it would be accepted and then
            // have no effect.
            if (name is not ("--installs" or "--seed" or "--out" or "--shard" or "--jobs" or "--days" or "--session-minutes" or "--plant-stop"))
            {
                error = $"unknown argument '{name}'";
                return null;
            }

            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value";
                return null;
            }

            // Steps past the value, so the loop's own increment lands on the next name. The value
            // is taken as it stands, even if it looks like an option: "--out --seed" makes
            // "--seed" the folder.
            var value = args[++i];
            if (name == "--plant-stop")
            {
                if (!TryPlanted(value, out var table, out var chance))
                {
                    error = $"--plant-stop expects TABLE=CHANCE with a chance from 0 to 1, like 10T=0.9, not '{value}'";
                    return null;
                }

                // Kept apart from the other values because the option may be repeated, once per
                // table; for the same table twice, the last chance holds.
                planted[table] = chance;
                continue;
            }

            // An option given twice keeps its last value.
            values[name] = value;
        }

        error = Build(values, planted, out var settings);
        return settings;
    }

    /// <summary>
    /// Returns the error message, or null on success; settings is non-null only in that second
    /// case.
    /// </summary>
    private static string? Build(Dictionary<string, string> values, Dictionary<string, double> planted, out SimulationSettings? settings)
    {
        settings = null;
        // Checked before anything is converted, so the lookups of these three keys below cannot
        // throw.
        foreach (var required in new[] { "--installs", "--seed", "--out" })
        {
            if (!values.ContainsKey(required))
            {
                return $"{required} is required";
            }
        }

        if (!TryCount(values["--installs"], out var installs))
        {
            return $"--installs expects a whole number above 0, not '{values["--installs"]}'";
        }

        if (!long.TryParse(values["--seed"], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
        {
            return $"--seed expects a whole number, not '{values["--seed"]}'";
        }

        // The install count is for the whole run, not the shard: with 10 installs, shard 1/4
        // simulates numbers 1, 5 and 9.
        var shard = Shard.Whole;
        if (values.TryGetValue("--shard", out var shardText) && !Shard.TryParse(shardText, out shard))
        {
            return $"--shard expects K/N with 0 <= K < N, like 3/16, not '{shardText}'";
        }

        var jobs = Environment.ProcessorCount;
        // The count becomes the parallel loop's limit, which does not accept 0, hence the check
        // for a number above it.
        if (values.TryGetValue("--jobs", out var jobsText) && !TryCount(jobsText, out jobs))
        {
            return $"--jobs expects a whole number above 0, not '{jobsText}'";
        }

        // With no planted tables the dictionary is empty, and StopChance falls back to each
        // player's own chance.
        var model = new PlayerModel { PlantedStopChance = planted };
        if (values.TryGetValue("--days", out var daysText))
        {
            if (!TryCount(daysText, out var days))
            {
                return $"--days expects a whole number above 0, not '{daysText}'";
            }

            model = model with { Days = days };
        }

        // The model's default has 6.0 as its second parameter at a median of 4, which is 0.375 ×
        // 4²; a median of 10 gets 37.5, so the spread grows in step with the median.
        if (values.TryGetValue("--session-minutes", out var minutesText))
        {
            if (!double.TryParse(minutesText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var minutes) || minutes is < 0.5 or > 30)
            {
                return $"--session-minutes expects minutes from 0.5 to 30, not '{minutesText}'";
            }

            // The players keep the default spread around the median asked for.
            model = model with { SessionMinutes = new LogNormalDistribution(minutes, 0.375 * minutes * minutes) };
        }

        settings = new SimulationSettings(installs, seed, values["--out"]) { Shard = shard, Jobs = jobs, Model = model };
        return null;
    }

    /// <summary>
    /// Digits only: "+4", " 4" and "1,000" fail to parse, as does a number too large for an int,
    /// while "0" parses and is refused by the comparison.
    /// </summary>
    private static bool TryCount(string text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count > 0;

    /// <summary>
    /// "10T=0.9" gives table "10T" and chance 0.9. "=0.9" has no table and "A=B=0.5" splits into
    /// three parts, so both are refused.
    /// </summary>
    private static bool TryPlanted(string text, out string table, out double chance)
    {
        var parts = text.Split('=');
        table = parts[0];
        // The out parameter needs a value even when the checks below stop before the chance is
        // parsed.
        chance = 0;
        // The number style allows no minus sign, so "-0.1" fails to parse, while "1.5" parses and
        // is stopped by the upper bound.
        return parts.Length == 2 && table.Length > 0
            && double.TryParse(parts[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out chance) && chance <= 1.0;
    }
}
