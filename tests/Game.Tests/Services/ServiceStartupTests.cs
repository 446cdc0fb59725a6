/*
 * Checks what the system service does at start-up: it creates, reads back or repairs its stored
 * settings, reports a first open, sets the frame rate and wires the level buttons. Each test
 * builds a ServiceScene, calls Start, then looks at the service, the events or the stored record.
 * A fake clock, engine settings and text planted with Store have to be in place before Start,
 * because start-up acts on them. Tests that span two runs or plant stored text give the scene the
 * path of a TempFolder, so the data exists outside that one scene.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Platform.Local.Records;
using Xunit;

namespace Tipblock.Game.Tests.Services;

public sealed class ServiceStartupTests
{
    /// <summary>
    /// Row i lists the values allowed after prefixes[i] in the first-open test, so both lists must
    /// keep the same order. "LevelTable_10T", for example, is looked up in row 0.
    /// </summary>
    private static readonly string[][] GameTestValues =
    [
        ["8T", "8K", "10T", "10KH"],
        ["30", "30_30"],
        ["700", "1400"],
        ["500", "1000", "2000"],
    ];

    [Fact]
    public void First_open_creates_saves_and_reports_a_default_record()
    {
        using var services = new ServiceScene(wallClock: new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero)));

        services.Start();

        var stored = services.StoredRecord();
        Assert.Equal((1, 250f, true, true, true), (stored.msaa, stored.urpDpi, stored.vibrationEnabled, stored.soundEnabled, stored.testGroupAssigned));
        // The stored time is the clock's UTC time written in the current culture, so the expected
        // text is formatted the same way. A fixed format here would fail on machines with another
        // culture.
        Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc).ToString(System.Globalization.CultureInfo.CurrentCulture), stored.firstOpenTime);
        Assert.Equal(4, stored.testGroupValues.Count);
        string[] prefixes = ["LevelTable", "AdInterval", "ClearWait", "ResetWait"];
        for (var i = 0; i < 4; i++)
        {
            Assert.StartsWith(prefixes[i] + "_", stored.testGroupValues[i], StringComparison.Ordinal);
            // Which value gets picked is not fixed, so only membership is checked. The slice skips
            // the prefix and its underscore: "LevelTable" has 10 characters, so "LevelTable_8T" is
            // cut from index 11, which leaves "8T".
            Assert.Contains(stored.testGroupValues[i][(prefixes[i].Length + 1)..], GameTestValues[i]);
        }

        var firstOpen = Assert.Single(services.EventsNamed("sv_first_open"));
        var installTime = Assert.Single(firstOpen.Parameters!);
        Assert.Equal(("install_time", Analytics.ValueType.Int), (installTime.CustomName, installTime.ValueType));
    }

    [Fact]
    public void A_second_start_reads_the_record_without_a_new_first_open_or_new_groups()
    {
        // Declared before both scenes and therefore disposed after them, so the folder is still
        // there when the second run reads what the first one wrote.
        using var folder = new TempFolder();
        SystemService.SaveData first;
        using (var firstRun = new ServiceScene(folder.Path, wallClock: new FakeTimeProvider(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero))))
        {
            firstRun.Start();
            firstRun.Service.SetEnableVibration(false);
            Assert.True(firstRun.Service.SaveUserData(new LevelProgress { levelIndex = 3 }));
            first = firstRun.StoredRecord();
        }

        // The clock is a year later, so a first-open time written again by this run would differ
        // from the first run's.
        using var secondRun = new ServiceScene(folder.Path, wallClock: new FakeTimeProvider(new DateTimeOffset(2027, 1, 1, 0, 0, 0, TimeSpan.Zero)));
        secondRun.Start();

        Assert.Empty(secondRun.EventsNamed("sv_first_open"));
        var second = secondRun.StoredRecord();
        Assert.Equal(first.firstOpenTime, second.firstOpenTime);
        Assert.Equal(first.testGroupValues, second.testGroupValues);
        Assert.Equal(first.testGroupValues, secondRun.Service.GetAbTestValueList().values);
        Assert.False(secondRun.Service.VibrationEnabled);
        Assert.Equal(3, secondRun.Service.LoadUserData<LevelProgress>().levelIndex);
    }

    [Fact]
    public void The_engine_wall_clock_dates_the_first_open_and_every_row_the_stand_ins_record()
    {
        var now = new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);
        using var folder = new TempFolder();
        using (var services = new ServiceScene(folder.Path, recorded: true, wallClock: new FakeTimeProvider(now)))
        {
            services.Start();
            // Runs frames before the scene closes, so that there are recorded events to check;
            // without any rows the query below would prove nothing about them.
            services.Host.Step(120);
            Assert.Equal(now.UtcDateTime, services.Service.UtcNow);
            Assert.NotEmpty(services.Recorded().Events);
        }

        // Opened only after the scene is disposed. With pooling off, disposing the connection also
        // closes the file, which lets the folder be deleted at the end of the test.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder.Path, PlatformRecord.FileName), Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // UNION drops duplicates across the three tables. With a clock that stands still, all the
        // rows together shrink to one stamp, and a single row dated by another clock would add a
        // second.
        command.CommandText = "SELECT started_utc FROM sessions UNION SELECT time_utc FROM analytics_events UNION SELECT time_utc FROM user_properties;";
        using var reader = command.ExecuteReader();
        var stamps = new List<string>();
        while (reader.Read())
        {
            stamps.Add(reader.GetString(0));
        }

        Assert.Equal([now.ToString("O", CultureInfo.InvariantCulture)], stamps);
    }

    /// <summary>
    /// The texts fail in different ways: cut off, the wrong root kind, and a wrong type in one
    /// field. The last one also says that groups are assigned, yet a first open is still expected,
    /// so nothing is kept from a record that can only be read in part.
    /// </summary>
    [Theory]
    [InlineData("{\"msaa\":", Label = "text that is not JSON")]
    [InlineData("[1,2]", Label = "an array instead of an object")]
    [InlineData("{\"msaa\":\"four\",\"testGroupAssigned\":true}", Label = "a value of the wrong kind")]
    public void Unreadable_stored_settings_are_logged_and_replaced_as_on_a_first_open(string storedText)
    {
        using var folder = new TempFolder();
        Store(folder.Path, storedText);
        using var log = new LogCapture();
        using var services = new ServiceScene(folder.Path);

        services.Start();

        Assert.Contains(log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("stored settings are unreadable", StringComparison.Ordinal));
        Assert.Single(services.EventsNamed("sv_first_open"));
        Assert.Equal(4, services.StoredRecord().testGroupValues.Count);
        // No assertion follows, so these frames can fail the test only by an exception that comes
        // out of Step.
        services.Host.Step(3);
    }

    [Fact]
    public void A_stored_record_without_sample_count_or_density_is_repaired_and_keeps_its_groups()
    {
        using var folder = new TempFolder();
        // Groups are marked as assigned but only one is listed. Start-up must keep that one and
        // not fill the list up to four, while the two zeros are replaced by 1 and 250, the values
        // a new record gets.
        Store(folder.Path, "{\"msaa\":0,\"urpDpi\":0,\"testGroupAssigned\":true,\"testGroupValues\":[\"LevelTable_10T\"]}");
        using var services = new ServiceScene(folder.Path);

        services.Start();

        Assert.Equal((1, 250f), (services.Service.MsaaSamples, services.Service.ScreenDpi));
        Assert.Equal(["LevelTable_10T"], services.Service.GetAbTestValueList().values!);
        Assert.Empty(services.EventsNamed("sv_first_open"));
    }

    /// <summary>
    /// The rate is numerator / denominator: 59 / 2 = 29.5 gives 30 and 147 / 5 = 29.4 gives 29.
    /// Only 121 / 2 = 60.5 tells half-up from rounding to even, which would give 60. With 0 / 0
    /// there is nothing to divide, and the target stays at -1.
    /// </summary>
    [Theory]
    [InlineData(59u, 2u, 30, Label = "29.5 Hz rounds up")]
    [InlineData(147u, 5u, 29, Label = "29.4 Hz rounds down")]
    [InlineData(60000u, 1001u, 60, Label = "59.94 Hz")]
    [InlineData(121u, 2u, 61, Label = "60.5 Hz rounds up")]
    [InlineData(0u, 0u, -1, Label = "no rate keeps the target")]
    public void Target_frame_rate_is_the_refresh_rate_rounded_half_up(uint numerator, uint denominator, int expected)
    {
        using var log = new LogCapture();
        using var services = new ServiceScene(configure: engine => engine.Screen.RefreshRate = new RefreshRate(numerator, denominator));

        services.Start();

        Assert.Equal(expected, services.Host.Engine.TargetFrameRate);
        Assert.Contains(log.Entries, e => e.Message == "SystemService.ManualStart: refreshRate=" + expected);
    }

    [Fact]
    public void The_stored_text_keeps_the_record_keys_in_order_with_the_games_record_as_escaped_text()
    {
        using var services = new ServiceScene();
        services.Start();

        services.Service.SaveUserData(new LevelProgress { levelIndex = 12 });

        using var stored = JsonDocument.Parse(services.StoredText());
        // Sequences are compared in order, so adding, renaming or moving a key of the stored
        // record fails here.
        Assert.Equal(
            [
                "totalPlayTime", "vibrationEnabled", "soundEnabled", "testGroupAssigned", "reviewRequested", "testGroupValues",
                "urpDpi", "msaa", "shadowCascadeEnabled", "firstOpenTime", "userData", "prevFps", "prevUrpDpi", "prevMsaa",
                "prevShadowCascadeEnabled", "dFpsPerReso",
            ],
            stored.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.String, stored.RootElement.GetProperty("userData").ValueKind);
        // The game's record is JSON inside a JSON string. GetString removes the outer escaping,
        // which leaves the inner object's text.
        Assert.Equal("{\"levelIndex\":12}", stored.RootElement.GetProperty("userData").GetString());
    }

    [Fact]
    public void Every_change_reaches_the_file_as_a_whole_record()
    {
        using var services = new ServiceScene();
        services.Start();

        // The record is read back straight after each call with no frame stepped in between, so a
        // save put off to a later frame would fail.
        services.Service.SetEnableVibration(false);
        Assert.False(services.StoredRecord().vibrationEnabled);

        services.Service.SaveUserData(new LevelProgress { levelIndex = 5 });
        Assert.Equal("{\"levelIndex\":5}", services.StoredRecord().userData);

        // Only the preference store's own atomic writes touch the folder: no half-written file is left beside it.
        Assert.Equal(["prefs.json"], Directory.GetFiles(services.Host.DataDirectory).Select(Path.GetFileName));
    }

    [Fact]
    public void Install_time_is_the_earliest_folder_creation_in_whole_seconds_or_the_largest_value_without_folders()
    {
        using var folder = new TempFolder();
        var data = Directory.CreateDirectory(Path.Combine(folder.Path, "app", "data")).FullName;
        using (var withFolders = new ServiceScene(configure: engine =>
        {
            engine.Application.DataPath = data;
            engine.Application.StreamingAssetsPath = Path.Combine(folder.Path, "missing");
        }))
        {
            withFolders.Start();
            var installTime = InstallTime(withFolders);
            // The value counts microseconds but is cut to whole seconds first, so it must divide
            // by 1,000,000.
            Assert.Equal(0, installTime % 1_000_000);
            // The cast applies to TotalSeconds before the multiplication: 1.9 seconds becomes 1
            // and then 1,000,000. The minimum covers the data folder and the two folders above it;
            // the missing assets folder adds nothing.
            var earliest = new[] { folder.Path, Path.Combine(folder.Path, "app"), data }
                .Min(d => (long)(Directory.GetCreationTimeUtc(d) - DateTime.UnixEpoch).TotalSeconds * 1_000_000);
            Assert.Equal(earliest, installTime);
        }

        using var withoutFolders = new ServiceScene(configure: engine =>
        {
            // Neither path exists, although the temp folder two levels above them does. The
            // largest value is still expected, so that existing ancestor must not stand in for a
            // missing path.
            engine.Application.DataPath = Path.Combine(folder.Path, "none", "data");
            engine.Application.StreamingAssetsPath = Path.Combine(folder.Path, "none", "assets");
        });
        withoutFolders.Start();
        Assert.Equal(long.MaxValue, InstallTime(withoutFolders));
    }

    [Fact]
    public void Start_up_hides_the_level_buttons_and_wires_them_to_the_games_actions()
    {
        using var services = new ServiceScene();
        var moves = new List<int>();
        services.Service.OnPrevLevelButton = () => moves.Add(-1);
        services.Service.OnNextLevelButton = () => moves.Add(+1);
        services.Start();
        // Start-up leaves the buttons hidden, so their root is shown before they are clicked.
        services.Service.levelButtonsRoot!.SetActive(true);

        services.Service.nextLevelButton!.OnPointerClick(new Tipblock.Engine.UI.PointerEventData(-1));
        services.Service.prevLevelButton!.OnPointerClick(new Tipblock.Engine.UI.PointerEventData(-1));

        // Next is clicked before previous, so buttons wired the wrong way round would give -1, +1.
        Assert.Equal([+1, -1], moves);
        Assert.NotNull(services.Service.hiddenCommand!.onMatch);
    }

    [Fact]
    public void The_start_routine_starts_attribution_and_the_attribution_arrives_once_the_ad_service_has_started()
    {
        using var services = new ServiceScene();
        services.Start();

        // The attribution arrives some frames after Start, so the test steps until it is there,
        // for at most 600 frames.
        services.Host.StepUntil(() => services.Adjust.Attribution is not null, maxFrames: 600);

        Assert.Equal("Organic", services.Adjust.Attribution!.Network);
        Assert.Equal(0, services.Service.BuildVersion);
    }

    /// <summary>
    /// Single also fails when the event was sent twice or not at all. Index 0 is enough because
    /// install_time is the event's one parameter, as the first test checks.
    /// </summary>
    private static long InstallTime(ServiceScene services) =>
        Assert.Single(services.EventsNamed("sv_first_open")).Parameters![0].IntValue;

    /// <summary>
    /// Plants raw text under the service's own key, so it can be text that the service would not
    /// write itself. Call it before building the scene on that folder; Save is what writes the text
    /// out for the scene to find.
    /// </summary>
    private static void Store(string folder, string text)
    {
        var preferences = new Preferences(folder);
        preferences.SetString(SystemService.playerPrefsSaveDataKey, text);
        preferences.Save();
    }
}
