using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.UI;

namespace Tipblock.Game.Tests.Game;

/// <summary>The real main scene running in a test host, with the readings the level-flow tests make.</summary>
internal sealed class PlayingMain : IDisposable
{
    public PlayingMain(int seed = 1)
    {
        Host = new GameTestHost(seed: seed);
        Main = MainScene.Load(Host);
        Host.Step();
    }

    public GameTestHost Host { get; }

    public global::Main Main { get; }

    public Level Level => Main.CurrentLevel ?? throw new InvalidOperationException("No level is playing.");

    public string LevelName => Level.Name;

    public string Caption => Host.Scene.FindObjectOfType<LevelNameText>()!.GetComponent<Text>()!.text;

    /// <summary>Written at every level start, also while the panel is hidden from players.</summary>
    public string DebugLevelName => Main.debugPanel!.levelNameText!.text;

    public bool ClearedShown => IsShown("LevelCleared");

    public bool FailedShown => IsShown("LevelFailed");

    public SystemService Service => Host.Scene.FindObjectOfType<SystemService>()!;

    /// <summary>Reloads the level with blocks a test can drive (through a reset request, the way a player reloads).</summary>
    public ScriptedBlock UseScriptedBlocks()
    {
        Main.LevelTable!.levelData.blockData.blockPrefab = ScriptedBlock.Template;
        var before = Level;
        Main.ResetLevel();
        Host.StepUntil(() => Main.CurrentLevel is { } level && level != before, maxFrames: 10);
        return Host.Scene.FindObjectOfType<ScriptedBlock>()!;
    }

    /// <summary>Clears the level and runs until the next one plays.</summary>
    public void ClearLevel()
    {
        var before = Level;
        Level.ForceClear();
        Host.StepUntil(() => Main.CurrentLevel is { } level && level != before, maxFrames: 120);
    }

    public void Dispose() => Host.Dispose();

    private bool IsShown(string screenName) =>
        Host.Scene.FindObjectsOfType<LevelComplete>().Single(s => s.Name == screenName).main!.Enabled;
}
