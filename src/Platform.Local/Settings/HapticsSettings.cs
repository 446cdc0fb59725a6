namespace Tipblock.Platform.Local.Settings;

public sealed record HapticsSettings
{
    /// <summary>A desktop has none; true plays a phone.</summary>
    public bool HasVibrator { get; init; }
}
