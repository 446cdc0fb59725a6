using Microsoft.Data.Sqlite;

namespace Tipblock.Platform.Local.Records;

/// <summary>
/// The tables of the platform record, their version (SQLite's user_version) and the record's mark
/// (application_id). A later version adds a step to <see cref="Steps"/>; a database from a newer build is
/// left alone.
/// </summary>
public static class RecordSchema
{
    public const int Version = 4;

    /// <summary>"Tipb": written into every record, so a SQLite file without it is known to be someone else's.</summary>
    public const int ApplicationId = 0x54697062;

    /// <summary>Tables that only this game's record has; version 1 records carry them but no mark.</summary>
    internal static readonly string[] OwnTables = ["sessions", "analytics_events", "analytics_params", "ad_impressions", "ad_revenue"];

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

        // Banner impressions and their revenue folded into one row per session (past the retention age, or
        // while the writer could not keep up), and the indexes the folding and the report read by.
        """
        CREATE TABLE banner_totals (session_id INTEGER PRIMARY KEY, impressions INTEGER NOT NULL, revenue REAL NOT NULL);
        CREATE INDEX ad_impressions_by_format_time ON ad_impressions (format, time_utc);
        CREATE INDEX ad_revenue_by_format_time ON ad_revenue (format, time_utc);
        CREATE INDEX analytics_params_by_name ON analytics_params (name);
        """,

        // The game's own play: rolls taken back, kept apart from the analytics events the SDK receives.
        """
        CREATE TABLE undos (id INTEGER PRIMARY KEY, session_id INTEGER NOT NULL, time_utc TEXT NOT NULL, level TEXT NOT NULL,
            roll_count INTEGER NOT NULL, rolls_left INTEGER NOT NULL);
        """,

        // The install the record belongs to (one row), copied from the preferences so that a record started
        // anew after the old one was moved aside still names the same player.
        """
        CREATE TABLE install (id INTEGER PRIMARY KEY CHECK (id = 1), install_id TEXT NOT NULL, since_utc TEXT NOT NULL);
        """,
    ];

    /// <summary>Brings a database of this version or older up to <see cref="Version"/> and marks it as this game's.</summary>
    public static void Migrate(SqliteConnection connection)
    {
        ArgumentNullException.ThrowIfNull(connection);
        var version = ReadVersion(connection);
        for (; version < Version; version++)
        {
            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            command.Transaction = transaction;

            // PRAGMA takes no parameters; the numbers are our own, never outside input.
            command.CommandText = $"{Steps[version]}\nPRAGMA user_version = {version + 1};\nPRAGMA application_id = {ApplicationId};";
            command.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    public static int ReadVersion(SqliteConnection connection) => ReadPragma(connection, "user_version");

    public static int ReadApplicationId(SqliteConnection connection) => ReadPragma(connection, "application_id");

    private static int ReadPragma(SqliteConnection connection, string pragma)
    {
        ArgumentNullException.ThrowIfNull(connection);
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA {pragma};";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
