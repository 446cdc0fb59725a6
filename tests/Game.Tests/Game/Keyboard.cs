using System.Numerics;
using Tipblock.Engine.Input;
using Tipblock.Engine.Rendering;

namespace Tipblock.Game.Tests.Game;

/// <summary>Key presses and clicks as a player makes them, one frame each, for tests on the real scene.</summary>
internal static class Keyboard
{
    /// <summary>Presses <paramref name="key"/> with <paramref name="modifiers"/> held for one frame, then lets go.</summary>
    public static void Press(GameTestHost host, Key key, params Key[] modifiers)
    {
        host.Engine.Input.SetKeys([.. modifiers, key], [key]);
        host.Step();
        host.Engine.Input.SetKeys([], []);
        host.Step();
    }

    public static void Click(GameTestHost host, ScreenRect at)
    {
        var centre = new Vector2(at.X + (at.Width / 2f), at.Y + (at.Height / 2f));
        host.Engine.Input.SetPointer(new PointerSample(-1, centre, true));
        host.Step(2);
        host.Engine.Input.SetPointer(new PointerSample(-1, centre, false));
        host.Step(2);
    }
}
