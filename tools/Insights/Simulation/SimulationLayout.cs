namespace Tipblock.Insights.Simulation;

/// <summary>
/// Where a run keeps its files under its output folder: each install's export (what the insights read), its
/// game data folder (the record, preferences, log and the input scripts played) and the run's own summary.
/// </summary>
public sealed class SimulationLayout(string root)
{
    public string Root { get; } = root;

    public string ExportsRoot => Path.Combine(Root, "exports");

    public string RecordsRoot => Path.Combine(Root, "records");

    public string Export(string install) => Path.Combine(ExportsRoot, install);

    public string Data(string install) => Path.Combine(RecordsRoot, install);

    public string Scripts(string install) => Path.Combine(Data(install), "scripts");

    /// <summary>A scratch data folder for the first open's draw of the A/B groups.</summary>
    public string Probe(string install) => Path.Combine(RecordsRoot, install + ".probe");

    /// <summary>One CSV line per install of a shard: what it did and what it cost.</summary>
    public string Summary(Shard shard) => Path.Combine(Root, $"simulation-{shard.Index}-of-{shard.Count}.csv");

    /// <summary>Written last, so an install with it was simulated whole and a rerun can leave it be.</summary>
    public string ExportDone(string install) => Path.Combine(Export(install), "export.json");
}
