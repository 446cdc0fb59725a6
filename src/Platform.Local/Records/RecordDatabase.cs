using Microsoft.Data.Sqlite;
using Tipblock.Platform.Analytics;

namespace Tipblock.Platform.Local.Records;

/// <summary>
/// The writer's connection to the record, with this run's session. Each batch is one committed
/// transaction in a WAL journal, so a crash or kill loses nothing already handed over; commits are not
/// flushed to disk one by one (only at checkpoints), so at worst a power cut takes the last few with it.
/// Writer thread only. A lock held by another program fails a statement within about a second
/// (<see cref="SqliteException"/> with <see cref="RecordFile.IsBusy"/>), never the client's 30.
/// </summary>
internal sealed class RecordDatabase : IDisposable
{
    private readonly SqliteConnection _connection;

    private RecordDatabase(SqliteConnection connection, long sessionId, RecordVerdict verdict, int folded)
    {
        _connection = connection;
        SessionId = sessionId;
        Verdict = verdict;
        FoldedBanners = folded;
    }

    public long SessionId { get; }

    /// <summary>How the file was judged when it was opened.</summary>
    public RecordVerdict Verdict { get; }

    /// <summary>Old banner impressions folded into totals at opening.</summary>
    public int FoldedBanners { get; }

    /// <summary>
    /// Opens (or creates) the record, judges it, brings it to this schema and starts the session. Throws
    /// <see cref="RecordRefusedException"/> for a file that must be left alone or moved aside, and
    /// <see cref="SqliteException"/> when a lock or the disk is in the way. A record that names no install yet
    /// takes <paramref name="installId"/> (when there is one).
    /// </summary>
    public static RecordDatabase Open(string path, string appVersion, string startedUtc, DateTimeOffset now, string? installId)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 1 }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout = 100;");

            // Judged before anything is written, since even the journal mode rewrites the header.
            var verdict = RecordFile.Judge(connection);
            if (verdict.Kind == RecordFileKind.Refused)
            {
                throw new RecordRefusedException(verdict);
            }

            Execute(connection, "PRAGMA journal_mode = WAL;");
            Execute(connection, "PRAGMA synchronous = NORMAL;");
            RecordSchema.Migrate(connection);
            var folded = RecordRetention.Apply(connection, now);
            if (installId is not null)
            {
                Insert(connection, null, new RecordRow("install", "INSERT OR IGNORE INTO install (id, install_id, since_utc) VALUES (1, @p0, @p1);", [installId, startedUtc]), 0);
            }

            var session = Insert(connection, null, new RecordRow("session", "INSERT INTO sessions (started_utc, app_version) VALUES (@p0, @p1);", [startedUtc, appVersion]), 0);
            return new RecordDatabase(connection, session, verdict, folded);
        }
        catch (SqliteException e) when (RecordFile.IsCorruption(e))
        {
            connection.Dispose();
            throw new RecordRefusedException(new RecordVerdict(RecordFileKind.Corrupt, $"it is corrupt ({e.Message})"));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Writes the rows and the folded banners in one transaction.</summary>
    public void Write(IReadOnlyList<RecordRow> rows, long foldedImpressions, double foldedRevenue)
    {
        using var transaction = _connection.BeginTransaction();
        foreach (var row in rows)
        {
            var id = Insert(_connection, transaction, row, SessionId);
            if (row.Parameters is { } parameters)
            {
                WriteParameters(transaction, id, parameters);
            }
        }

        if (foldedImpressions > 0 || foldedRevenue > 0)
        {
            RecordRetention.AddToTotals(_connection, transaction, SessionId, foldedImpressions, foldedRevenue);
        }

        transaction.Commit();
    }

    public void Dispose() => _connection.Dispose();

    private void WriteParameters(SqliteTransaction transaction, long eventId, IReadOnlyList<AnalyticsParameter> parameters)
    {
        for (var i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            Insert(
                _connection,
                transaction,
                new RecordRow(
                    "analytics parameter",
                    "INSERT INTO analytics_params (event_id, position, name, kind, int_value, real_value, text_value) VALUES (@p0, @p1, @p2, @p3, @p4, @p5, @p6);",
                    [
                        eventId,
                        i,
                        p.Name,
                        p.Kind.ToString().ToLowerInvariant(),
                        p.Kind == AnalyticsValueKind.Int ? p.IntValue : null,
                        p.Kind == AnalyticsValueKind.Float ? p.FloatValue : null,
                        p.Kind == AnalyticsValueKind.String ? p.StringValue : null,
                    ]),
                SessionId);
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static long Insert(SqliteConnection connection, SqliteTransaction? transaction, RecordRow row, long sessionId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = row.Sql + " SELECT last_insert_rowid();";
        if (row.Sql.Contains("@session", StringComparison.Ordinal))
        {
            command.Parameters.AddWithValue("@session", sessionId);
        }

        for (var i = 0; i < row.Values.Length; i++)
        {
            command.Parameters.AddWithValue($"@p{i}", row.Values[i] ?? DBNull.Value);
        }

        return (long)command.ExecuteScalar()!;
    }
}
