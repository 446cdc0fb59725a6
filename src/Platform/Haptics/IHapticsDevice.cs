namespace Tipblock.Platform.Haptics;

/// <summary>The haptics plugin: whether the device can vibrate, and its two ways to.</summary>
public interface IHapticsDevice
{
    bool HasVibrator { get; }

    void Vibrate(long milliseconds);

    void VibrateDefault();
}
