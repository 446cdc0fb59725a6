/*
 * Turns the arguments into settings, loads the levels, hands both to PopulationRun and writes its
 * report, with a result code for the caller. Arguments are parsed first, so a malformed one ends
 * the command before any content is read or game started.
 */
namespace Tipblock.Insights.Simulation;

/// <summary><c>insights simulate ...</c>: the settings, the content the game plays, the run and its report.</summary>
public static class SimulateCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        // Matches only when help is the sole argument; next to others it goes to Parse, which has
        // no such option.
        if (args is ["--help" or "-h"])
        {
            output.Write(SimulationSettings.Usage);
            return 0;
        }

        var settings = SimulationSettings.Parse(args, out var error);
        if (settings is null)
        {
            errors.WriteLine($"insights simulate: {error}");
            errors.Write(SimulationSettings.Usage);
            return 64;
        }

        try
        {
            var catalog = LevelCatalog.Load(Path.Combine(AppContext.BaseDirectory, "content"));
            var report = new PopulationRun(settings, catalog, new GameLauncher()).Run(errors);
            report.Write(output);
            // One failed install is enough for 1, though the others were still simulated and
            // reported.
            return report.Failures.Count == 0 ? 0 : 1;
        }
        catch (Exception exception) when (exception is IOException or InvalidOperationException or InvalidDataException or UnauthorizedAccessException)
        {
            errors.WriteLine($"insights simulate: {exception.Message}");
            return 1;
        }
    }
}
