using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tipblock.Platform.Local.Records;

/// <summary>
/// Judges the file at the record's path without writing to it or waiting on it: the game and
/// <c>tipblock report</c> ask the same question and get the same answer. Any thread.
/// </summary>
public static class RecordFile
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    public static RecordVerdict Inspect(string path)
    {
        if (Directory.Exists(path))
        {
            return Refused("it is a directory, not a file");
        }

        if (!File.Exists(path))
        {
            return new RecordVerdict(RecordFileKind.Empty);
        }

        if (NotARegularFile(path) is { } kind)
        {
            return Refused(kind);
        }

        try
        {
            using var connection = OpenReadOnly(path);
            return Judge(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            return new RecordVerdict(RecordFileKind.Locked, $"another program holds a lock on it ({e.Message})");
        }
        catch (SqliteException e) when (IsCorruption(e))
        {
            return new RecordVerdict(RecordFileKind.Corrupt, $"it is corrupt ({e.Message})");
        }
        catch (SqliteException e)
        {
            return Refused($"it cannot be read ({e.Message})");
        }
    }

    /// <summary>A connection that never writes; a lock held elsewhere fails it within a second instead of the client's 30.</summary>
    public static SqliteConnection OpenReadOnly(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 1 }.ToString());
        connection.Open();
        return connection;
    }

    internal static bool IsCorruption(SqliteException exception) => exception.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    internal static bool IsBusy(SqliteException exception) => exception.SqliteErrorCode is SqliteBusy or SqliteLocked;

    /// <summary>The connection's database, as this build may use it.</summary>
    internal static RecordVerdict Judge(SqliteConnection connection)
    {
        var applicationId = RecordSchema.ReadApplicationId(connection);
        var version = RecordSchema.ReadVersion(connection);
        var tables = Tables(connection);
        var marked = applicationId == RecordSchema.ApplicationId;
        if (!marked && applicationId == 0 && version == 0 && tables.Count == 0)
        {
            return new RecordVerdict(RecordFileKind.Empty);
        }

        // Records of the first schema carry no mark; their tables say whose they are.
        if (!marked && (applicationId != 0 || !RecordSchema.OwnTables.All(tables.Contains)))
        {
            return Refused(string.Create(CultureInfo.InvariantCulture, $"it is another program's SQLite database (application id {applicationId}, not a Tipblock record)"));
        }

        if (version > RecordSchema.Version)
        {
            return Refused($"it has schema version {version}, newer than this build's {RecordSchema.Version}");
        }

        // No build writes one; the schema's steps start at version 0.
        if (version < 0)
        {
            return Refused(string.Create(CultureInfo.InvariantCulture, $"it has schema version {version}, which no build of Tipblock writes"));
        }

        return new RecordVerdict(RecordFileKind.Record, LastStoreReviewShown: tables.Contains("store_reviews") ? LastReviewShown(connection) : null);
    }

    private static RecordVerdict Refused(string problem) => new(RecordFileKind.Refused, problem);

    // SQLite would wait for ever on a FIFO. Pipes and devices have no length, so a file with bytes is regular;
    // the rest is opened for both directions, which does not wait on a pipe: a pipe cannot seek, and a device
    // reads bytes where an empty file has none.
    private static string? NotARegularFile(string path)
    {
        if (new FileInfo(path).Length > 0)
        {
            return null;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
            return stream.CanSeek && (stream.Length > 0 || stream.ReadByte() == -1) ? null : "it is not a regular file (a FIFO, a socket or a device)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only file: SQLite reports what it can do with it.
            return null;
        }
    }

    private static HashSet<string> Tables(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table';";
        using var reader = command.ExecuteReader();
        var tables = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read())
        {
            tables.Add(reader.GetString(0));
        }

        return tables;
    }

    // Latest first; a time that is not a date (a file edited by hand) is passed over rather than trusted or fatal.
    private static DateTimeOffset? LastReviewShown(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT time_utc FROM store_reviews WHERE outcome = 'shown' ORDER BY time_utc DESC;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is string text
                && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var shown))
            {
                return shown;
            }
        }

        return null;
    }
}
