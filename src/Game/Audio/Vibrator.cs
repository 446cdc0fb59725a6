namespace Sorvan.HyperCasual;

/// <summary>
/// Wraps the haptics plugin; one shared instance. This build has no haptics plugin yet, so the device
/// reports no vibrator and the vibrations do nothing.
/// </summary>
public sealed class Vibrator
{
    private Vibrator()
    {
    }

    public static Vibrator Instance { get; } = new();

    /// <summary>Whether the device can vibrate.</summary>
    public bool Enabled => false;

    public void VibrateWeak()
    {
    }

    public void VibrateStrong()
    {
    }
}
