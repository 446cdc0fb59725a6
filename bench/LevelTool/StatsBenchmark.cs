using BenchmarkDotNet.Attributes;
using Tipblock.LevelTool.Analysis;
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Layout;

namespace Tipblock.Bench.LevelTool;

/// <summary>
/// Measuring every level document (what `leveltool stats` does, loading aside): the position graph, the random
/// player's linear system, the greedy runs and each mechanic made plain. It should stay within a few seconds.
/// </summary>
[MemoryDiagnoser]
public class StatsBenchmark
{
    private LevelLayout[] _levels = [];

    [GlobalSetup]
    public void Setup()
    {
        var contentRoot = ContentWorkspace.FindContentRoot(AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
        var workspace = new ContentWorkspace(contentRoot);
        _levels = [.. workspace.LevelNames().Select(level => LevelReader.Read(workspace, level).RequireLayout())];
    }

    [Benchmark]
    public int MeasureEveryLevel() => _levels.Sum(level => LevelMeasurer.Measure(level).Positions);
}
