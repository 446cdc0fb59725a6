using Raylib_cs;
using Tipblock.Engine.Input;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// Copies raylib's mouse and keyboard state into the engine's <see cref="InputState"/>: the left button
/// is pointer -1 with a bottom-left origin; the game's keys map from the arrows, WASD and a few others.
/// Call once per frame before the frame runs.
/// </summary>
public sealed class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] KeyMap =
    [
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.R, Key.R), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F1, Key.F1),
    ];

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
            if (IsKeyDown(raylibKey))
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
}
