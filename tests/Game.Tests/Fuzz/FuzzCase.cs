using Tipblock.Engine;

namespace Tipblock.Game.Tests.Fuzz;

/// <summary>One generated input: its own random generator, derived from the run's seed and its index, and the text it fed.</summary>
internal sealed class FuzzCase
{
    private const int ShownInputLength = 3000;

    public FuzzCase(string suite, int seed, int index)
    {
        Suite = suite;
        Seed = seed;
        Index = index;
        Random = new EngineRandom(unchecked((seed * 1_000_003) + (index * 7919) + StableHash(suite)));
    }

    public string Suite { get; }

    public int Seed { get; }

    public int Index { get; }

    public EngineRandom Random { get; }

    /// <summary>What the case fed, for the failure message.</summary>
    public string Input { get; set; } = string.Empty;

    public override string ToString()
    {
        var shown = Input.Length > ShownInputLength ? Input[..ShownInputLength] + $"… ({Input.Length} characters)" : Input;
        return $"fuzz '{Suite}' case {Index} of seed {Seed} (rerun with TIPBLOCK_FUZZ_SEED={Seed}); input:\n{shown}";
    }

    // string.GetHashCode differs between runs; cases must not.
    private static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)hash;
    }
}
