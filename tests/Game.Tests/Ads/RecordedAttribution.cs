using Microsoft.Data.Sqlite;

namespace Tipblock.Game.Tests.Ads;

/// <summary>What the attribution stand-in wrote to the platform record, read back as the report reads it.</summary>
internal sealed class RecordedAttribution(string dataDirectory, Tipblock.Platform.Local.Records.PlatformRecord record)
{
    /// <summary>Each start, event and request as "kind token", tokens masked as the record keeps them.</summary>
    public List<string> Events() => Rows("SELECT kind || ' ' || COALESCE(token_masked, '') FROM attribution_events ORDER BY id;");

    /// <summary>Each ad revenue as "source amount currency network unit placement".</summary>
    public List<string> Revenue() =>
        Rows("SELECT source || ' ' || amount || ' ' || currency || ' ' || network || ' ' || unit || ' ' || placement FROM attribution_revenue ORDER BY id;");

    private List<string> Rows(string sql)
    {
        // The record is written by a thread of its own; a reader waits for what was handed over so far.
        record.Flush(TimeSpan.FromSeconds(10));
        var path = Path.Combine(dataDirectory, Tipblock.Platform.Local.Records.PlatformRecord.FileName);
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(reader.GetString(0).TrimEnd());
        }

        return rows;
    }
}
