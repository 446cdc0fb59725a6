using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.Input;
using Tipblock.Game.Tests.Game;
using Tipblock.Game.Tests.Services;
using Tipblock.Platform.Local.Review;
using Tipblock.Platform.Local.Settings;
using Xunit;

namespace Tipblock.Game.Tests.Fuzz;

/// <summary>
/// Broken content and broken data-directory files through the whole game start, with component errors
/// as failures: the game starts, plays, takes keys, clears a level and goes on to the next, or (for broken
/// content) logs why it cannot; it never throws, hangs or reads outside the content root, and the record
/// it saves after a clear always reads back whole.
/// </summary>
public sealed class GameStartFuzzTests : IDisposable
{
    private const string FuzzTable = "Fuzz";

    private static readonly Key[] Keys = [Key.Up, Key.Down, Key.Left, Key.Right];

    private readonly FuzzContent _content = new();

    public void Dispose() => _content.Dispose();

    public static TheoryData<string, string, int> BrokenContent => new()
    {
        { "a level", "Levels/Fuzz.json", 150 },
        { "the level table", "LevelTables/Fuzz.json", 80 },
        { "the block template the table names", "Templates/FuzzBlock.json", 80 },
        { "a tile template the table names", "Templates/Tiles/FuzzNormal.json", 60 },
    };

