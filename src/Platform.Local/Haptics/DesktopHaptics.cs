using Tipblock.Engine;
using Tipblock.Platform.Haptics;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Settings;

namespace Tipblock.Platform.Local.Haptics;

/// <summary>A desktop has no vibrator (unless the settings play a phone): each request is logged and recorded instead.</summary>
public sealed class DesktopHaptics(HapticsSettings settings, PlatformRecord record) : IHapticsDevice
{
    /// <summary>What a phone's default vibration lasts, for the log.</summary>
    public const long DefaultMilliseconds = 400;

    public bool HasVibrator => settings.HasVibrator;

    public void Vibrate(long milliseconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        Log.Info($"Haptics: would vibrate for {milliseconds} ms.");
        record.Vibration("milliseconds", milliseconds);
    }

    public void VibrateDefault()
    {
        Log.Info($"Haptics: would vibrate the default pattern ({DefaultMilliseconds} ms).");
        record.Vibration("default", DefaultMilliseconds);
    }
}
