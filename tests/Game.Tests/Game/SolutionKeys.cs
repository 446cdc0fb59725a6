using Tipblock.Engine.Input;

namespace Tipblock.Game.Tests.Game;

/// <summary>Plays the level tool's solutions with the keys, under the default camera.</summary>
internal static class SolutionKeys
{
    /// <summary>The level tool's board directions as keys: Up is board +x, Left +z, Right −z, Down −x.</summary>
    public static readonly IReadOnlyDictionary<string, Key> KeyFor = new Dictionary<string, Key>
    {
        ["Right"] = Key.Up,
        ["Up"] = Key.Left,
        ["Down"] = Key.Right,
        ["Left"] = Key.Down,
    };

    /// <summary>Presses the key of the solution's <paramref name="direction"/> for one frame.</summary>
    public static void Press(GameTestHost host, string direction)
    {
        var key = KeyFor[direction];
        host.Engine.Input.SetKeys([key], [key]);
        host.Step();
        host.Engine.Input.SetKeys([], []);
    }
}
