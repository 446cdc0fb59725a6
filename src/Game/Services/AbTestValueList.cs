/*
 * Looks up an install's drawn test values by index and reads them as text, bool or int. Lookups by
 * test pass through TryGetTestGroupStringValue, which checks the prefix and strips it; the bool
 * and int getters then parse what remains. Overloads with a default return it for a null entry or
 * a miss, while those taking only an entry fall back to that entry's first value.
 */
using System.Globalization;

namespace Sorvan.HyperCasual;

/// <summary>
/// The drawn A/B values of this install: element i is "prefix_value" of test i, or "" for no test.
/// A value that is missing or carries another prefix (the test changed after the draw) reads as the
/// fallback.
/// </summary>
public sealed class AbTestValueList(IReadOnlyList<string>? values)
{
    /// <summary>
    /// Holds the caller's list itself, so later changes to that list show here; null makes every
    /// lookup miss.
    /// </summary>
    public IReadOnlyList<string>? values = values;

    public string? GetTestGroupRawValue(int index) =>
        values is not null && index >= 0 && index < values.Count ? values[index] : null;

    public bool TryGetTestGroupStringValue(out string? value, int index, string prefix)
    {
        var raw = GetTestGroupRawValue(index);
        // The underscore belongs to the match, so prefix "Speed" rejects "SpeedUp_on". "Speed_12"
        // yields "12", and "Speed_" yields an empty string that still counts as found.
        if (raw is not null && raw.StartsWith(prefix + "_", StringComparison.Ordinal))
        {
            value = raw[(prefix.Length + 1)..];
            return true;
        }

        value = null;
        return false;
    }

    public bool HasTestGroupValue(AbTestEntry entry) => TryGetTestGroupStringValue(out _, entry.index, entry.prefix);

    public string GetTestGroupStringValue(AbTestEntry entry) =>
        GetTestGroupStringValue(entry.index, entry.prefix, entry.values.FirstOrDefault() ?? string.Empty);

    public string GetTestGroupStringValue(AbTestEntry? entry, string defaultValue) =>
        entry is null ? defaultValue : GetTestGroupStringValue(entry.index, entry.prefix, defaultValue);

    public string GetTestGroupStringValue(int index, string prefix, string defaultValue) =>
        TryGetTestGroupStringValue(out var value, index, prefix) ? value! : defaultValue;

    /// <summary>
    /// The fallback is parsed too: a miss on a test with values "on" and "off" gives true. False
    /// covers text that is neither.
    /// </summary>
    public bool GetTestGroupBoolValue(AbTestEntry entry) => ToBool(GetTestGroupStringValue(entry), false);

    public bool GetTestGroupBoolValue(AbTestEntry? entry, bool defaultValue) =>
        entry is null ? defaultValue : GetTestGroupBoolValue(entry.index, entry.prefix, defaultValue);

    public bool GetTestGroupBoolValue(int index, string prefix, bool defaultValue) =>
        ToBool(FoundOrNull(index, prefix), defaultValue);

    public int GetTestGroupIntValue(AbTestEntry entry) => ToInt(GetTestGroupStringValue(entry), 0);

    public int GetTestGroupIntValue(AbTestEntry? entry, int defaultValue) =>
        entry is null ? defaultValue : GetTestGroupIntValue(entry.index, entry.prefix, defaultValue);

    public int GetTestGroupIntValue(int index, string prefix, int defaultValue) =>
        ToInt(FoundOrNull(index, prefix), defaultValue);

    /// <summary>"on" and "off" in any case; anything else gives the default.</summary>
    public static bool ToBool(string? value, bool defaultValue) =>
        string.IsNullOrEmpty(value)
            ? defaultValue
            : value.ToLowerInvariant() switch
            {
                "on" => true,
                "off" => false,
                _ => defaultValue,
            };

    /// <summary>
    /// Accepts surrounding spaces and a leading sign; "1.5" or a number beyond the int range gives
    /// the default.
    /// </summary>
    public static int ToInt(string? value, int defaultValue) =>
        !string.IsNullOrEmpty(value) && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : defaultValue;

    /// <summary>
    /// Turns a miss into null, which ToBool and ToInt answer with the caller's default.
    /// </summary>
    private string? FoundOrNull(int index, string prefix) =>
        TryGetTestGroupStringValue(out var value, index, prefix) ? value : null;
}
