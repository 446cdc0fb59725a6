/*
 * Gives the simulation its levels by table name and play position. Load reads every table up front
 * and solves each level from its start, so content with an unsolvable level fails there and not in
 * the middle of a simulated session. After that the tables stay as they are, and Level only looks
 * them up.
 */
using Tipblock.LevelTool.Documents;

namespace Tipblock.Insights.Simulation;

/// <summary>Every level table of the content the game plays, each with its levels in play order, read and solved once.</summary>
public sealed class LevelCatalog
{
    private readonly Dictionary<string, IReadOnlyList<PlayableLevel>> _tables;

    private LevelCatalog(Dictionary<string, IReadOnlyList<PlayableLevel>> tables) => _tables = tables;

    public IEnumerable<string> TableNames => _tables.Keys;

    public static LevelCatalog Load(string contentRoot)
    {
        var workspace = new ContentWorkspace(contentRoot);
        var levels = new Dictionary<string, PlayableLevel>(StringComparer.Ordinal);
        var tables = new Dictionary<string, IReadOnlyList<PlayableLevel>>(StringComparer.Ordinal);
        foreach (var table in workspace.TableNames())
        {
            var names = workspace.TableLevels(table);
            // A level listed in several tables is one shared PlayableLevel, so it is read once and
            // the solutions it remembers serve all of them.
            tables[table] = [.. names.Select(name => levels.TryGetValue(name, out var known) ? known : levels[name] = Read(workspace, name))];
        }

        return new LevelCatalog(tables);
    }

    /// <summary>The level the game plays at <paramref name="levelIndex"/> of <paramref name="table"/>: play loops past the last.</summary>
    public PlayableLevel Level(string table, int levelIndex)
    {
        if (!_tables.TryGetValue(table, out var levels))
        {
            throw new InvalidOperationException($"the game drew the level table '{table}', which the content does not have");
        }

        // The remainder takes the sign of the index in C#, hence the correction: with 5 levels,
        // index 7 gives 2, and -1 gives -1 and then 4.
        var remainder = levelIndex % levels.Count;
        return levels[remainder < 0 ? remainder + levels.Count : remainder];
    }

    private static PlayableLevel Read(ContentWorkspace workspace, string name)
    {
        var layout = LevelReader.Read(workspace, name).RequireLayout();
        var level = new PlayableLevel(layout);
        // This check also leaves the start's solution in the level's own cache for later calls.
        if (level.SolutionFrom(level.Puzzle.Start) is null)
        {
            throw new InvalidOperationException($"the level tool finds no way through {name}");
        }

        return level;
    }
}
