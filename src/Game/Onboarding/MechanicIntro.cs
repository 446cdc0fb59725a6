/// <summary>
/// One line that names a mechanic the first time a level brings it. <see cref="Covers"/> is what the line
/// explains (a switch's line names its bridges too); <see cref="Key"/> is how the seen list stores it.
/// </summary>
public sealed record MechanicIntro(string Key, Mechanics Covers, string Line)
{
    /// <summary>In the order they are offered when one level brings several new mechanics at once.</summary>
    public static IReadOnlyList<MechanicIntro> All { get; } =
    [
        new("two-blocks", Mechanics.TwoBlocks, "Two blocks roll together"),
        new("three-cubes", Mechanics.ThreeCubes, "This block is three cubes tall"),
        new("switch", Mechanics.ToggleSwitch | Mechanics.SeesawSwitch | Mechanics.Bridge, "Switches open and close bridges"),
        new("vanishing-tile", Mechanics.Disappearing, "See-through tiles vanish after one visit"),
        new("reviving-switch", Mechanics.DisappearingSwitch, "This switch brings vanished tiles back"),
    ];

    /// <summary>The first line for what the level brings that the player has not been shown, or null.</summary>
    public static MechanicIntro? FirstNew(Mechanics brought, SeenMechanics seen)
    {
        ArgumentNullException.ThrowIfNull(seen);
        foreach (var intro in All)
        {
            if ((brought & intro.Covers) != 0 && !seen.Contains(intro.Key))
            {
                return intro;
            }
        }

        return null;
    }
}
