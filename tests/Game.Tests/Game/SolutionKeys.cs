using Tipblock.Engine.Input;
using Tipblock.LevelTool.Solving;

namespace Tipblock.Game.Tests.Game;

/// <summary>Plays the level tool's solutions with the keys, which roll along board axes whatever the camera.</summary>
internal static class SolutionKeys
{
    /// <summary>The level tool's grid directions (Up is board +z, Right +x) as the keys it prints for them.</summary>
    public static readonly IReadOnlyDictionary<string, Key> KeyFor =
        Enum.GetValues<RollDirection>().ToDictionary(roll => roll.ToString(), roll => Enum.Parse<Key>(RollKeys.KeyName(roll)));

    /// <summary>Holds the key of <paramref name="direction"/> down, the finger creeping on, until <paramref name="done"/> holds.</summary>
    public static void Hold(GameTestHost host, string direction, Func<bool> done, int maxFrames)
    {
        var key = KeyFor[direction];
        host.Engine.Input.SetKeys([key], [key]);
        host.Step();
        host.Engine.Input.SetKeys([key], []);
        host.StepUntil(done, maxFrames);
        host.Engine.Input.SetKeys([], []);
    }

    /// <summary>Presses the key of the solution's <paramref name="direction"/> for one frame.</summary>
    public static void Press(GameTestHost host, string direction)
    {
        var key = KeyFor[direction];
        host.Engine.Input.SetKeys([key], [key]);
        host.Step();
        host.Engine.Input.SetKeys([], []);
    }
}
