using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tipblock.Insights.Simulation;

/// <summary>
/// The installs of one shard, simulated on a bounded pool: one game process per install at a time, as many
/// installs at once as there are jobs. An install already exported is left as it is, so a stopped job reruns
/// only what it had not finished. An install that fails is reported and the others go on.
/// </summary>
public sealed class PopulationRun(SimulationSettings settings, LevelCatalog catalog, GameLauncher game)
{
    private readonly SimulationLayout _layout = new(settings.OutputDirectory);

    public SimulationLayout Layout => _layout;

    public PopulationReport Run(TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        Directory.CreateDirectory(_layout.ExportsRoot);
        var watch = Stopwatch.StartNew();
        var loadBefore = LoadAverage.Read();
        var installs = Enumerable.Range(0, settings.Installs).Where(settings.Shard.Holds).ToList();
        var skipped = installs.Count(i => File.Exists(_layout.ExportDone(InstallSeeds.Name(i))));
        var results = new ConcurrentBag<InstallResult>();
        var failures = new ConcurrentBag<string>();
        var simulation = new InstallSimulation(settings, catalog, game, _layout);
        Parallel.ForEach(
            installs.Where(i => !File.Exists(_layout.ExportDone(InstallSeeds.Name(i)))),
            new ParallelOptions { MaxDegreeOfParallelism = settings.Jobs },
            install =>
            {
                try
                {
                    results.Add(simulation.Run(install));
                }
                catch (Exception exception) when (exception is IOException or InvalidOperationException or InvalidDataException or TimeoutException or UnauthorizedAccessException)
                {
                    failures.Add($"{InstallSeeds.Name(install)}: {exception.Message}");
                    lock (errors)
                    {
                        errors.WriteLine($"insights simulate: {InstallSeeds.Name(install)} failed: {exception.Message}");
                    }
                }
            });

        var ordered = results.OrderBy(r => r.Name, StringComparer.Ordinal).ToList();
        File.WriteAllLines(_layout.Summary(settings.Shard), [InstallResult.CsvHeader, .. ordered.Select(r => r.ToCsv())]);
        return new PopulationReport(ordered, [.. failures.Order(StringComparer.Ordinal)], skipped, settings.Jobs, watch.Elapsed, loadBefore, LoadAverage.Read());
    }
}
