using System.Globalization;
using Microsoft.Data.Sqlite;
using Tipblock.Engine;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Analytics;
using Tipblock.Platform.Attribution;

namespace Tipblock.Platform.Local.Records;

/// <summary>
/// Everything the stand-ins accept, written at once to one SQLite file in the data directory. Each call is
/// its own committed transaction in a WAL journal, so a crash or kill of the game loses nothing already
/// accepted. Commits are not flushed to disk one by one (only at checkpoints): the flush cost about half a
/// millisecond of every level start, and at worst a power cut takes the last few records with it.
/// A database that cannot be opened turns recording off (logged) and the stand-ins go on. Main thread only.
/// </summary>
public sealed class PlatformRecord : IDisposable
{
    public const string FileName = "records.db";

    private readonly long _sessionId;
    private SqliteConnection? _connection;
    private bool _disposed;

    private PlatformRecord(SqliteConnection? connection, long sessionId, TimeProvider time)
    {
        _connection = connection;
        _sessionId = sessionId;
        Time = time;
    }

    public bool IsRecording => _connection is not null;

    /// <summary>The wall clock of the records (UTC); tests give a fake one.</summary>
    public TimeProvider Time { get; }

    public static PlatformRecord Off(TimeProvider? time = null) => new(null, 0, time ?? TimeProvider.System);

