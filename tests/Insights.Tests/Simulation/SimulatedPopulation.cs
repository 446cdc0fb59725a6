using Tipblock.Insights.Figures;
using Tipblock.Insights.Simulation;

namespace Tipblock.Insights.Tests.Simulation;

/// <summary>
/// A few hundred installs simulated once for the tests that share it, short days so the run takes a minute or
/// two: the players of level table <see cref="PlantedTable"/> stop after almost every fail.
/// </summary>
public sealed class SimulatedPopulation : IDisposable
{
    public const string PlantedTable = "10T";
    public const int Installs = 240;

    private readonly string _root = Directory.CreateTempSubdirectory("insights-population-").FullName;

    public SimulatedPopulation()
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var status = SimulateCommand.Run(
            ["--installs", $"{Installs}", "--seed", "2026", "--out", _root, "--days", "3", "--session-minutes", "1.5", "--plant-stop", $"{PlantedTable}=0.95"],
            output,
            errors);
        if (status != 0)
        {
            throw new InvalidOperationException($"simulate exited with {status}: {errors}");
        }

        Layout = new SimulationLayout(_root);
        using var warnings = new StringWriter();
        Population = Population.Load([Layout.ExportsRoot], warnings);
    }

    public SimulationLayout Layout { get; }

    /// <summary>The exports as the insights read them.</summary>
    public Population Population { get; }

    /// <summary>Each install's game data folder, where its SQLite record is.</summary>
    public IEnumerable<string> DataFolders => Directory.EnumerateDirectories(Layout.RecordsRoot);

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
