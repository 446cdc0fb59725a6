using Tipblock.Engine;

/// <summary>
/// The game's keyboard, read as actions: the shipped map ("Settings/InputActions" under the content folder)
/// with the player's own bindings over it, kept in the preference store under <see cref="PreferenceKey"/>.
/// A binding with modifiers counts only while exactly those modifiers are held, so Ctrl+Q is not Q. Loaded
/// at Awake, so every other component can read it from its first frame.
/// </summary>
public sealed class InputActions : Component
{
    public const string ResourcePath = "Settings/InputActions";

    /// <summary>The player's bindings; a key of their own, so no other record's format changes with them.</summary>
    public const string PreferenceKey = "Tipblock.InputBindings";

    private InputActionMap _map = InputActionMap.Defaults();

    public IReadOnlyList<KeyBinding> BindingsOf(InputAction action) => _map.BindingsOf(action);

    /// <inheritdoc cref="InputActionMap.ActionOf"/>
    public InputAction? ActionOf(KeyBinding binding) => _map.ActionOf(binding);

    /// <summary>True in the frame a key of <paramref name="action"/> went down with its modifiers held.</summary>
    public bool WasPressed(InputAction action)
    {
        var input = Engine.Input;
        var modifiers = KeyBinding.HeldModifiers(input);
        var bindings = _map.BindingsOf(action);
        for (var i = 0; i < bindings.Count; i++)
        {
            if (bindings[i].Modifiers == modifiers && input.WasKeyPressed(bindings[i].Key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while a key of <paramref name="action"/> is held, with at least its modifiers.</summary>
    public bool IsHeld(InputAction action)
    {
        var input = Engine.Input;
        var modifiers = KeyBinding.HeldModifiers(input);
        var bindings = _map.BindingsOf(action);
        for (var i = 0; i < bindings.Count; i++)
        {
            if ((bindings[i].Modifiers & modifiers) == bindings[i].Modifiers && input.IsKeyHeld(bindings[i].Key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Rebinds one place of an action as <see cref="InputActionMap.Rebind"/> does and keeps the result for the next run.</summary>
    public bool Rebind(InputAction action, int slot, KeyBinding binding)
    {
        if (!_map.Rebind(action, slot, binding))
        {
            return false;
        }

        Engine.Preferences.SetString(PreferenceKey, InputActionMapFile.Write(_map));
        Engine.Preferences.Save();
        Log.Info($"InputActions: {action} is now {string.Join(", ", _map.BindingsOf(action))}");
        return true;
    }

    /// <summary>Back to the shipped map: the player's bindings are forgotten, in this run and the next.</summary>
    public void ResetToDefaults()
    {
        Engine.Preferences.DeleteKey(PreferenceKey);
        Engine.Preferences.Save();
        _map = Load(Engine);
        Log.Info("InputActions: the keys are back to the shipped map");
    }

    protected override void Awake() => _map = Load(Engine);

    /// <summary>The built-in map, the shipped file over it, then the player's bindings over that.</summary>
    public static InputActionMap Load(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var map = InputActionMap.Defaults();
        if (engine.Resources.TryLoad(typeof(TextAsset), ResourcePath, out var asset, out var error) && asset is TextAsset text)
        {
            InputActionMapFile.Apply(text.Text, map, ResourcePath);
        }
        else
        {
            Log.Error($"InputActions: the key map {ResourcePath} could not be loaded ({error}); the built-in keys are used.");
        }

        if (engine.Preferences.HasKey(PreferenceKey))
        {
            InputActionMapFile.Apply(engine.Preferences.GetString(PreferenceKey), map, "the player's bindings");
        }

        return map;
    }
}
