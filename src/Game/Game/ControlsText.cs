using System.Text;
using Tipblock.Engine.Input;

/// <summary>The words the controls screens use for actions and keys, from the player's map as it stands.</summary>
public static class ControlsText
{
    private static readonly InputAction[] RollActions = [InputAction.RollUp, InputAction.RollLeft, InputAction.RollDown, InputAction.RollRight];

    /// <summary>"RollUp" reads "Roll up".</summary>
    public static string NameOf(InputAction action)
    {
        var name = action.ToString();
        var text = new StringBuilder(name.Length + 2).Append(name[0]);
        for (var i = 1; i < name.Length; i++)
        {
            if (char.IsUpper(name[i]))
            {
                text.Append(' ').Append(char.ToLowerInvariant(name[i]));
            }
            else
            {
                text.Append(name[i]);
            }
        }

        return text.ToString();
    }

    /// <summary>"Z, Ctrl+Z, Backspace"; "none" for an action left without keys.</summary>
    public static string KeysOf(IReadOnlyList<KeyBinding> bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        return bindings.Count == 0 ? "none" : string.Join(", ", bindings.Select(b => b.DisplayName));
    }

    /// <summary>
    /// The first key of each roll, read up, left, down, right: "arrow keys" for the arrows, "W/A/S/D" for letters.
    /// </summary>
    public static string RollKeys(InputActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        var keys = RollActions.Select(a => actions.BindingsOf(a) is [var first, ..] ? first : (KeyBinding?)null).ToArray();
        if (keys.SequenceEqual([new KeyBinding(Key.Up), new KeyBinding(Key.Left), new KeyBinding(Key.Down), new KeyBinding(Key.Right)]))
        {
            return "arrow keys";
        }

        return string.Join("/", keys.Select(k => k?.DisplayName ?? "?"));
    }

    /// <summary>"Drag or arrow keys to roll · Esc for menu", or without the gesture when the table has none.</summary>
    public static string FirstRunLine(InputActions actions, string? gesture)
    {
        ArgumentNullException.ThrowIfNull(actions);
        var rolls = gesture is null ? $"{Capitalised(RollKeys(actions))} to roll" : $"{gesture} or {RollKeys(actions)} to roll";
        return actions.BindingsOf(InputAction.Back) is [var back, ..] ? $"{rolls} · {back.DisplayName} for menu" : rolls;
    }

    private static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
