using System.Text.RegularExpressions;
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Hints;
using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Sketches;
using Tipblock.LevelTool.Solving;

namespace Tipblock.Game.Tests.Game;

/// <summary>
/// The repository's content with levels written from sketches (their hints from the level tool's
/// solution) and two tables that play them in order: "DragSketches" like "8T" and "SwipeSketches" like "8K".
/// </summary>
public class SketchedContent : IDisposable
{
    public const string DragTable = "DragSketches";
    public const string SwipeTable = "SwipeSketches";

    private readonly ContentCopy _copy = new();
    private readonly string[] _names;

    /// <param name="levels">Each level's name and its sketch's header lines and board rows (the board's bottom-left cell at 0,0).</param>
    protected SketchedContent(IEnumerable<(string Name, string Header, string[] Rows)> levels)
    {
        Workspace = new ContentWorkspace(Root);
        var list = levels.ToList();
        _names = [.. list.Select(l => l.Name)];
        foreach (var (name, header, rows) in list)
        {
            var layout = SketchParser.Parse($"name {name}\n{header}\nboard 0,0\n{string.Join('\n', rows)}\n", name + ".sketch");
            var puzzle = new Puzzle(layout);
            var hints = Solver.Solve(puzzle) is { } solution ? SolutionHints.For(layout, puzzle, solution) : [];
            _copy.Write($"Levels/{name}.json", LevelDocumentWriter.Write(layout with { Hints = hints }));
        }

        WriteTable(DragTable, "8T");
        WriteTable(SwipeTable, "8K");
    }

    public string Root => _copy.Root;

    public ContentWorkspace Workspace { get; }

    public int IndexOf(string levelName) => Array.IndexOf(_names, levelName);

    public LevelLayout Layout(string levelName) => LevelReader.Read(Workspace, levelName).RequireLayout();

    /// <summary>The level tool's optimal rolls, by direction name.</summary>
    public IReadOnlyList<string> SolutionOf(string levelName) =>
        [.. (Solver.Solve(new Puzzle(Layout(levelName))) ?? throw new InvalidOperationException($"{levelName} is unsolvable")).Rolls.Select(r => r.ToString())];

    public void Dispose()
    {
        _copy.Dispose();
        GC.SuppressFinalize(this);
    }

    private void WriteTable(string name, string from)
    {
        var text = File.ReadAllText(Path.Combine(Root, "LevelTables", from + ".json")).Replace($"\"{from}\"", $"\"{name}\"", StringComparison.Ordinal);
        var names = string.Join(", ", _names.Select(n => $"\"{n}\""));
        _copy.Write($"LevelTables/{name}.json", Regex.Replace(text, "\"levelNames\": \\[[^\\]]*\\]", $"\"levelNames\": [{names}]"));
    }
}
