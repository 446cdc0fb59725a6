using BenchmarkDotNet.Attributes;
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Solving;

namespace Tipblock.Bench.LevelTool;

/// <summary>Solving every level the shipped tables name, from their loaded layouts (loading is not timed).</summary>
[MemoryDiagnoser]
public class SolverBenchmark
{
    private Puzzle[] _puzzles = [];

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
    }

    [Benchmark]
    public int SolveAllShippedLevels() => _puzzles.Sum(puzzle => Solver.Solve(puzzle)?.Rolls.Count ?? -1);
}
