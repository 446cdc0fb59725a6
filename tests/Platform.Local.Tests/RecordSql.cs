using Microsoft.Data.Sqlite;

namespace Tipblock.Platform.Local.Tests;

/// <summary>Runs SQL on a record file directly, as another build or program would leave it.</summary>
internal static class RecordSql
{
    public static void Execute(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