    public static TheoryData<string, string, int> BrokenDataFiles => new()
    {
        { "the settings record", "prefs.json", 120 },
        { "the preference file", "prefs.json", 60 },
        { "the platform settings file", PlatformSettingsFile.FileName, 80 },
        { "the ad keys file", "AdKeys.json", 40 },
        { "the debug lock file", "DebugLock.json", 30 },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Broken_content_is_a_logged_error_and_the_game_goes_on(string kind, string file, int cases)
    {
        var table = _content.Read("LevelTables/8T.json")
            .Replace("\"8T\"", $"\"{FuzzTable}\"", StringComparison.Ordinal)
            .Replace("\"Level1\", \"Level2\"", "\"Fuzz\", \"Level2\"", StringComparison.Ordinal)
            .Replace("\"Templates/Block\"", "\"Templates/FuzzBlock\"", StringComparison.Ordinal)
            .Replace("\"Templates/Tiles/Normal\"", "\"Templates/Tiles/FuzzNormal\"", StringComparison.Ordinal);

        // The table plays the broken level first and builds its boards from the broken block and tile; each case starts from the shipped files.
        var shipped = new Dictionary<string, string>
        {
            ["Levels/Fuzz.json"] = _content.Read("Levels/Level1.json"),
            ["LevelTables/Fuzz.json"] = table,
            ["Templates/FuzzBlock.json"] = _content.Read("Templates/Block.json"),
            ["Templates/Tiles/FuzzNormal.json"] = _content.Read("Templates/Tiles/Normal.json"),
        };
        var bases = file switch
        {
            "Levels/Fuzz.json" => Directory.EnumerateFiles(Path.Combine(_content.Root, "Levels")).Select(File.ReadAllText).ToArray(),
            "LevelTables/Fuzz.json" => [table],
            "Templates/FuzzBlock.json" => [shipped[file], _content.Read("Templates/SwipeBlock.json"), _content.Read("Templates/DraggableBlock.json")],
            _ => [shipped[file], _content.Read("Templates/Tiles/Goal.json")],
        };

        FuzzRunner.Run("game start with " + kind, cases, fuzzCase =>
        {
            foreach (var (path, text) in shipped)
            {
                _content.Write(path, text);
            }

            _content.Write(file, LoaderFuzzTests.Generate(fuzzCase, bases, _content.PathTricks));
            using var host = new GameTestHost(seed: fuzzCase.Index, contentRoot: _content.Root);
            using var capture = new LogCapture();
            var main = MainScene.Load(host);
            main.levelTableOverride = FuzzTable;

            PlayAndClear(host, main, fuzzCase.Random);

            Assert.True(main.CurrentLevel is not null || capture.Errors.Any(), "no level plays and no error says why");
            _content.AssertNothingEscaped(capture);
        });
    }

    [Theory]
    [MemberData(nameof(BrokenDataFiles))]
    public void A_broken_data_file_leaves_a_game_that_plays_and_saves_a_whole_record(string kind, string file, int cases)
    {
        string[] bases = kind switch
        {
            "the settings record" => [GameInputs.SettingsRecord()],
            "the preference file" => [GameInputs.PreferenceFile()],
            "the platform settings file" => [GameInputs.PlatformSettingsFile],
            "the ad keys file" => [_content.Read("Settings/AdKeys.json")],
            _ => [_content.Read("Settings/DebugLock.json")],
        };

        // The table to play comes from the record's A/B value "LevelTable_<name>".
        var tricks = _content.PathTricks.Concat(_content.PathTricks.Select(t => "LevelTable_" + t)).ToList();
        FuzzRunner.Run("game start with " + kind, cases, fuzzCase =>
        {
            using var folder = new TempFolder();
            var text = LoaderFuzzTests.Generate(fuzzCase, bases, tricks);
            if (kind == "the settings record")
            {
                var preferences = new Preferences(folder.Path);
                preferences.SetString(SystemService.playerPrefsSaveDataKey, text);
                preferences.Save();
            }
            else
            {
                File.WriteAllText(Path.Combine(folder.Path, file), text);
            }

            using var host = new GameTestHost(folder.Path, seed: fuzzCase.Index, contentRoot: _content.Root);
            using var capture = new LogCapture();
            var main = MainScene.Load(host, platformSettings: PlatformSettingsFile.Load(folder.Path));

            PlayAndClear(host, main, fuzzCase.Random);

            Assert.NotNull(main.CurrentLevel);
            AssertTheSavedRecordReadsBack(folder.Path, main.LevelIndex);
            _content.AssertNothingEscaped(capture);
        });
    }

    public static TheoryData<string, string> SpecialDataFiles()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { "prefs.json", PlatformSettingsFile.FileName, "AdKeys.json", "DebugLock.json" })
        {
            foreach (var kind in new[] { "a FIFO", "a link to /dev/zero", "a 2 MB file" })
            {
                cases.Add(file, kind);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(SpecialDataFiles))]
    public async Task A_data_file_that_is_not_a_small_regular_one_is_one_error_naming_it_and_the_game_plays(string file, string kind)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, file);
        switch (kind)
        {
            case "a FIFO":
                System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit();
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                File.WriteAllText(path, "{" + new string(' ', 2_000_000) + "}");
                break;
        }

        // On a worker, so a stall fails the test instead of hanging the suite.
        await Task.Run(() =>
        {
            using var capture = new LogCapture();
            using var host = new GameTestHost(folder.Path, contentRoot: _content.Root);
            var main = MainScene.Load(host, platformSettings: PlatformSettingsFile.Load(folder.Path));

            PlayAndClear(host, main, new EngineRandom(1));

            // The ad keys have two readers (the service hub and the attribution wrapper), each of which says so.
            Assert.Contains(path, Assert.Single(capture.Errors.Select(e => e.Message).Distinct()), StringComparison.Ordinal);
            Assert.NotNull(main.CurrentLevel);
            AssertTheSavedRecordReadsBack(folder.Path, main.LevelIndex);
        }, TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
    }

    /// <summary>Starts the game, presses keys at random for a second, then clears the level and runs until the next one plays.</summary>
    private static void PlayAndClear(GameTestHost host, global::Main main, EngineRandom random)
    {
        host.Step();
        for (var frame = 0; frame < 60; frame++)
        {
            var key = Keys[random.Range(0, Keys.Length)];
            var pressed = random.Range(0, 6) == 0;
            host.Engine.Input.SetKeys(pressed ? [key] : [], pressed ? [key] : []);
            host.Step();
        }

        host.Engine.Input.SetKeys([], []);
        if (main.CurrentLevel is { } level)
        {
            // Cleared again each frame: on a board the block cannot stand on, the level fails and resets, which undoes a clear.
            // A record with enough play time asks for a store review at the clear; the player says "Not now".
            host.StepUntil(
                () =>
                {
                    level.ForceClear();
                    host.Scene.FindObjectOfType<RatingDialog>()?.Choose(null);
                    return main.CurrentLevel != level;
                },
                maxFrames: 300);
            host.Step(10);
        }
    }

    private static void AssertTheSavedRecordReadsBack(string dataDirectory, int levelIndex)
    {
        using var capture = new LogCapture();
        var text = new Preferences(dataDirectory).GetString(SystemService.playerPrefsSaveDataKey);
        var record = JsonRecord.FromJson<SystemService.SaveData>(text);
        var saved = JsonRecord.FromJson<global::SaveData>(record?.userData);
        Assert.Empty(capture.Errors);
        Assert.Equal(levelIndex, saved?.levelIndex);
    }
}
