/*
 * Reads a platform record's SQLite file back into memory, so tests can check which analytics were
 * sent. Read folds the joined event and parameter rows into one RecordedEvent per event and then
 * loads the user properties. The result is a snapshot; later events need another Read.
 */
using Microsoft.Data.Sqlite;
using Tipblock.Platform.Local.Records;

namespace Tipblock.Game.Tests.Services;

/// <summary>The analytics events (with their parameters, in order) and user properties in a data directory's platform record.</summary>
internal sealed record RecordedAnalytics(IReadOnlyList<RecordedEvent> Events, IReadOnlyList<(string Name, string? Value)> UserProperties)
{
    public IEnumerable<string> EventNames => Events.Select(e => e.Name);

    public IEnumerable<RecordedEvent> Named(string name) => Events.Where(e => e.Name == name);

    public static RecordedAnalytics Read(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, PlatformRecord.FileName);
        // Read-only mode makes a missing file fail at Open instead of creating an empty database.
        // Without pooling, dispose really closes the file, so it does not stay open when the data
        // directory is deleted.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();

        var events = new List<RecordedEvent>();
        using (var command = connection.CreateCommand())
        {
            // The left join keeps an event without parameters, as one row with a null p.name.
            // Ordering by event id keeps each event's rows together, which the loop needs.
            command.CommandText = """
                SELECT e.id, e.name, p.name, COALESCE(p.text_value, p.int_value, p.real_value)
                FROM analytics_events e LEFT JOIN analytics_params p ON p.event_id = e.id
                ORDER BY e.id, p.position;
                """;
            using var reader = command.ExecuteReader();
            long lastId = -1;
            while (reader.Read())
            {
                // Rows (1, a), (1, b), (2, null) become two events, with two parameters and none.
                if (reader.GetInt64(0) != lastId)
                {
                    lastId = reader.GetInt64(0);
                    events.Add(new RecordedEvent(reader.GetString(1), []));
                }

                if (!reader.IsDBNull(2))
                {
                    events[^1].Parameters.Add((reader.GetString(2), reader.GetValue(3)));
                }
            }
        }

        var properties = new List<(string, string?)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, value FROM user_properties ORDER BY id;";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                properties.Add((reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1)));
            }
        }

        return new RecordedAnalytics(events, properties);
    }
}
