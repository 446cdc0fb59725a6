using Tipblock.Engine;
using Tipblock.Platform.Haptics;

namespace Sorvan.HyperCasual;

/// <summary>Connects the shared <see cref="Vibrator"/> to the registered haptics device while it lives.</summary>
public sealed class PlatformHaptics : Component
{
    private IHapticsDevice? device;

    // Start rather than Awake: the host may register the device after the scene document's objects awake.
    protected override void Start()
    {
        device = Engine.Services.Find<IHapticsDevice>();
        if (device is null)
        {
            Log.Warning($"PlatformHaptics '{SceneObject.Path}': no haptics device is registered; the game runs without vibration.");
            return;
        }

        Vibrator.Instance.Connect(device, () => Engine.Time.RealtimeSinceStartup);
    }

    protected override void OnDestroy()
    {
        if (device is not null)
        {
            Vibrator.Instance.Disconnect(device);
        }
    }
}
