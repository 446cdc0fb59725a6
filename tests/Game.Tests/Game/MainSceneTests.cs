/*
 * Runs the real main scene for ten frames and gathers the log, level, camera, texts and tile
 * positions into one string. It then forces a clear, steps 120 frames and adds the level and the
 * log again. The string is handed to Assert.Fail, so the report appears as the test's failure
 * message.
 */
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Game;

public sealed class MainSceneTests
{
    [Fact]
    public void Smoke()
    {
        using var log = new LogCapture();
        using var host = new GameTestHost();
        var main = MainScene.Load(host);
        host.Step(10);
        var text = string.Join("\n", log.Entries.Select(e => e.Type + ": " + e.Message));
        var cam = Tipblock.Engine.Rendering.Camera.FindMain(host.Scene)!;
        text += $"\nlevel={main.CurrentLevel?.Name} idx={main.LevelIndex} cam={cam.Transform.Position} size={cam.orthographicSize}";
        text += "\n" + string.Join(",", host.Scene.FindObjectsOfType<Tipblock.Engine.UI.Text>().Select(t => t.Name + "=" + t.text + ":" + t.IsActiveAndEnabled));
        text += "\n" + string.Join(",", host.Scene.FindObjectsOfType<TileBase>().Select(t => t.Position.ToString()));
        main.CurrentLevel!.ForceClear(); host.Step(120);
        text += $"\nlevel={main.CurrentLevel?.Name} idx={main.LevelIndex}";
        text += "\n" + string.Join("\n", log.Entries.Select(e => e.Type + ": " + e.Message));
        Assert.Fail(text);
    }
}
