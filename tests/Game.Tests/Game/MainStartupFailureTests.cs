/*
 * Starts the main scene on a private copy of the content in which one file is missing or
 * malformed, and expects one matching error and no current level.
 */
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Game;

/// <summary>The main scene over a copy of the content with a file removed or broken: logged, no level, no crash.</summary>
public sealed class MainStartupFailureTests
{
    [Theory]
    [InlineData("LevelTables/8T.json", null, "デフォルトのレベルテーブルもロードできませんでした。", Label = "the default table is missing")]
    [InlineData("Levels/Level1.json", null, "レベル 0 がロードできませんでした。", Label = "the first level is missing")]
    [InlineData("Levels/Level1.json", "{ \"name\": ", "レベル 0 がロードできませんでした。", Label = "the first level is malformed")]
    public void Start_up_logs_the_fault_and_plays_no_level(string file, string? replacement, string expectedError)
    {
        using var content = new ContentCopy();
        // A null replacement deletes the file; other text overwrites it. Either must happen before
        // StartEngine, so that the engine finds the damaged content.
        if (replacement is null)
        {
            content.Delete(file);
        }
        else
        {
            content.Write(file, replacement);
        }

        var engine = content.StartEngine();
        _ = typeof(global::Main).Assembly;
        var main = engine.Scene.Instantiate(engine.Resources.Load<TemplateDocument>("Scenes/Main")!)!.GetComponentInChildren<global::Main>()!;
        // Capture begins after the scene is built, so the error has to come from the frames
        // stepped below.
        using var log = new LogCapture();
        content.Step(30);

        Assert.Null(main.CurrentLevel);
        Assert.Single(log.Errors, e => e.Message == expectedError);
    }
}
