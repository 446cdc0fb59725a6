namespace Tipblock.LevelTool.Solving;

/// <summary>
/// A roll named by the key that makes it in the game, so a printed solution can be played as it reads.
/// The keyboard's mapping: Up rolls along board +x, Right along −z, Down along −x, Left along +z.
/// </summary>
public static class RollKeys
{
    public const string Legend = "Moves are printed as the game's keys: Up rolls along board +x, Right along -z, Down along -x, Left along +z (W, D, S, A alike).";

    public static string KeyName(RollDirection roll) => roll switch
    {
        RollDirection.Right => "Up",
        RollDirection.Down => "Right",
        RollDirection.Left => "Down",
        RollDirection.Up => "Left",
        _ => throw new ArgumentOutOfRangeException(nameof(roll), roll, "not a roll"),
    };

    /// <summary>The rolls as keys, separated by spaces.</summary>
    public static string Describe(IEnumerable<RollDirection> rolls) => string.Join(' ', rolls.Select(KeyName));
}
