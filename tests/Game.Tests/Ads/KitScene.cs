using Sorvan.HyperCasual;
using Tipblock.Platform.Local.Records;

namespace Tipblock.Game.Tests.Ads;

/// <summary>
/// The test kit with its attribution wrapper over the stand-ins, recording into the host's data directory.
/// The key set is the game's own, read from an AdKeys.json the test may put in the data directory first.
/// </summary>
internal sealed class KitScene : IDisposable
{
    private readonly PlatformRecord _record;

    public KitScene(string? adKeysJson = null)
    {
        Host = new GameTestHost();
        if (adKeysJson is not null)
        {
            File.WriteAllText(Path.Combine(Host.DataDirectory, Sorvan.AdKeySettings.OverrideFileName), adKeysJson);
        }

        _record = PlatformRecord.Open(Host.DataDirectory, "test", Host.Engine.WallClock);
        Host.AddPlatform(_record);
        var kitObject = Host.Scene.CreateObject("CpiTestKit");
        Kit = kitObject.AddComponent<CpiTestKit>();
        Kit.adjust = Host.Scene.CreateObject("AdjustWrapper", kitObject.Transform).AddComponent<AdjustWrapper>();
        Recorded = new RecordedAttribution(Host.DataDirectory, _record);
    }

    public GameTestHost Host { get; }

    public CpiTestKit Kit { get; }

    public RecordedAttribution Recorded { get; }

    public void Dispose()
    {
        _record.Dispose();
        Host.Dispose();
    }
}
