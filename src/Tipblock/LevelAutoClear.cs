using System.Globalization;
using Tipblock.Engine;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Local.Ads;

namespace Tipblock;

/// <summary>
/// The maintainer's `--clear-after` switch: clears each level a set time of game time after it starts, as
/// if the player had solved it, so a headless run plays through levels and saves progress without input.
/// Logs each level start, which comes after the save of the clear before it. An interstitial shown between
/// levels is closed as soon as its close button appears, since no player is there to press it.
/// </summary>
public sealed class LevelAutoClear : Component
{
    private global::Main? _main;
    private Level? _level;
    private double _seconds;
    private double _played;

    public static LevelAutoClear Create(Scene scene, double seconds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = new SceneObject(nameof(LevelAutoClear));
        var autoClear = obj.AddComponent<LevelAutoClear>();
        autoClear._seconds = seconds;
        scene.Attach(obj, null, worldPositionStays: false);
        return autoClear;
    }

    protected override void Update()
    {
        CloseInterstitials();
        _main ??= Engine.Scene.FindObjectOfType<global::Main>();
        if (_main?.CurrentLevel is not { } level || level.IsDestroyed)
        {
            return;
        }

        if (level != _level)
        {
            _level = level;
            _played = 0;
            Log.Info("LevelAutoClear: level index " + _main.LevelIndex.ToString(CultureInfo.InvariantCulture) + " started");
        }

        _played += Engine.Time.DeltaTime;
        if (_played >= _seconds && !level.End)
        {
            level.ForceClear();
        }
    }

    private void CloseInterstitials()
    {
        foreach (var ad in Engine.Scene.ObjectsOfType<FullScreenAdView>())
        {
            if (ad.Ad?.Format == AdFormat.Interstitial && ad.CanClose)
            {
                ad.Close();
            }
        }
    }
}
