namespace Tipblock.LevelTool.Sketches;

/// <summary>The character a sketch draws for each kind of tile (a bridge has one for each start state).</summary>
public static class SketchSymbols
{
    public const char Empty = '.';

    private static readonly (char Symbol, TileType Type, bool IsOpen)[] Kinds =
    [
        ('#', TileType.Normal, false),
        ('G', TileType.Goal, false),
        ('T', TileType.ToggleSwitch, false),
        ('S', TileType.SeesawSwitch, false),
        ('B', TileType.Bridge, false),
        ('O', TileType.Bridge, true),
        ('D', TileType.Disappearing, false),
        ('R', TileType.DisappearingSwitch, false),
    ];

    public static bool TryParse(char symbol, out TileType type, out bool isOpen)
    {
        foreach (var kind in Kinds.Where(k => k.Symbol == symbol))
        {
            (type, isOpen) = (kind.Type, kind.IsOpen);
            return true;
        }

        (type, isOpen) = (TileType.Invalid, false);
        return false;
    }

    /// <summary>The symbol of a tile kind, or null for a kind a sketch cannot draw.</summary>
    public static char? Of(TileType type, bool isOpen) =>
        Kinds.Where(k => k.Type == type && k.IsOpen == (isOpen && type == TileType.Bridge)).Select(k => (char?)k.Symbol).FirstOrDefault();

    public static string Legend => string.Join(", ", Kinds.Select(k => $"'{k.Symbol}' {k.Type}{(k.Type == TileType.Bridge ? (k.IsOpen ? " (open)" : " (closed)") : string.Empty)}"));
}
