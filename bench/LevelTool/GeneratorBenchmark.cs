using BenchmarkDotNet.Attributes;
using Tipblock.LevelTool.Generating;

namespace Tipblock.Bench.LevelTool;

/// <summary>Proposing levels as a designer asks for them: a short switch level and a long one of two mechanics.</summary>
[MemoryDiagnoser]
public class GeneratorBenchmark
{
    [Benchmark]
    public int ThreeSwitchLevelsOfTwelveRolls() => Propose(12, 12, Mechanics.ToggleSwitch);

    [Benchmark]
    public int OneLevelOfTwentyFiveRollsWithSwitchAndVanishingTiles() => Propose(25, 26, Mechanics.ToggleSwitch | Mechanics.Disappearing, count: 1);

    private static int Propose(int min, int max, Mechanics mechanics, int count = 3)
    {
        var (width, depth) = GenerationRequest.BoardFor(max);
        var request = new GenerationRequest(min, max, mechanics, count, Seed: 1, "Bench", width, depth, GenerationRequest.DefaultSteps);
        return new LevelGenerator(request).Generate().Sum(p => p.Rolls);
    }
}
