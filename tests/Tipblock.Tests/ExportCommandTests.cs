/*
 * Runs the export command inside the test process through Program.Run and checks its status, its
 * output and the folder it writes. Record creates a small data directory with one event, and
 * Export runs the command on it and captures both text streams. A test that expects success must
 * call Record first, because the command fails when the data directory does not exist.
 */
using Tipblock.Platform.Analytics;
using Tipblock.Platform.Local.Records;
using Xunit;

namespace Tipblock.Tipblock.Tests;

public sealed class ExportCommandTests : IDisposable
{
    private readonly TemporaryDirectory _directory = new();

    private string DataDirectory => Path.Combine(_directory.Path, "data");

    private string Out => Path.Combine(_directory.Path, "tables");

    public void Dispose()
    {
        // Pooled SQLite connections can keep the database file open after they are disposed.
        // Clearing the pools closes them before the temporary directory goes.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        _directory.Dispose();
    }

    [Fact]
    public void An_export_says_whose_record_it_wrote_and_where()
    {
        Record();

        var (status, output, errors) = Export();

        Assert.True(status == ExitCodes.Success, errors);
        // The install id is the one Record passes in. The match stops before the event times,
        // which differ from run to run.
        Assert.StartsWith($"Exported install 0f8fad5b-d9cb-469f-a165-70867728950e from {DataDirectory} to {Out} (events from ", output, StringComparison.Ordinal);
        // Record logs one event with one parameter, hence events 1 and event_params 1.
        Assert.Contains(": ab_groups 0, ad_impressions 0, attribution 0, banner_totals 0, event_params 1, events 1, sessions 1 rows.", output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(Out, "export.json")));
    }

    [Fact]
    public void An_export_is_refused_while_a_game_holds_the_data_directory()
    {
        Record();
        // The lock needs no variable: the using statement holds it to the end of the block. The
        // same export succeeds afterwards, which shows that only the lock was in the way.
        using (DataDirectoryLock.TryAcquire(DataDirectory))
        {
            var (status, _, errors) = Export();

            Assert.Equal(ExitCodes.DataDirectoryInUse, status);
            Assert.Contains("is in use by another Tipblock", errors, StringComparison.Ordinal);
            Assert.False(Directory.Exists(Out));
        }

        Assert.Equal(ExitCodes.Success, Export().Status);
    }

    [Fact]
    public void What_stands_in_the_way_is_one_line_on_standard_error_and_a_failure_status()
    {
        // Record has not run yet, so the data directory is missing.
        var (status, output, errors) = Export();

        Assert.Equal(ExitCodes.Failure, status);
        Assert.Equal(string.Empty, output);
        Assert.Equal($"tipblock export: the data directory {DataDirectory} does not exist", errors.Trim());

        Record();
        // The data directory is now valid, so the second failure can only come from the file
        // waiting in the output folder.
        Directory.CreateDirectory(Out);
        File.WriteAllText(Path.Combine(Out, "mine.txt"), "kept");
        (status, _, errors) = Export();

        Assert.Equal(ExitCodes.Failure, status);
        Assert.StartsWith("tipblock export: ", errors, StringComparison.Ordinal);
        Assert.Contains("exists and is not empty", errors, StringComparison.Ordinal);
        // A refused export neither adds files nor removes the player's own.
        Assert.Equal(["mine.txt"], Directory.GetFileSystemEntries(Out).Select(Path.GetFileName));
    }

    /// <summary>
    /// The record is closed on return, before any export opens the same directory.
    /// </summary>
    private void Record()
    {
        using var record = PlatformRecord.Open(DataDirectory, "1.0", installId: "0f8fad5b-d9cb-469f-a165-70867728950e");
        record.AnalyticsEvent("level_start", [AnalyticsParameter.Of("total_play_time", 0.0)]);
    }

    private (int Status, string Output, string Errors) Export()
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var status = Program.Run(["export", "--data-dir", DataDirectory, "--out", Out], output, errors, _ => null);
        return (status, output.ToString(), errors.ToString());
    }
}
