using Tipblock.Engine.Input;

/// <summary>
/// The keys bound to each action. A key given to one action is taken from any other that had it, which
/// gets the replaced key in its place: a rebinding moves keys around and never leaves a key or an action
/// without the other.
/// </summary>
public sealed class InputActionMap
{
    // The keys a new player starts with (the shipped settings file says the same, and may say otherwise).
    private static readonly (InputAction Action, KeyBinding[] Bindings)[] DefaultBindings =
    [
        (InputAction.RollUp, [new(Key.Up), new(Key.W)]),
        (InputAction.RollRight, [new(Key.Right), new(Key.D)]),
        (InputAction.RollDown, [new(Key.Down), new(Key.S)]),
        (InputAction.RollLeft, [new(Key.Left), new(Key.A)]),
        (InputAction.Back, [new(Key.Escape)]),
        (InputAction.Restart, [new(Key.R)]),
        (InputAction.Undo, [new(Key.Z), new(Key.Z, KeyModifiers.Ctrl), new(Key.Backspace)]),
        (InputAction.Fullscreen, [new(Key.F11), new(Key.Enter, KeyModifiers.Alt)]),
        (InputAction.Controls, [new(Key.F1)]),
        (InputAction.Quit, [new(Key.Q, KeyModifiers.Ctrl)]),
    ];

    private readonly Dictionary<InputAction, List<KeyBinding>> _bindings = [];

    public InputActionMap()
    {
        foreach (var action in Enum.GetValues<InputAction>())
        {
            _bindings[action] = [];
        }
    }

    /// <summary>The map a new player starts with.</summary>
    public static InputActionMap Defaults()
    {
        var map = new InputActionMap();
        foreach (var (action, bindings) in DefaultBindings)
        {
            map.Replace(action, bindings);
        }

        return map;
    }

    /// <summary>The keys of <paramref name="action"/>, in the order the player sees them.</summary>
    public IReadOnlyList<KeyBinding> BindingsOf(InputAction action) => _bindings[action];

    /// <summary>The action that has <paramref name="binding"/>, if any.</summary>
    public InputAction? ActionOf(KeyBinding binding)
    {
        foreach (var (action, bindings) in _bindings)
        {
            if (bindings.Contains(binding))
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>Sets the keys of <paramref name="action"/> as they stand, without moving any elsewhere (loading a map).</summary>
    public void Replace(InputAction action, IEnumerable<KeyBinding> bindings)
    {
        var list = _bindings[action];
        list.Clear();
        foreach (var binding in bindings)
        {
            if (!list.Contains(binding))
            {
                list.Add(binding);
            }
        }
    }

    /// <summary>
    /// Puts <paramref name="binding"/> in place <paramref name="slot"/> of <paramref name="action"/> (at the end when
    /// the slot is one past the last). An action that had the binding gets the one it replaces in its stead; with
    /// nothing replaced it just gives it up, unless it is that action's only key, and then nothing changes.
    /// </summary>
    /// <returns>False when the binding stayed where it was.</returns>
    public bool Rebind(InputAction action, int slot, KeyBinding binding)
    {
        var list = _bindings[action];
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(slot, list.Count);
        if (slot < list.Count && list[slot] == binding)
        {
            return true;
        }

        KeyBinding? replaced = slot < list.Count ? list[slot] : null;
        if (ActionOf(binding) is { } owner)
        {
            var ownerList = _bindings[owner];
            var at = ownerList.IndexOf(binding);
            if (owner == action)
            {
                // Within one action the two places change keys.
                ownerList[at] = replaced ?? binding;
                if (replaced is null)
                {
                    return true;
                }
            }
            else if (replaced is { } swapped && !ownerList.Contains(swapped))
            {
                ownerList[at] = swapped;
            }
            else if (ownerList.Count > 1)
            {
                ownerList.RemoveAt(at);
            }
            else
            {
                return false;
            }
        }

        if (slot < list.Count)
        {
            list[slot] = binding;
        }
        else
        {
            list.Add(binding);
        }

        return true;
    }
}
