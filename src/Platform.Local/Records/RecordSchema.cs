using Microsoft.Data.Sqlite;

namespace Tipblock.Platform.Local.Records;

/// <summary>
/// The tables of the platform record and their version (SQLite's user_version). A later version adds a
/// step to <see cref="Steps"/>; a database from a newer build is left alone.
/// </summary>
public static class RecordSchema
{
    public const int Version = 1;

    // Step i brings a database from version i to i + 1.
    private static readonly string[] Steps =
    [
        """
        CREATE TABLE sessions (id INTEGER PRIMARY KEY, started_utc TEXT NOT NULL, app_version TEXT NOT NULL);
        CREATE TABLE analytics_events (id INTEGER PRIMARY KEY, session_id INTEGER NOT NULL, time_utc TEXT NOT NULL, name TEXT NOT NULL);
        CREATE TABLE analytics_params (event_id INTEGER NOT NULL, position INTEGER NOT NULL, name TEXT NOT NULL,
            kind TEXT NOT NULL, int_value INTEGER, real_value REAL, text_value TEXT, PRIMARY KEY (event_id, position));
        CREATE TABLE user_properties (id INTEGER PRIMARY KEY, session_id INTEGER NOT NULL, time_utc TEXT NOT NULL, name TEXT NOT NULL, value TEXT);
        CREATE TABLE ad_impressions (id INTEGER PRIMARY KEY, session_id INTEGER NOT NULL, time_utc TEXT NOT NULL, format TEXT NOT NULL,
            ad_unit TEXT NOT NULL, placement TEXT, network TEXT NOT NULL);
        CREATE TABLE ad_clicks (id INTEGER PRIMARY KEY, session_id INTEGER NOT NULL, time_utc TEXT NOT NULL, format TEXT NOT NULL,
            ad_unit TEXT NOT NULL, placement TEXT);
        CREATE TABLE ad_revenue (id INTEGER PRIMARY KEY, session_id INTEGER NOT NULL, time_utc TEXT NOT NULL, format TEXT NOT NULL,
            ad_unit TEXT NOT NULL, placement TEXT, network TEXT NOT NULL, revenue REAL NOT NULL, currency TEXT NOT NULL);
        CREATE TABLE attribution_events (id INTEGER PRIMARY KEY, session_id INTEGER NOT NULL, time_utc TEXT NOT NULL, kind TEXT NOT NULL,
            token_masked TEXT, detail TEXT);
        CREATE TABLE attribution_revenue (id INTEGER PRIMARY KEY, session_id INTEGER NOT NULL, time_utc TEXT NOT NULL, source TEXT NOT NULL,
            amount REAL NOT NULL, currency TEXT, network TEXT, unit TEXT, placement TEXT);
        CREATE TABLE attribution_info (id INTEGER PRIMARY KEY, session_id INTEGER NOT NULL, time_utc TEXT NOT NULL, tracker_token TEXT,
            tracker_name TEXT, network TEXT, campaign TEXT, ad_group TEXT, creative TEXT, click_label TEXT, cost_type TEXT,
            cost_amount REAL, cost_currency TEXT, install_referrer TEXT);
        CREATE TABLE store_reviews (id INTEGER PRIMARY KEY, session_id INTEGER NOT NULL, time_utc TEXT NOT NULL, outcome TEXT NOT NULL, rating INTEGER);
        CREATE TABLE vibrations (id INTEGER PRIMARY KEY, session_id INTEGER NOT NULL, time_utc TEXT NOT NULL, kind TEXT NOT NULL, milliseconds INTEGER);
        CREATE INDEX analytics_events_by_name ON analytics_events (name);
        """,
    ];

    /// <summary>Why this build must not touch the database (it is from a newer one), or null.</summary>
    public static string? Problem(SqliteConnection connection)
    {
        var version = ReadVersion(connection);
        return version > Version ? $"it has schema version {version}, newer than this build's {Version}" : null;
    }

    /// <summary>Brings a database of this version or older up to <see cref="Version"/>.</summary>
    public static void Migrate(SqliteConnection connection)
    {
        ArgumentNullException.ThrowIfNull(connection);
        var version = ReadVersion(connection);
        for (; version < Version; version++)
        {
            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            command.Transaction = transaction;

            // PRAGMA takes no parameters; the version is our own integer, never outside input.
            command.CommandText = $"{Steps[version]}\nPRAGMA user_version = {version + 1};";
            command.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    public static int ReadVersion(SqliteConnection connection)
    {
        ArgumentNullException.ThrowIfNull(connection);
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version;";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
