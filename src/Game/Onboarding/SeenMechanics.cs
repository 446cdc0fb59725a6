using Tipblock.Engine;

/// <summary>
/// The mechanic lines a player has been shown, kept under a preference key of its own (a comma-separated
/// list) so that no other record changes. Names it does not know (from a later version) are kept.
/// </summary>
public sealed class SeenMechanics(Preferences preferences)
{
    public const string PreferenceKey = "Tipblock.MechanicsIntroduced";

    private readonly Preferences _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));

    public bool Contains(string key) => Keys().Contains(key);

    /// <summary>Remembers <paramref name="key"/> and writes the store at once, so a crash right after still counts it seen.</summary>
    public void Add(string key)
    {
        var keys = Keys();
        if (keys.Contains(key))
        {
            return;
        }

        keys.Add(key);
        _preferences.SetString(PreferenceKey, string.Join(',', keys));
        if (!_preferences.Save())
        {
            Log.Warning($"SeenMechanics: could not save that '{key}' was shown; it may show once more");
        }
    }

    /// <summary>Forgets every line shown, so each shows again.</summary>
    public void Clear() => _preferences.DeleteKey(PreferenceKey);

    private List<string> Keys() =>
        [.. _preferences.GetString(PreferenceKey).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Distinct(StringComparer.Ordinal)];
}
