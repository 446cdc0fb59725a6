using Tipblock.Engine;

namespace Tipblock.Platform.Local.Records;

/// <summary>
/// The install's pseudonymous id: made once, at the first open, and kept under a preference key of its own
/// (apart from the settings record), so every record the install starts carries the same id. It is a
/// version 4 UUID: random, or drawn from a seed so that a simulated install can be made again.
/// </summary>
public static class InstallId
{
    public const string PreferenceKey = "Tipblock.InstallId";

    /// <summary>
    /// The stored id; without one (or with one that is not a UUID), a new one, saved at once so that a crash
    /// before the game's own save does not make the next run a new player. <paramref name="seed"/> null
    /// draws it at random.
    /// </summary>
    public static string Ensure(Preferences preferences, int? seed)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var stored = preferences.GetString(PreferenceKey);
        if (Guid.TryParseExact(stored, "D", out _))
        {
            return stored;
        }

        if (stored.Length > 0)
        {
            // Not quoted: whatever is there may be personal.
            Log.Warning("Install id: the stored value is not an id; a new one is made.");
        }

        var id = seed is { } s ? Seeded(s) : Guid.NewGuid().ToString("D");
        preferences.SetString(PreferenceKey, id);
        preferences.Save();
        return id;
    }

    // A generator of its own, so that making the id shifts none of the game's draws.
    private static string Seeded(int seed)
    {
        var random = new EngineRandom(seed);
        var bytes = new byte[16];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            BitConverter.TryWriteBytes(bytes.AsSpan(i), random.NextUInt());
        }

        // The version (4, random) and variant bits of a UUID, where Guid's byte order puts them.
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString("D");
    }
}
