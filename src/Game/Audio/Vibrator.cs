using Tipblock.Engine;
using Tipblock.Platform.Haptics;

namespace Sorvan.HyperCasual;

/// <summary>
/// Wraps the haptics device: a weak and a strong vibration of fixed lengths and the default one, each
/// at most once per <see cref="MinInterval"/> seconds; a request inside the interval is dropped. A device
/// failure is logged and handed to <see cref="OnError"/>; the game carries on.
/// </summary>
public sealed class Vibrator
{
    /// <summary>Shortest time between two vibrations, seconds.</summary>
    public const double MinInterval = 0.125;

    // The clock of no device; a disconnected vibrator keeps it, not the clock of a scene that has gone.
    private static readonly Func<double> NoClock = () => 0.0;

    private IHapticsDevice? device;
    private Func<double> clock;
    private double lastFireTime = double.NegativeInfinity;

    /// <param name="clock">Seconds of real time; only differences are read.</param>
    public Vibrator(IHapticsDevice? device, Func<double> clock)
    {
        this.clock = clock;
        Connect(device, clock);
    }

    /// <summary>The shared instance, created on first access; without a connected device it cannot vibrate.</summary>
    public static Vibrator Instance { get; } = new(null, NoClock);

    /// <summary>The device can vibrate (its answer when connected).</summary>
    public bool Enabled { get; private set; }

    /// <summary>Milliseconds.</summary>
    public int AndroidWeakDuration { get; set; } = 16;

    /// <summary>Milliseconds.</summary>
    public int AndroidStrongDuration { get; set; } = 125;

    public Action<Exception>? OnError { get; set; }

    /// <summary>Uses <paramref name="device"/> from now on and asks it once whether it can vibrate.</summary>
    public void Connect(IHapticsDevice? device, Func<double> clock)
    {
        this.device = device;
        this.clock = clock;
        lastFireTime = double.NegativeInfinity;
        Enabled = Ask(d => d.HasVibrator);
    }

    /// <summary>Lets go of <paramref name="device"/> and its clock if it is the one in use.</summary>
    public void Disconnect(IHapticsDevice device)
    {
        if (this.device == device)
        {
            Connect(null, NoClock);
        }
    }

    public void VibrateWeak() => Fire(d => d.Vibrate(AndroidWeakDuration));

    public void VibrateStrong() => Fire(d => d.Vibrate(AndroidStrongDuration));

    public void VibrateDefault() => Fire(d => d.VibrateDefault());

    private void Fire(Action<IHapticsDevice> vibrate)
    {
        var now = clock();
        if (now - lastFireTime < MinInterval)
        {
            return;
        }

        lastFireTime = now;
        Ask(d =>
        {
            vibrate(d);
            return true;
        });
    }

    private bool Ask(Func<IHapticsDevice, bool> call)
    {
        if (device is null)
        {
            return false;
        }

        try
        {
            return call(device);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Vibrator: the haptics device failed");
            OnError?.Invoke(e);
            return false;
        }
    }
}
