namespace Tipblock.Platform.Local.Settings;

public sealed record NetworkSettings
{
    /// <summary>Reports no internet whatever the operating system says.</summary>
    public bool Offline { get; init; }

    /// <summary>Share of the once-a-second reachability checks that start a spell without internet, 0 to 1, drawn from this run's seeded generator.</summary>
    public double OfflineSpellChance { get; init; }

    public double OfflineSpellSeconds { get; init; } = 5.0;
}