    /// <summary>Opens (or creates) <see cref="FileName"/> in <paramref name="dataDirectory"/> and starts a session row.</summary>
    public static PlatformRecord Open(string dataDirectory, string appVersion, TimeProvider? time = null)
    {
        time ??= TimeProvider.System;
        var path = Path.Combine(dataDirectory, FileName);
        SqliteConnection? connection = null;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            connection.Open();

            // Checked before the journal mode is set, which would already rewrite a newer build's file.
            if (RecordSchema.Problem(connection) is { } problem)
            {
                Log.Error($"Platform record {path}: {problem}; recording is off for this run.");
                connection.Dispose();
                return Off(time);
            }

            Pragma(connection, "PRAGMA journal_mode = WAL;");
            Pragma(connection, "PRAGMA synchronous = NORMAL;");
            RecordSchema.Migrate(connection);
            return new PlatformRecord(connection, StartSession(connection, time, appVersion), time);
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Platform record {path} cannot be opened ({exception.Message}); recording is off for this run.");
            connection?.Dispose();
            return Off(time);
        }
    }

    public void AnalyticsEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        Write($"analytics event '{name}'", (connection, transaction) =>
        {
            var eventId = Insert(connection, transaction, "INSERT INTO analytics_events (session_id, time_utc, name) VALUES (@p0, @p1, @p2);", _sessionId, Stamp(), name);
            for (var i = 0; i < parameters.Count; i++)
            {
                var p = parameters[i];
                Insert(
                    connection,
                    transaction,
                    "INSERT INTO analytics_params (event_id, position, name, kind, int_value, real_value, text_value) VALUES (@p0, @p1, @p2, @p3, @p4, @p5, @p6);",
                    eventId,
                    i,
                    p.Name,
                    p.Kind.ToString().ToLowerInvariant(),
                    p.Kind == AnalyticsValueKind.Int ? p.IntValue : null,
                    p.Kind == AnalyticsValueKind.Float ? p.FloatValue : null,
                    p.Kind == AnalyticsValueKind.String ? p.StringValue : null);
            }
        });
    }

    public void UserProperty(string name, string? value) =>
        Write($"user property '{name}'", "INSERT INTO user_properties (session_id, time_utc, name, value) VALUES (@p0, @p1, @p2, @p3);", _sessionId, Stamp(), name, value);

    public void AdImpression(AdInfo ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        Write(
            $"{ad.Format} impression",
            "INSERT INTO ad_impressions (session_id, time_utc, format, ad_unit, placement, network) VALUES (@p0, @p1, @p2, @p3, @p4, @p5);",
            _sessionId, Stamp(), FormatName(ad.Format), ad.AdUnitIdentifier, ad.Placement, ad.NetworkName);
    }

    public void AdClick(AdInfo ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        Write(
            $"{ad.Format} click",
            "INSERT INTO ad_clicks (session_id, time_utc, format, ad_unit, placement) VALUES (@p0, @p1, @p2, @p3, @p4);",
            _sessionId, Stamp(), FormatName(ad.Format), ad.AdUnitIdentifier, ad.Placement);
    }

    public void AdRevenue(AdInfo ad, string currency)
    {
        ArgumentNullException.ThrowIfNull(ad);
        Write(
            $"{ad.Format} revenue",
            "INSERT INTO ad_revenue (session_id, time_utc, format, ad_unit, placement, network, revenue, currency) VALUES (@p0, @p1, @p2, @p3, @p4, @p5, @p6, @p7);",
            _sessionId, Stamp(), FormatName(ad.Format), ad.AdUnitIdentifier, ad.Placement, ad.NetworkName, ad.Revenue, currency);
    }

    /// <summary>A start, an event or a request of the attribution SDK; tokens arrive here masked.</summary>
    public void AttributionEvent(string kind, string? maskedToken, string? detail) =>
        Write(
            $"attribution {kind}",
            "INSERT INTO attribution_events (session_id, time_utc, kind, token_masked, detail) VALUES (@p0, @p1, @p2, @p3, @p4);",
            _sessionId, Stamp(), kind, maskedToken, detail);

    public void AttributionRevenue(AttributionAdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        Write(
            "attribution ad revenue",
            "INSERT INTO attribution_revenue (session_id, time_utc, source, amount, currency, network, unit, placement) VALUES (@p0, @p1, @p2, @p3, @p4, @p5, @p6, @p7);",
            _sessionId, Stamp(), revenue.Source, revenue.Amount, revenue.Currency, revenue.Network, revenue.Unit, revenue.Placement);
    }

    public void Attribution(AttributionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Write(
            "attribution",
            """
            INSERT INTO attribution_info (session_id, time_utc, tracker_token, tracker_name, network, campaign, ad_group, creative,
                click_label, cost_type, cost_amount, cost_currency, install_referrer)
            VALUES (@p0, @p1, @p2, @p3, @p4, @p5, @p6, @p7, @p8, @p9, @p10, @p11, @p12);
            """,
            _sessionId, Stamp(), data.TrackerToken, data.TrackerName, data.Network, data.Campaign, data.AdGroup, data.Creative,
            data.ClickLabel, data.CostType, data.CostAmount, data.CostCurrency, data.InstallReferrer);
    }

    /// <summary>One pass through the review flow: "shown" (with the stars, or none for "not now"), "quota" or an error name.</summary>
    public void StoreReview(string outcome, int? rating) =>
        Write("store review", "INSERT INTO store_reviews (session_id, time_utc, outcome, rating) VALUES (@p0, @p1, @p2, @p3);", _sessionId, Stamp(), outcome, rating);

    /// <summary>When the rating dialog was last shown, over every run; null if never (or not recording).</summary>
    public DateTimeOffset? LastStoreReviewShown()
    {
        var text = Query("last store review", "SELECT MAX(time_utc) FROM store_reviews WHERE outcome = @p0;", "shown") as string;
        return text is null ? null : DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
    }

    public void Vibration(string kind, long? milliseconds) =>
        Write("vibration", "INSERT INTO vibrations (session_id, time_utc, kind, milliseconds) VALUES (@p0, @p1, @p2, @p3);", _sessionId, Stamp(), kind, milliseconds);

    /// <summary>Closes the file; what arrives later (objects torn down after the session) is logged and dropped.</summary>
    public void Dispose()
    {
        _disposed = true;
        _connection?.Dispose();
        _connection = null;
    }

    private static string FormatName(AdFormat format) => format.ToString().ToLowerInvariant();

    private static void Pragma(SqliteConnection connection, string pragma)
    {
        using var command = connection.CreateCommand();
        command.CommandText = pragma;
        command.ExecuteNonQuery();
    }

    private static long StartSession(SqliteConnection connection, TimeProvider time, string appVersion) =>
        Insert(connection, null, "INSERT INTO sessions (started_utc, app_version) VALUES (@p0, @p1);", Stamp(time), appVersion);

    private static long Insert(SqliteConnection connection, SqliteTransaction? transaction, string sql, params object?[] values)
    {
        using var command = Command(connection, transaction, sql, values);
        command.CommandText += " SELECT last_insert_rowid();";
        return (long)command.ExecuteScalar()!;
    }

    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, object?[] values)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        for (var i = 0; i < values.Length; i++)
        {
            command.Parameters.AddWithValue($"@p{i}", values[i] ?? DBNull.Value);
        }

        return command;
    }

    private static string Stamp(TimeProvider time) => time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);

    private string Stamp() => Stamp(Time);

    private void Write(string what, string sql, params object?[] values) =>
        Write(what, (connection, transaction) => Insert(connection, transaction, sql, values));

    // A failed write is logged and dropped; the game goes on and the next write tries again.
    private void Write(string what, Action<SqliteConnection, SqliteTransaction> write)
    {
        if (_connection is null)
        {
            if (_disposed)
            {
                Log.Warning($"Platform record: the {what} arrived after the record was closed; not written.");
            }

            return;
        }

        try
        {
            using var transaction = _connection.BeginTransaction();
            write(_connection, transaction);
            transaction.Commit();
        }
        catch (SqliteException exception)
        {
            Log.Error($"Platform record: the {what} could not be written ({exception.Message}).");
        }
    }

    private object? Query(string what, string sql, params object?[] values)
    {
        if (_connection is null)
        {
            return null;
        }

        try
        {
            using var command = Command(_connection, null, sql, values);
            var value = command.ExecuteScalar();
            return value is DBNull ? null : value;
        }
        catch (SqliteException exception)
        {
            Log.Error($"Platform record: the {what} could not be read ({exception.Message}).");
            return null;
        }
    }
}
