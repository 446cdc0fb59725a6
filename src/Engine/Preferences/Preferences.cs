namespace Tipblock.Engine;

/// <summary>
/// Integer, float and string settings by key, kept in one file in the data folder. Set changes memory
/// only; <see cref="Save"/> writes the file atomically. The host saves at quit and the game saves where
/// a value must survive a crash (progress, purchases). Getting a key stored as another type gives the
/// default. Main thread only.
/// </summary>
public sealed class Preferences
{
    private readonly PreferenceFile? _file;
    private readonly Dictionary<string, object> _values;
    private bool _dirty;

    /// <summary>A store that lives in memory only; <see cref="Save"/> keeps nothing.</summary>
    public Preferences()
    {
        _values = new Dictionary<string, object>(StringComparer.Ordinal);
    }

    /// <summary>Reads <paramref name="fileName"/> in <paramref name="dataDirectory"/>; a corrupt file is moved aside (logged).</summary>
    public Preferences(string dataDirectory, string fileName = "prefs.json")
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        _file = new PreferenceFile(Path.Combine(Path.GetFullPath(dataDirectory), fileName));
        _values = _file.Read();
    }

    /// <summary>The file the store writes; null for a store in memory.</summary>
    public string? FilePath => _file?.Path;

    internal PreferenceFile? File => _file;

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public bool HasKey(string key) => _values.ContainsKey(Checked(key));

    public void DeleteKey(string key) => _dirty |= _values.Remove(Checked(key));

    /// <summary>Deletes every key that begins with <paramref name="prefix"/> (a family of keys, one per item).</summary>
    public void DeleteKeysStartingWith(string prefix)
    {
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        foreach (var key in _values.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList())
        {
            _dirty |= _values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Writes the changes since the last save; false (logged) when the file could not be written.</summary>
    public bool Save()
    {
        if (!_dirty || _file is null)
        {
            return true;
        }

        var saved = _file.Write(_values);
        _dirty = !saved;
        return saved;
    }

    private T Get<T>(string key, T defaultValue) =>
        _values.TryGetValue(Checked(key), out var value) && value is T typed ? typed : defaultValue;

    private void Set(string key, object value)
    {
        if (!_values.TryGetValue(Checked(key), out var old) || !old.Equals(value))
        {
            _values[key] = value;
            _dirty = true;
        }
    }

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
