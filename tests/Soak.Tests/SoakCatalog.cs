using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Solving;

namespace Tipblock.Soak.Tests;

/// <summary>
/// Every level table in the content folder, each with the levels it names in play order, and the moves
/// for each level, worked out once per level however many tables name it.
/// </summary>
internal sealed class SoakCatalog
{
    private SoakCatalog(IReadOnlyList<SoakTable> tables) => Tables = tables;

    public IReadOnlyList<SoakTable> Tables { get; }

    public int LevelCount => Tables.Sum(t => t.Levels.Count);

    public static SoakCatalog Load(string contentRoot)
    {
        var workspace = new ContentWorkspace(contentRoot);
        var moves = new Dictionary<string, LevelMoves>(StringComparer.Ordinal);
        var tables = new List<SoakTable>();
        foreach (var name in Directory.GetFiles(workspace.TablesDirectory, "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal))
        {
            var table = LevelTable.Load(workspace.Engine, name!) ?? throw new InvalidOperationException($"Level table {name} does not load.");
            var levels = table.levelNames.Select(level => moves.TryGetValue(level, out var known) ? known : moves[level] = Solve(workspace, level)).ToList();
            tables.Add(new SoakTable(name!, levels));
        }

        return new SoakCatalog(tables);
    }

    private static LevelMoves Solve(ContentWorkspace workspace, string levelName)
    {
        var layout = LevelReader.Read(workspace, levelName).RequireLayout();
        return LevelMoves.For(levelName, new Puzzle(layout)) ?? throw new InvalidOperationException($"Level {levelName} cannot be cleared.");
    }
}
