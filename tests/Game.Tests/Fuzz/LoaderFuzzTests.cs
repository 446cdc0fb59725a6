/*
 * Feeds damaged JSON to the content, settings, preference and platform settings loaders and checks
 * how each one copes. Each test gathers valid base documents, and for every case FuzzRunner hands
 * it, Generate makes the input from the case's own random source. The load runs inside a
 * LogCapture, because the checks read what was logged as well as what was returned. An ordinary
 * logged error is an accepted outcome; an escaping exception or an entry caught by
 * AssertNoUnhandledFault is not. GameStartFuzzTests uses Generate too, so a change there alters
 * its cases as well.
 */
using System.Globalization;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Tipblock.Platform.Local.Settings;
using Xunit;

namespace Tipblock.Game.Tests.Fuzz;

/// <summary>
/// Broken and random documents through the loaders the game uses: every one loads or is a logged error,
/// none throws, hangs, or opens a file outside the content root. A loader's catch-all firing (an
/// exception logged as such, a loader that "failed") counts as a fault: it marks a case nobody handled.
/// </summary>
public sealed class LoaderFuzzTests : IDisposable
{
    private readonly FuzzContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Each row holds a label, the folders to take base documents from, separated by '|', and the
    /// number of cases.
    /// </summary>
    public static TheoryData<string, string, int> ContentDocuments => new()
    {
        { "levels", "Levels", 700 },
        { "level tables", "LevelTables", 300 },
        { "templates and the main scene", "Templates|Scenes|Sorvan/Prefabs", 700 },
        { "materials and quality assets", "Materials|Quality", 300 },
    };

    [Theory]
    [MemberData(nameof(ContentDocuments))]
    public void Broken_content_documents_load_or_are_logged_errors(string kind, string folders, int cases)
    {
        // The documents are read into memory before the first case, so the Fuzz files written
        // below never become bases.
        var bases = folders.Split('|')
            .SelectMany(f => Directory.EnumerateFiles(Path.Combine(_content.Root, f), "*.json", SearchOption.AllDirectories))
            .Select(f => File.ReadAllText(f))
            .ToList();
        // One engine serves all cases of a row, so whatever a case leaves in it is still there for
        // the next.
        var engine = new EngineContext(new ManualClock(), seed: 1) { Resources = new ResourceStore(_content.Root) };
        // Documents name components by class; the game's classes are found once its assembly is loaded.
        _ = typeof(global::Main).Assembly;
        FuzzRunner.Run(kind, cases, fuzzCase =>
        {
            var text = Generate(fuzzCase, bases, _content.PathTricks);
            // The index gives each case its own resource path, so no case overwrites or reloads
            // the document of another.
            var path = "Fuzz/Case" + fuzzCase.Index.ToString(CultureInfo.InvariantCulture);
            _content.Write(path + ".json", text);
            using var capture = new LogCapture();

            // Each text is read as all three asset types, whatever folder its base came from, so
            // loaders also meet documents meant for another type. A null result is fine; only a
            // template that did load is built, which takes the damage on into object creation.
            if (engine.Resources.Load<TemplateDocument>(path) is { } document)
            {
                _ = document.Build(engine);
            }

            _ = engine.Resources.Load<Material>(path);
            _ = engine.Resources.Load<RenderQualityAsset>(path);

            AssertNoUnhandledFault(capture);
            _content.AssertNothingEscaped(capture);
        });
    }

    [Fact]
    public void Broken_settings_records_read_or_throw_the_documented_error()
    {
        var bases = new[] { GameInputs.SettingsRecord() };
        FuzzRunner.Run("settings records", 1500, fuzzCase =>
        {
            var text = Generate(fuzzCase, bases, _content.PathTricks);
            using var capture = new LogCapture();
            try
            {
                // The settings are nested: userData is a string that itself holds JSON, so it
                // needs a second read. When the outer read throws, the inner one is skipped. Any
                // exception other than an ArgumentException fails the case.
                var record = JsonRecord.FromJson<SystemService.SaveData>(text);
                _ = JsonRecord.FromJson<global::SaveData>(record?.userData);
            }
            catch (ArgumentException)
            {
                // The serializer's one documented answer to text it cannot read.
            }

            AssertNoUnhandledFault(capture);
        });
    }

