using System.Diagnostics.CodeAnalysis;
using Tipblock.Engine.Input;

/// <summary>
/// One key, with the modifiers held with it, written as the settings file writes it: "Z", "Ctrl+Z",
/// "Alt+Enter". Modifiers come first, in any order; the key is the engine's key name.
/// </summary>
public readonly record struct KeyBinding(Key Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    private const char Separator = '+';

    public static bool TryParse(string? text, [NotNullWhen(false)] out string? error, out KeyBinding binding)
    {
        binding = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "a binding is empty";
            return false;
        }

        var parts = text.Split(Separator, StringSplitOptions.TrimEntries);
        var modifiers = KeyModifiers.None;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            if (!EnumName.TryParse<KeyModifiers>(parts[i], ignoreCase: true, out var modifier) || modifier == KeyModifiers.None)
            {
                error = $"'{parts[i]}' in '{text}' is not a modifier (Ctrl, Alt, Shift)";
                return false;
            }

            modifiers |= modifier;
        }

        var keyName = parts[^1];
        if (!EnumName.TryParse<Key>(keyName, ignoreCase: true, out var key) || key == Key.None || IsModifierKey(key))
        {
            error = $"'{keyName}' in '{text}' is not a key that can be bound";
            return false;
        }

        error = null;
        binding = new KeyBinding(key, modifiers);
        return true;
    }

    /// <summary>The modifier keys stand for themselves only as part of a binding, never as its key.</summary>
    public static bool IsModifierKey(Key key) => key is Key.Control or Key.Alt or Key.Shift;

    /// <summary>The modifiers held in <paramref name="input"/> this frame.</summary>
    public static KeyModifiers HeldModifiers(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return (input.IsKeyHeld(Key.Control) ? KeyModifiers.Ctrl : KeyModifiers.None)
            | (input.IsKeyHeld(Key.Alt) ? KeyModifiers.Alt : KeyModifiers.None)
            | (input.IsKeyHeld(Key.Shift) ? KeyModifiers.Shift : KeyModifiers.None);
    }

    /// <summary>How the screens name the binding: as the settings file writes it, with Escape shortened the way keyboards print it.</summary>
    public string DisplayName => Key == Key.Escape && Modifiers == KeyModifiers.None ? "Esc" : ToString();

    public override string ToString()
    {
        var prefix = (Modifiers.HasFlag(KeyModifiers.Ctrl) ? "Ctrl+" : string.Empty)
            + (Modifiers.HasFlag(KeyModifiers.Alt) ? "Alt+" : string.Empty)
            + (Modifiers.HasFlag(KeyModifiers.Shift) ? "Shift+" : string.Empty);
        return prefix + Key;
    }
}
