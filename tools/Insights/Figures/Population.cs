/*
 * Folds the rows of four queries into one Install per install id. Load finds the exports, opens
 * them as a database for the length of the call and hands it to Read, which runs the queries one
 * after another, each filling its own part of the installs they share. The finished list is sorted
 * by id; Tests and GroupsOf work their answers out from it again at each call.
 */
using System.Data;
using Tipblock.Insights.Data;

namespace Tipblock.Insights.Figures;

/// <summary>Every install in the exports with the per-install results of every query, read once.</summary>
public sealed class Population
{
    private readonly List<Install> _installs;

    private Population(List<Install> installs)
    {
        _installs = installs;
    }

    public IReadOnlyList<Install> Installs => _installs;

    /// <summary>Reads the exports under <paramref name="folders"/>; throws <see cref="InsightsException"/> when there is nothing to read.</summary>
    public static Population Load(IReadOnlyList<string> folders, TextWriter warnings)
    {
        var exports = ExportFolders.Find(folders, warnings);
        using var database = ExportDatabase.Open(exports);
        var population = Read(database);
        return population.Installs.Count > 0
            ? population
            : throw new InsightsException($"the {exports.Count} exports found hold no sessions, events or A/B groups: nothing to figure");
    }

    /// <summary>
    /// An install named by just one of the queries still gets in, with the parts the others would
    /// have filled left as Install starts them.
    /// </summary>
    public static Population Read(ExportDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var byId = new Dictionary<string, Install>(StringComparer.Ordinal);
        // Column 0 of each query is the install id; its first sight stores a new Install, which
        // later rows then find.
        Install Of(IDataRecord row) => byId.TryGetValue(row.GetString(0), out var install) ? install : byId[row.GetString(0)] = new Install(row.GetString(0));

        database.Query(QueryFiles.InstallGroups, row =>
        {
            var install = Of(row);
            // The install is looked up before this check, so one without a test or group still
            // counts in the population.
            if (!row.IsDBNull(1) && !row.IsDBNull(2))
            {
                install.SetGroup(row.GetString(1), row.GetString(2));
            }
        });
        database.Query(QueryFiles.LevelEvents, row =>
        {
            var install = Of(row);
            var level = checked((int)row.GetInt64(1));
            switch (row.GetString(2))
            {
                case "start":
                    install.AddStart(level);
                    break;
                case "clear":
                    install.AddClear(level, row.IsDBNull(3) ? null : row.GetDouble(3));
                    break;
                // Whatever is neither "start" nor "clear" counts as a fall.
                default:
                    install.AddFail(level);
                    break;
            }

            // Each row overwrites the value, so the install's last row read decides.
            install.LastLevel = checked((int)row.GetInt64(4));
        });
        database.Query(QueryFiles.AdSessions, row =>
        {
            var install = Of(row);
            install.Sessions++;
            install.Interstitials += row.GetInt64(2);
            install.Revenue += row.GetDouble(3);
        });
        database.Query(QueryFiles.Returns, row =>
            Of(row).Returns = new ReturnFacts(Flag(row, 1), Flag(row, 2), Flag(row, 3), Flag(row, 4)));
        // Sorting by ordinal id keeps the list's order independent of the order in which rows
        // arrive.
        return new Population([.. byId.Values.OrderBy(i => i.Id, StringComparer.Ordinal)]);
    }

    /// <summary>The tests that any install reports, in name order.</summary>
    public IReadOnlyList<string> Tests =>
        [.. _installs.SelectMany(i => i.Groups.Keys).Distinct().Order(StringComparer.Ordinal)];

    /// <summary>The groups of one test, in the order they sort (numbers by value), each with its installs.</summary>
    public IReadOnlyList<(string Group, IReadOnlyList<Install> Installs)> GroupsOf(string test) =>
        [.. _installs
            .Where(i => i.Groups.ContainsKey(test))
            .GroupBy(i => i.Groups[test], StringComparer.Ordinal)
            .OrderBy(g => g.Key, GroupOrder.Instance)
            .Select(g => (g.Key, (IReadOnlyList<Install>)[.. g]))];

    /// <summary>
    /// Null reads as false and any number but 0 as true.
    /// </summary>
    private static bool Flag(IDataRecord row, int column) => !row.IsDBNull(column) && Convert.ToInt64(row.GetValue(column), System.Globalization.CultureInfo.InvariantCulture) != 0;
}