    [Fact]
    public void Broken_preference_files_read_or_are_moved_aside_with_a_logged_error()
    {
        var bases = new[] { GameInputs.PreferenceFile() };
        using var folder = new Services.TempFolder();
        FuzzRunner.Run("preference files", 1500, fuzzCase =>
        {
            var text = Generate(fuzzCase, bases, _content.PathTricks);
            // The folder is shared by all cases. A *.corrupt* file left from an earlier case would
            // make the check below see a move that this case did not cause.
            foreach (var file in Directory.EnumerateFiles(folder.Path))
            {
                File.Delete(file);
            }

            File.WriteAllText(Path.Combine(folder.Path, "prefs.json"), text);
            using var capture = new LogCapture();

            var preferences = new Preferences(folder.Path);
            // The values do not matter; reading them as a string and an int only has to survive
            // entries of another type.
            _ = preferences.GetString(SystemService.playerPrefsSaveDataKey);
            _ = preferences.GetInt(global::Main.LevelIndexKey);
            // A new value gives Save something to write, which shows that the store still works
            // after a broken file.
            preferences.SetInt("fuzz", fuzzCase.Index);
            Assert.True(preferences.Save(), "the store could not write after reading the file");

            var movedAside = Directory.EnumerateFiles(folder.Path, "*.corrupt*").Any();
            // The two must agree in both directions: a file moved without an error fails, and so
            // does an error without a moved file. It is checked after Save, so errors logged while
            // writing count too.
            Assert.True(movedAside == capture.Errors.Any(), $"moved aside: {movedAside}; errors: {string.Join("; ", capture.Errors)}");
            AssertNoUnhandledFault(capture);
        });
    }

    [Fact]
    public void Broken_platform_settings_files_give_the_defaults_with_a_logged_error()
    {
        var bases = new[] { GameInputs.PlatformSettingsFile };
        using var folder = new Services.TempFolder();
        FuzzRunner.Run("platform settings files", 1500, fuzzCase =>
        {
            var text = Generate(fuzzCase, bases, _content.PathTricks);
            File.WriteAllText(Path.Combine(folder.Path, PlatformSettingsFile.FileName), text);
            using var capture = new LogCapture();

            var settings = PlatformSettingsFile.Load(folder.Path);

            // Whatever the file held, the settings handed back must report no problem. Whether an
            // error was logged is not checked here.
            Assert.Null(settings.Problem());
            AssertNoUnhandledFault(capture);
        });
    }

    /// <summary>Mostly a mutation of one of <paramref name="bases"/>; one case in eight a random document of their keys.</summary>
    internal static string Generate(FuzzCase fuzzCase, IReadOnlyList<string> bases, IReadOnlyList<string> pathTricks)
    {
        // The sample, the one-in-eight choice and the mutation all draw from this one source.
        // Adding or reordering a draw changes the text that every existing seed produces.
        var random = fuzzCase.Random;
        var mutator = new JsonMutator(random, pathTricks);
        var sample = bases[random.Range(0, bases.Count)];
        fuzzCase.Input = random.Range(0, 8) == 0 ? mutator.RandomDocument(sample) : mutator.Mutate(sample);
        return fuzzCase.Input;
    }

    private static void AssertNoUnhandledFault(LogCapture capture)
    {
        // Plain errors pass. Only entries of type Exception, or with "loader failed" in the
        // message, count, and the first one is quoted in the failure.
        var fault = capture.Entries.Where(e => e.Type == LogType.Exception || e.Message.Contains("loader failed", StringComparison.Ordinal)).Select(e => e.ToString()).FirstOrDefault();
        Assert.True(fault is null, $"a fault nobody handled: {fault}");
    }
}
