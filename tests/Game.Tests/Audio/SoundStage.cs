using Sorvan;

namespace Tipblock.Game.Tests.Audio;

/// <summary>
/// A started sound manager over the repository's sounds on a headless host, advanced the way the
/// service layer advances it: one manager update after each engine frame.
/// </summary>
internal sealed class SoundStage : IDisposable
{
    public const float Frame = 1f / 60f;

    public SoundStage(int seChannelCount = 4, int clipCacheSize = 32, string assetRootPath = "Sounds")
    {
        Manager = Host.Scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        Manager.seChannelCount = seChannelCount;
        Manager.clipCacheSize = clipCacheSize;
        Manager.assetRootPath = assetRootPath;
        Manager.ManualStart();
    }

    public GameTestHost Host { get; } = new();

    public SoundManager Manager { get; }

    public SoundManager.ClipManager Clips => Manager.Clips!;

    public SoundManager.Channel Se(int index) => Manager.SeChannels[index];

    /// <summary>The music channel that holds <paramref name="clipName"/>.</summary>
    public SoundManager.Channel Bgm(string clipName) => Manager.BgmChannels.Single(c => c.ClipName == clipName);

    /// <summary>Runs whole frames for about <paramref name="seconds"/> (at least one).</summary>
    public void Run(float seconds = Frame)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / Frame));
        for (var i = 0; i < frames; i++)
        {
            Host.Step(1, Frame);
            Manager.ManualUpdate(Frame);
        }
    }

    /// <summary>Loads the clips and runs a frame, so later requests find them loaded (with their lengths).</summary>
    public void Preloaded(params string[] names)
    {
        Manager.Preload(names, false);
        Run();
    }

    public void Dispose()
    {
        Host.Scene.DestroyImmediate(Manager.SceneObject);
        Host.Dispose();
    }
}
