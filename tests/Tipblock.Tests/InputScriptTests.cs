/*
 * Covers scripted key presses and the settable start of the clock at three depths. The parser
 * tests feed text to the script and command line readers and compare the start of each error, or
 * the value read. One test turns a script into frames and applies them to an input state by hand.
 * The last ones run the game, in process for a script that must be refused and as a child process
 * for a full session, whose SQLite record is then read back to compare its times with the scripted
 * ones.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tipblock.Engine.Input;
using Tipblock.Platform.Local.Records;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>Key presses at game times from a file, and a wall clock that starts where it is told: what a simulated player's headless session runs on.</summary>
public sealed class InputScriptTests : IDisposable
{
    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    public static TheoryData<string, string> BadScripts => new()
    {
        { "1 Up\n2\n", "line 2: expected TIME KEY [HOLD]" },
        { "1 Up 0.5 extra\n", "line 1: expected TIME KEY [HOLD]" },
        { "# a comment\n\n1.5 Upp\n", "line 3: 'Upp' is not a key name" },
        { "1 7\n", "line 1: '7' is not a key name" },
        { "-1 Up\n", "line 1: the time '-1' is not seconds of 0 or more" },
        { "1e3 Up\n", "line 1: the time '1e3' is not seconds" },
        { "NaN Up\n", "line 1: the time 'NaN' is not seconds" },
        { "1,5 Up\n", "line 1: the time '1,5' is not seconds" },
        { "5 Up\n4 Down\n", "line 2: the time 4 is earlier than the line before (5)" },
        { "1 Up 0\n", "line 1: the hold '0' is not seconds above 0" },
        { "1 Up long\n", "line 1: the hold 'long' is not seconds above 0" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_bad_line_is_named_by_its_number_and_what_is_wrong_with_it(string text, string expected)
    {
        Assert.Null(InputScript.Parse(text, out var error));
        Assert.StartsWith(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Presses_land_on_the_first_frame_at_or_after_their_time_and_holds_keep_the_key_down()
    {
        // The text also mixes both line endings, a comment, spaces around an entry and two entries
        // at the same time: times may repeat, but not go back.
        var script = InputScript.Parse("# comment\r\n0 Up\n0.05 Down 0.05\n  0.05 Escape  \n0.06 W\n", out var error);
        Assert.Null(error);

        // At 1/20 s a frame: frame 1 runs at 0.05 s, frame 2 at 0.10 s.
        var keys = script!.ToFrames(0.05);
        var input = new InputState();
        var seen = new List<string>();
        for (var frame = 1; frame <= 3; frame++)
        {
            // Each frame starts from no keys, so what is read below comes from the script's Apply.
            input.SetKeys([], []);
            keys.Apply(input, frame);
            // A press is tested before a hold, so a key that counts as both on its first frame
            // shows as P.
            seen.Add(string.Join(' ', new[] { Key.Up, Key.Down, Key.Escape, Key.W }.Select(k => input.WasKeyPressed(k) ? "P" : input.IsKeyHeld(k) ? "H" : "-")));
        }

        // Up at 0 s has no frame 0 to land on and joins Down and Escape on frame 1. W at 0.06 s
        // misses frame 1 (0.05 s) and lands on frame 2 (0.10 s). Down's hold of 0.05 s lasts one
        // frame, so it is up again by frame 2.
        Assert.Equal(["P P P -", "- - - P", "- - - -"], seen);
    }

    [Fact]
    public void A_bad_script_file_stops_the_run_with_the_usage_status_and_its_line()
    {
        var script = Path.Combine(_directory.Path, "keys.txt");
        File.WriteAllText(script, "1 Up\n2 Sideways\n");
        using var output = new StringWriter();
        using var errors = new StringWriter();

        var status = Program.Run(["--headless", "--frames", "10", "--data-dir", _directory.Path, "--input-script", script], output, errors, _ => null);

        Assert.Equal(ExitCodes.Usage, status);
        Assert.Contains($"--input-script {script}: line 2: 'Sideways' is not a key name", errors.ToString(), StringComparison.Ordinal);
        // No record file may exist: the script has to be refused before the run creates anything
        // there.
        Assert.False(File.Exists(Path.Combine(_directory.Path, PlatformRecord.FileName)));
    }

    /// <summary>
    /// EMPTY stands for the path of a real, empty script, so those rows get past reading the file
    /// and fail on the flags they are combined with: no fixed step without --headless, or two
    /// sources of keys. The clock rows lack a zone, lack a time of day, or are not ISO 8601.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--input-script", "/nowhere/keys.txt", "--headless", "--frames", "1"], "--input-script /nowhere/keys.txt: cannot be read" },
        { ["--input-script", "EMPTY", "--frames", "1"], "--input-script needs game time on a fixed step" },
        { ["--input-script", "EMPTY", "--press", "Up@1", "--headless", "--frames", "1"], "--input-script and --press both script the keys" },
        { ["--clock-start", "2026-03-01T09:30:00"], "--clock-start expects an ISO 8601 time with its zone" },
        { ["--clock-start", "2026-03-01"], "--clock-start expects an ISO 8601 time with its zone" },
        { ["--clock-start", "01/03/2026 09:30Z"], "--clock-start expects an ISO 8601 time with its zone" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void Script_and_clock_flags_that_cannot_be_used_say_why(string[] args, string expected)
    {
        var empty = Path.Combine(_directory.Path, "empty.txt");
        File.WriteAllText(empty, string.Empty);

        var result = CommandLine.Parse([.. args.Select(a => a == "EMPTY" ? empty : a)]);

        Assert.Null(result.Options);
        Assert.Contains(expected, result.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("2026-03-01T09:30:00Z", "2026-03-01T09:30:00+00:00")]
    [InlineData("2026-03-01T10:30:00.250+01:00", "2026-03-01T09:30:00.2500000+00:00")]
    public void A_clock_start_is_read_in_its_zone(string text, string expectedUtc)
    {
        var result = CommandLine.Parse(["--clock-start", text]);

        // Equality here compares instants, not offsets: 10:30:00.250 at +01:00 is the same moment
        // as 09:30:00.250 UTC.
        Assert.Equal(DateTimeOffset.Parse(expectedUtc, CultureInfo.InvariantCulture), result.Options!.ClockStart);
    }

    [Fact]
    public void A_headless_run_from_a_clock_start_stamps_its_record_in_game_time_and_plays_the_scripted_keys()
    {
        // The first level of the 8K table clears with two rolls up; 600 frames are ten seconds of game time.
        var script = Path.Combine(_directory.Path, "keys.txt");
        File.WriteAllText(script, "# the first level's solution\n1.5 Up\n2.5 Up\n");
        var data = Path.Combine(_directory.Path, "data");

        var result = TipblockProcess.Run(["--headless", "--frames", "600", "--data-dir", data, "--seed", "3", "--level-table", "8K", "--input-script", script, "--clock-start", "2031-05-04T22:00:00Z"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var start = new DateTimeOffset(2031, 5, 4, 22, 0, 0, TimeSpan.Zero);
        var (sessionStart, stamps) = Stamps(data);
        Assert.Equal(start, sessionStart);
        // This would also pass on an empty list; the single level_end required next rules that
        // out.
        Assert.All(stamps, s => Assert.InRange(s.Time, start, start.AddSeconds(10)));
        var levelEnd = Assert.Single(stamps, s => s.Name == "level_end");
        // The level cannot end before the second press at 2.5 s, and the upper bound leaves one
        // second for the roll and the clearing.
        Assert.InRange(levelEnd.Time, start.AddSeconds(2.5), start.AddSeconds(3.5));
    }

    private static (DateTimeOffset SessionStart, List<(string Name, DateTimeOffset Time)> Events) Stamps(string data)
    {
        // Without pooling, disposing the connection really closes the database file, so no open
        // handle is left when the temporary directory is deleted.
        var connection = new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, PlatformRecord.FileName), Pooling = false };
        using var record = new SqliteConnection(connection.ToString());
        record.Open();
        using var sessions = record.CreateCommand();
        sessions.CommandText = "SELECT started_utc FROM sessions";
        // The stored text has to carry its zone, because Parse would otherwise read it as local
        // time and shift the comparison.
        var sessionStart = DateTimeOffset.Parse((string)sessions.ExecuteScalar()!, CultureInfo.InvariantCulture);
        using var events = record.CreateCommand();
        events.CommandText = "SELECT name, time_utc FROM analytics_events ORDER BY id";
        using var reader = events.ExecuteReader();
        var stamps = new List<(string, DateTimeOffset)>();
        while (reader.Read())
        {
            stamps.Add((reader.GetString(0), DateTimeOffset.Parse(reader.GetString(1), CultureInfo.InvariantCulture)));
        }

        return (sessionStart, stamps);
    }
}
