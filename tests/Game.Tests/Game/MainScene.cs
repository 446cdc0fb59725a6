using Sorvan;
using Tipblock.Engine;
using Tipblock.Platform.Local;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Settings;
using Xunit;

namespace Tipblock.Game.Tests.Game;

/// <summary>Loads the real main scene into a test host and finds its <see cref="global::Main"/>.</summary>
internal static class MainScene
{
    /// <param name="record">Where the platform stand-ins record, or nowhere.</param>
    /// <param name="pinAbGroups">False lets the game draw its groups on a first open.</param>
    /// <param name="platformSettings">What the platform stand-ins are tuned to; the defaults when null.</param>
    public static global::Main Load(GameTestHost host, PlatformRecord? record = null, bool pinAbGroups = true, PlatformSettings? platformSettings = null)
    {
        if (pinAbGroups)
        {
            PinnedAbGroups.Store(host.Engine.Preferences);
        }

        host.AddPlatform(record, platformSettings);
        // Naming a game type loads the game's assembly, so the scene's component names resolve.
        _ = typeof(global::Main).Assembly;
        var document = host.Engine.Resources.Load<TemplateDocument>("Scenes/Main")
            ?? throw new InvalidOperationException("Scenes/Main did not load.");
        var root = host.Scene.Instantiate(document) ?? throw new InvalidOperationException("Scenes/Main did not build.");
        return root.GetComponentInChildren<global::Main>() ?? throw new InvalidOperationException("Scenes/Main has no Main.");
    }

    /// <summary>
    /// Starts the loaded scene's first level, takes the network away for longer than a tolerance of 3 seconds
    /// and clears the level: the level end waits behind the no-connection notice, which shows.
    /// </summary>
    public static (NoConnectionWindow Notice, Level Cleared) ClearLevelOffline(GameTestHost host, global::Main main)
    {
        const int framesPerSecond = 60;
        host.Step();
        main.systemService!.InitNoConnectionWindow(3);
        host.Scene.FindObjectOfType<PlatformServices>()!.Reachability.ForcedOffline = true;
        host.Step(6 * framesPerSecond);
        var cleared = main.CurrentLevel!;
        cleared.ForceClear();
        host.Step(3 * framesPerSecond);
        var notice = host.Scene.FindObjectOfType<NoConnectionWindow>()!;
        Assert.True(notice.Visible);
        return (notice, cleared);
    }
}
