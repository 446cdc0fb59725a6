/// <summary>
/// One line that names a mechanic the first time a level brings it. <see cref="Covers"/> is what the line
/// explains (a switch's line names its bridges too); <see cref="Key"/> is how the seen list stores it.
/// </summary>
public sealed record MechanicIntro(string Key, Mechanic Covers, string Line)
{
    /// <summary>In the order they are offered when one level brings several new mechanics at once.</summary>
    public static IReadOnlyList<MechanicIntro> All { get; } =
    [
        new("two-blocks", Mechanic.SecondBlock, "Two blocks roll together"),
        new("three-cubes", Mechanic.TallBlock, "This block is three cubes tall"),
        new("switch", Mechanic.Switch | Mechanic.Bridge, "Switches open and close bridges"),
        new("vanishing-tile", Mechanic.VanishingTile, "See-through tiles vanish after one visit"),
        new("reviving-switch", Mechanic.RevivingSwitch, "This switch brings vanished tiles back"),
    ];

    /// <summary>The first line for what the level brings that the player has not been shown, or null.</summary>
    public static MechanicIntro? FirstNew(Mechanic brought, SeenMechanics seen)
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
