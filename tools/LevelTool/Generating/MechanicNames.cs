namespace Tipblock.LevelTool.Generating;

/// <summary>The words the command line takes for each mechanic, and the word printed for it.</summary>
public static class MechanicNames
{
    private static readonly (string Word, Mechanics Mechanic)[] Words =
    [
        ("switch", Mechanics.ToggleSwitch), ("toggle", Mechanics.ToggleSwitch), ("bridge", Mechanics.ToggleSwitch),
        ("seesaw", Mechanics.SeesawSwitch), ("momentary", Mechanics.SeesawSwitch),
        ("disappearing", Mechanics.Disappearing),
        ("disappearing-switch", Mechanics.DisappearingSwitch),
        ("two-blocks", Mechanics.TwoBlocks), ("three-cubes", Mechanics.ThreeCubes),
    ];

    public static string Known => string.Join(", ", Words.Select(w => w.Word));

    /// <summary>The mechanics of a comma-separated list, or null naming the first word that is none.</summary>
    public static Mechanics Parse(string list, out string? unknown)
    {
        ArgumentNullException.ThrowIfNull(list);
        var mechanics = Mechanics.None;
        unknown = null;
        foreach (var word in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var match = Array.FindIndex(Words, w => string.Equals(w.Word, word, StringComparison.OrdinalIgnoreCase));
            if (match < 0)
            {
                unknown = word;
                return Mechanics.None;
            }

            mechanics |= Words[match].Mechanic;
        }

        return mechanics;
    }

    /// <summary>"toggle, two-blocks", or "rolling" for none.</summary>
    public static string Describe(Mechanics mechanics)
    {
        var names = Enum.GetValues<Mechanics>().Where(m => m != Mechanics.None && mechanics.HasFlag(m))
            .Select(m => Words.First(w => w.Mechanic == m).Word).ToList();
        return names.Count == 0 ? "rolling" : string.Join(", ", names);
    }
}
