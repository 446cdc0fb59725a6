using Tipblock.Engine;
using Tipblock.Platform;
using Tipblock.Platform.Haptics;

namespace Sorvan.HyperCasual;

/// <summary>Connects the shared <see cref="Vibrator"/> to the haptics of the scene's platform services while it lives.</summary>
public sealed class PlatformHaptics : Component
{
    private IHapticsDevice? device;

    // Start rather than Awake: the platform services may come from the same scene document.
    protected override void Start()
    {
        var services = Engine.Scene.FindObjectOfType<PlatformServices>();
        if (services is null)
        {
            Log.Warning($"PlatformHaptics '{SceneObject.Path}': no PlatformServices in the scene; the game runs without vibration.");
            return;
        }

        device = services.Haptics;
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
