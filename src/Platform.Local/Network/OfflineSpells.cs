using System.Globalization;
using Tipblock.Engine;
using Tipblock.Platform.Local.Settings;

namespace Tipblock.Platform.Local.Network;

/// <summary>
/// Spells without internet at random, for runs that play a flaky connection: at each reachability check
/// a spell starts with the configured chance and lasts the configured seconds. Drawn from the run's seeded
/// generator, so a seed plays the same spells again. Main thread only.
/// </summary>
public sealed class OfflineSpells(NetworkSettings settings, EngineRandom random)
{
    private double _left;

    public bool Active => _left > 0.0;

    /// <summary>Called at each reachability check with the seconds since the previous one.</summary>
    public void Advance(double seconds)
    {
        if (Active)
        {
            _left -= seconds;
            if (!Active)
            {
                Log.Info("Network: the offline spell is over.");
            }

            return;
        }

        if (settings.OfflineSpellChance > 0.0 && random.Value < settings.OfflineSpellChance)
        {
            _left = settings.OfflineSpellSeconds;
            Log.Info($"Network: offline for {settings.OfflineSpellSeconds.ToString(CultureInfo.InvariantCulture)} s (network.offlineSpellChance).");
        }
    }
}
