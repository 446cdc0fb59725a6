/*
 * Checks that a PlatformRecord keeps accepting calls while another connection locks its database,
 * and what becomes of the waiting rows. Each test first opens and closes a record so that the file
 * exists, then opens a second one under the lock through OpenUnderLock. Disposing the holder ends
 * its transaction and lets the writer go on; Flush and Close report by their result whether
 * everything was written in time.
 */
using Microsoft.Data.Sqlite;
using Tipblock.Engine;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Local.Records;

namespace Tipblock.Platform.Local.Tests.Records;

/// <summary>Another program holds a write lock on the record while the game plays.</summary>
public sealed class LockedRecordTests : IDisposable
{
    private readonly TestDirectory _directory = new();

    private string DatabasePath => Path.Combine(_directory.Path, PlatformRecord.FileName);

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void Nothing_waits_for_the_lock_and_everything_is_written_once_it_is_released()
    {
        PlatformRecord.Open(_directory.Path, "1.0").Dispose();
        using var record = OpenUnderLock(out var holder);

        for (var i = 0; i < 20; i++)
        {
            record.Vibration("default", i);
        }

        Assert.False(record.Flush(TimeSpan.FromMilliseconds(300)));
        // SQLite lets a reader past an exclusive transaction only in WAL mode, so this count
        // relies on the record using it.
        Assert.Equal(0, new RecordReader(DatabasePath).Count("vibrations"));
        // A lock counts as a delay, not a failure that ends recording.
        Assert.True(record.IsRecording);

        holder.Dispose();
        Assert.True(record.Flush(TimeSpan.FromSeconds(10)));
        var reader = new RecordReader(DatabasePath);
        Assert.Equal(20, reader.Count("vibrations"));
        // One session comes from the run that created the file, the other from the run opened
        // under the lock.
        Assert.Equal(2, reader.Count("sessions"));
    }

    [Fact]
    public void Past_the_queue_banners_are_folded_into_the_sessions_totals_and_other_rows_still_wait()
    {
        PlatformRecord.Open(_directory.Path, "1.0").Dispose();
        using var record = OpenUnderLock(out var holder);
        var banner = new AdInfo(AdFormat.Banner, "b", null, "net", 0.25);
        // Each pass hands over two rows, an impression and its revenue, so the queue is full about
        // halfway through.
        const int Banners = PlatformRecord.QueueCapacity + 100;

        for (var i = 0; i < Banners; i++)
        {
            record.AdImpression(banner);
            record.AdRevenue(banner, "USD");
        }

        record.AnalyticsEvent("level_end", []);
        holder.Dispose();
        Assert.True(record.Flush(TimeSpan.FromSeconds(10)));

        var reader = new RecordReader(DatabasePath);
        var rows = reader.Count("ad_impressions", "format = 'banner'");
        // Impressions and revenue share the queue, so about half its capacity is the least number
        // of impressions kept as rows.
        Assert.InRange(rows, PlatformRecord.QueueCapacity / 2, PlatformRecord.QueueCapacity);
        // Nothing is lost: an impression is either a row or part of the totals, and the two add up
        // to the number sent.
        Assert.Equal((long)Banners, rows + (long)reader.Scalar("SELECT impressions FROM banner_totals;")!);
        Assert.Equal(Banners * 0.25, (double)reader.Scalar("SELECT (SELECT SUM(revenue) FROM ad_revenue) + (SELECT revenue FROM banner_totals);")!, 6);
        // This event arrived when the queue was already full, yet it is kept as a row.
        Assert.Equal(1, reader.Count("analytics_events"));
    }

    [Fact]
    public void Closing_under_a_lock_that_outlasts_the_deadline_returns_and_says_what_was_not_written()
    {
        PlatformRecord.Open(_directory.Path, "1.0").Dispose();
        var record = OpenUnderLock(out var holder);
        using var log = new LogCapture();
        record.Vibration("default", 1);
        record.Vibration("default", 2);

        Assert.False(record.Close(TimeSpan.FromMilliseconds(200)));

        Assert.Contains("2 records could not be written", Assert.Single(log.Errors).Message, StringComparison.Ordinal);
        // Released only now, so that the lock outlasts the 200 ms given to Close.
        holder.Dispose();
    }

    // The record of a second run, opened while another connection holds an exclusive transaction on the file.
    private PlatformRecord OpenUnderLock(out SqliteConnection holder)
    {
        holder = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        holder.Open();
        using (var begin = holder.CreateCommand())
        {
            begin.CommandText = "BEGIN EXCLUSIVE;";
            begin.ExecuteNonQuery();
        }

        // Open has to return while the lock is held. The caller owns both the record and the
        // holder.
        return PlatformRecord.Open(_directory.Path, "1.0");
    }
}
