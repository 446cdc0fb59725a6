namespace Tipblock.Insights.Tests.Simulation;

/// <summary>One install's totals counted straight from its SQLite record: groups, level events, sessions and interstitials.</summary>
internal sealed record RecordTotals(IReadOnlyDictionary<string, string> Groups, long Starts, long Clears, long Fails, long Sessions, long Interstitials)
{
    public static RecordTotals Read(string dataDirectory)
    {
        // The analytics SDK is told each group as a user property "LevelTable_8T"; the latest value holds.
        var groups = InstallRecord.Lines(dataDirectory, "SELECT value FROM user_properties WHERE name LIKE 'test_group_%' ORDER BY id")
            .Select(v => v.Split('_', 2))
            .Where(parts => parts.Length == 2)
            .GroupBy(parts => parts[0])
            .ToDictionary(g => g.Key, g => g.Last()[1], StringComparer.Ordinal);
        long Events(string name) => InstallRecord.Count(dataDirectory, $"SELECT count(*) FROM analytics_events WHERE name = '{name}'");
        return new RecordTotals(
            groups,
            Events("level_start"),
            Events("level_end"),
            Events("sv_level_fail"),
            InstallRecord.Count(dataDirectory, "SELECT count(*) FROM sessions"),
            InstallRecord.Count(dataDirectory, "SELECT count(*) FROM ad_impressions WHERE format = 'interstitial'"));
    }
}
