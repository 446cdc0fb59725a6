namespace Tipblock.Insights.Data;

/// <summary>The tables of an export that the queries read, and which of them are split into date partitions.</summary>
public static class ExportTables
{
    public const string ManifestFileName = "export.json";

    /// <summary>The newest export layout this build reads.</summary>
    public const int SchemaVersion = 1;

    public static IReadOnlyList<(string Name, bool Partitioned)> All { get; } =
    [
        ("events", true),
        ("event_params", true),
        ("sessions", false),
        ("ad_impressions", false),
        ("attribution", false),
        ("ab_groups", false),
        ("banner_totals", false),
    ];

    /// <summary>The Parquet files of one table in one install's export, in a stable order.</summary>
    public static IReadOnlyList<string> Files(string installFolder, string table) =>
        Directory.Exists(Path.Combine(installFolder, table))
            ? [.. Directory.EnumerateFiles(Path.Combine(installFolder, table), "*.parquet", SearchOption.AllDirectories).Order(StringComparer.Ordinal)]
            : [];
}
