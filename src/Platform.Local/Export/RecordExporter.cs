/*
 * Turns a local record database into a folder of Parquet files with a JSON manifest. ExportAsync
 * checks the target, has RecordSnapshotReader load the whole record into memory, lets WriteAsync
 * fill a staging folder, and publishes that with one move. The database is therefore closed before
 * any file is written. Problems with the target, the record or the disk surface as
 * RecordExportException, while argument errors and cancellation pass through unchanged.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Parquet.Serialization;
using Tipblock.Platform.Local.Records;

namespace Tipblock.Platform.Local.Export;

/// <summary>
/// Writes one install's record as Parquet tables in the layout analytics warehouses read (schema
/// <see cref="SchemaVersion"/>, described in the README): events and their parameters partitioned by the
/// event's UTC date in hive folders (<c>events/date=YYYY-MM-DD/part-0.parquet</c>), the other tables one file
/// each, and <see cref="ManifestFileName"/>. Everything is written into a folder beside the target and moved
/// into place at the end, so a failed export leaves nothing half-written. The record is only read.
/// </summary>
public static class RecordExporter
{
    /// <summary>
    /// Version of the exported layout. The manifest also carries RecordSchema.Version, which
    /// belongs to the database and changes on its own.
    /// </summary>
    public const int SchemaVersion = 1;
    public const string ManifestFileName = "export.json";
    public const string PartFileName = "part-0.parquet";

    /// <summary>
    /// These names serve both as folder names and as the keys of the manifest's row counts, so
    /// changing one changes the layout for readers.
    /// </summary>
    public const string Events = "events";
    public const string EventParams = "event_params";
    public const string Sessions = "sessions";
    public const string AdImpressions = "ad_impressions";
    public const string Attribution = "attribution";
    public const string AbGroups = "ab_groups";
    public const string BannerTotals = "banner_totals";

    /// <summary>
    /// Exports the record in <paramref name="dataDirectory"/> to <paramref name="outDirectory"/>, which must be
    /// new or empty. Paths to the data folder and to <paramref name="home"/> in exported text become
    /// <c>$DATA</c> and <c>~</c>. Throws <see cref="RecordExportException"/> with what stands in the way.
    /// </summary>
    public static async Task<RecordExportSummary> ExportAsync(string dataDirectory, string outDirectory, string appVersion, string? home, DateTimeOffset exportedAt, CancellationToken cancellationToken = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentException.ThrowIfNullOrEmpty(outDirectory);
        dataDirectory = Path.GetFullPath(dataDirectory);
        // With a trailing separator, the staging path below would be wrong: "/a/out/" has the
        // directory name "/a/out" and an empty file name, where "/a/out" gives "/a" and "out".
        outDirectory = Path.TrimEndingDirectorySeparator(Path.GetFullPath(outDirectory));
        CheckTarget(outDirectory);
        var snapshot = ReadRecord(dataDirectory, new PathScrubber(dataDirectory, home));
        // For "/a/out" this is "/a/.out.partial-" and 32 hex digits. Sharing the target's parent
        // lets the final move be a rename, and the fresh GUID keeps two exports from writing into
        // one folder.
        var staging = Path.Combine(Path.GetDirectoryName(outDirectory)!, $".{Path.GetFileName(outDirectory)}.partial-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(staging);
            var summary = await WriteAsync(snapshot, staging, appVersion, exportedAt, cancellationToken).ConfigureAwait(false);
            // Directory.Move needs a destination that does not exist, so even an empty target has
            // to go first.
            if (Directory.Exists(outDirectory))
            {
                // Checked empty above; a folder that filled meanwhile refuses the delete.
                Directory.Delete(outDirectory);
            }

            Directory.Move(staging, outDirectory);
            return summary;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only disk and access errors are reworded; a cancellation reaches the caller as it
            // is, after the cleanup below.
            throw new RecordExportException($"cannot write {outDirectory} ({e.Message})");
        }
        finally
        {
            // After a successful move the staging folder is gone, so this deletes something only
            // when the export failed or was cancelled.
            if (Directory.Exists(staging))
            {
                Directory.Delete(staging, recursive: true);
            }
        }
    }

    private static void CheckTarget(string outDirectory)
    {
        if (File.Exists(outDirectory))
        {
            throw new RecordExportException($"{outDirectory} is a file; give a new or empty folder to export into");
        }

        // A missing folder passes as well as an empty one, since the move creates the target.
        if (Directory.Exists(outDirectory) && Directory.EnumerateFileSystemEntries(outDirectory).Any())
        {
            throw new RecordExportException($"{outDirectory} exists and is not empty; give a new or empty folder to export into");
        }
    }

    private static RecordSnapshot ReadRecord(string dataDirectory, PathScrubber scrubber)
    {
        if (!Directory.Exists(dataDirectory))
        {
            throw new RecordExportException($"the data directory {dataDirectory} does not exist");
        }

        var database = Path.Combine(dataDirectory, PlatformRecord.FileName);
        // Inspecting first gives each unusable state its own message. A kind not listed in the
        // switch goes on to be read.
        var verdict = RecordFile.Inspect(database);
        switch (verdict.Kind)
        {
            case RecordFileKind.Empty:
                throw new RecordExportException($"nothing recorded yet in {dataDirectory}: play a few levels first");
            case RecordFileKind.Locked:
                throw new RecordExportException($"{database}: {verdict.Problem}; try again once it is released");
            case RecordFileKind.Corrupt or RecordFileKind.Refused:
                throw new RecordExportException($"{database}: {verdict.Problem}; nothing to export");
        }

        // Only SQLite's errors are translated here; the reader's own RecordExportException, for a
        // record without an install, passes through with its message.
        try
        {
            return RecordSnapshotReader.Read(database, scrubber);
        }
        catch (SqliteException e)
        {
            throw new RecordExportException($"{database} is not a readable record ({e.Message})");
        }
    }

    private static async Task<RecordExportSummary> WriteAsync(RecordSnapshot snapshot, string folder, string appVersion, DateTimeOffset exportedAt, CancellationToken cancellationToken)
    {
        // Partitioned tables with no rows still get a file, under the export's own date, so every table is found.
        var dates = snapshot.Events.Select(e => DateOf(e.EventTimestamp)).Distinct().Order().ToList();
        var fileDates = dates.Count > 0 ? dates : [DateOnly.FromDateTime(exportedAt.UtcDateTime)];
        // One list of dates serves both tables, because each parameter row copies its event's
        // timestamp. A date whose events have no parameters still gets an event_params file, with
        // no rows.
        foreach (var date in fileDates)
        {
            await WriteTableAsync(folder, Events, date, snapshot.Events.Where(e => DateOf(e.EventTimestamp) == date), cancellationToken).ConfigureAwait(false);
            await WriteTableAsync(folder, EventParams, date, snapshot.EventParams.Where(p => DateOf(p.EventTimestamp) == date), cancellationToken).ConfigureAwait(false);
        }

        await WriteTableAsync(folder, Sessions, null, snapshot.Sessions, cancellationToken).ConfigureAwait(false);
        await WriteTableAsync(folder, AdImpressions, null, snapshot.AdImpressions, cancellationToken).ConfigureAwait(false);
        await WriteTableAsync(folder, Attribution, null, snapshot.Attribution, cancellationToken).ConfigureAwait(false);
        await WriteTableAsync(folder, AbGroups, null, snapshot.AbGroups, cancellationToken).ConfigureAwait(false);
        await WriteTableAsync(folder, BannerTotals, null, snapshot.BannerTotals, cancellationToken).ConfigureAwait(false);

        // Ordinal order keeps the manifest's rows in the same sequence whatever the culture, from
        // ab_groups to sessions.
        var rows = new SortedDictionary<string, int>(StringComparer.Ordinal)
        {
            [Events] = snapshot.Events.Count,
            [EventParams] = snapshot.EventParams.Count,
            [Sessions] = snapshot.Sessions.Count,
            [AdImpressions] = snapshot.AdImpressions.Count,
            [Attribution] = snapshot.Attribution.Count,
            [AbGroups] = snapshot.AbGroups.Count,
            [BannerTotals] = snapshot.BannerTotals.Count,
        };
        WriteManifest(Path.Combine(folder, ManifestFileName), snapshot.InstallId, appVersion, exportedAt, rows);
        // Returns dates and not fileDates: a record without events reports no event dates, though
        // its empty files lie under the export's date.
        return new RecordExportSummary(snapshot.InstallId, rows, dates);
    }

    /// <summary>
    /// A null date means an unpartitioned table, with its file directly in the table's folder. The
    /// columns come from T and not from the rows, so an empty table still has its schema.
    /// </summary>
    private static async Task WriteTableAsync<T>(string folder, string table, DateOnly? date, IEnumerable<T> rows, CancellationToken cancellationToken)
    {
        var directory = date is { } d ? Path.Combine(folder, table, PartitionName(d)) : Path.Combine(folder, table);
        Directory.CreateDirectory(directory);
        // CreateNew throws if the file exists, so two writes to the same table and date fail
        // instead of overwriting each other.
        await using var stream = new FileStream(Path.Combine(directory, PartFileName), FileMode.CreateNew, FileAccess.Write);
        await ParquetSerializer.SerializeAsync(rows, stream, cancellationToken: cancellationToken).ConfigureAwait(false);
    }

    /// <summary>The hive partition folder of an event date: <c>date=YYYY-MM-DD</c>.</summary>
    public static string PartitionName(DateOnly date) => "date=" + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// One microsecond is 10 ticks. The day changes at UTC midnight: 86,399,999,999 gives
    /// 1970-01-01 and 86,400,000,000 gives 1970-01-02.
    /// </summary>
    private static DateOnly DateOf(long microseconds) =>
        DateOnly.FromDateTime(DateTimeOffset.UnixEpoch.AddTicks(microseconds * TimeSpan.TicksPerMicrosecond).UtcDateTime);

    private static void WriteManifest(string path, string installId, string appVersion, DateTimeOffset exportedAt, SortedDictionary<string, int> rows)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        // Declared after the stream and so disposed before it, which flushes the buffered JSON
        // while the stream is still open.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("schemaVersion", SchemaVersion);
        json.WriteString("installId", installId);
        // Converted to UTC first so that the literal Z is true: 02:00 at offset +02:00 is written
        // as 00:00:00.0000000Z.
        json.WriteString("exportedAt", exportedAt.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture));
        json.WriteString("app", appVersion);
        json.WriteNumber("recordSchemaVersion", RecordSchema.Version);
        json.WriteStartObject("rows");
        foreach (var (table, count) in rows)
        {
            json.WriteNumber(table, count);
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }
}
