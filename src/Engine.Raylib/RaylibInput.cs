using Raylib_cs;
using Tipblock.Engine.Input;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// Copies raylib's mouse and keyboard state into the engine's <see cref="InputState"/>: the left button
/// is pointer -1 with a bottom-left origin; every bindable key maps onto its engine key, both keys of a
/// modifier pair onto one. Call once per frame before the frame runs.
/// </summary>
public sealed class RaylibInput
{
    /// <summary>Every raylib key the game reads, with the engine key it stands for.</summary>
    internal static readonly (KeyboardKey Raylib, Key Engine)[] KeyMap = BuildKeyMap();

    private readonly List<Key> _held = [];
    private readonly List<Key> _pressed = [];

    public void Poll(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var position = RaylibSpace.FlipScreenY(GetMousePosition(), GetScreenHeight());
        input.SetPointer(new PointerSample(-1, position, IsMouseButtonDown(MouseButton.Left)));

        _held.Clear();
        _pressed.Clear();
        foreach (var (raylibKey, key) in KeyMap)
        {
            if (IsKeyDown(raylibKey) && !_held.Contains(key))
            {
                _held.Add(key);
            }
        }

        // raylib's queue of this frame's presses also holds a key pressed and let go within one slow frame,
        // which its key state (IsKeyPressed) never shows as down.
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            foreach (var (raylibKey, key) in KeyMap)
            {
                if ((int)raylibKey == code && !_pressed.Contains(key))
                {
                    _pressed.Add(key);
                }
            }
        }

        input.SetKeys(_held, _pressed);
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equal), (KeyboardKey.Comma, Key.Comma),
            (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Semicolon, Key.Semicolon),
            (KeyboardKey.Apostrophe, Key.Apostrophe), (KeyboardKey.LeftBracket, Key.LeftBracket),
            (KeyboardKey.RightBracket, Key.RightBracket), (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.Grave, Key.Grave),
            (KeyboardKey.LeftControl, Key.Control), (KeyboardKey.RightControl, Key.Control),
            (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
            (KeyboardKey.LeftAlt, Key.Alt), (KeyboardKey.RightAlt, Key.Alt),
        };

        // Letters, digits and function keys run in order in both enums; the engine's are looked up by name.
        for (var letter = 'A'; letter <= 'Z'; letter++)
        {
            map.Add((KeyboardKey.A + (letter - 'A'), Enum.Parse<Key>(letter.ToString())));
        }

        for (var digit = 0; digit <= 9; digit++)
        {
            map.Add((KeyboardKey.Zero + digit, Enum.Parse<Key>($"Digit{digit}")));
            map.Add((KeyboardKey.Kp0 + digit, Enum.Parse<Key>($"Digit{digit}")));
        }

        for (var function = 1; function <= 12; function++)
        {
            map.Add((KeyboardKey.F1 + (function - 1), Enum.Parse<Key>($"F{function}")));
        }

        return [.. map];
    }
}
