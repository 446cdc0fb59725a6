using BenchmarkDotNet.Attributes;
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Sketches;
using Tipblock.LevelTool.Solving;

namespace Tipblock.Bench.LevelTool;

/// <summary>
/// Solving every level the shipped tables name, from their loaded layouts (loading is not timed), and a
/// search of every position of one block on a large board without a way home (its memory must grow with
/// the positions, not with positions times tiles).
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmark
{
    private const int LargeBoardSide = 80;

    private Puzzle[] _puzzles = [];
    private Puzzle _largeBoard = null!;

    [GlobalSetup]
    public void Setup()
    {
        var contentRoot = ContentWorkspace.FindContentRoot(AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
        var workspace = new ContentWorkspace(contentRoot);
        _puzzles = Directory.EnumerateFiles(workspace.TablesDirectory, "*.json")
            .Select(table => LevelTable.Load(workspace.Engine, Path.GetFileNameWithoutExtension(table)))
            .SelectMany(table => table?.levelNames ?? [])
            .Distinct(StringComparer.Ordinal)
            .Select(level => new Puzzle(LevelReader.Read(workspace, level).RequireLayout()))
            .ToArray();

        // The goal belongs to another block, so the search visits every position before it gives up.
        var row = string.Join(' ', Enumerable.Repeat("#", LargeBoardSide));
        var rows = string.Join('\n', Enumerable.Repeat(row, LargeBoardSide - 1).Append(row + " G1"));
        _largeBoard = new Puzzle(SketchParser.Parse($"name Large\nblock 2 at 0,0\nboard 0,0\n{rows}\n", "large board"));
    }

    [Benchmark]
    public int SolveAllShippedLevels() => _puzzles.Sum(puzzle => Solver.Solve(puzzle)?.Rolls.Count ?? -1);

    [Benchmark]
    public int SearchALargeBoard() => Solver.Solve(_largeBoard)?.Rolls.Count ?? -1;
}
