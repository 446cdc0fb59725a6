using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tipblock.Platform.Local.Records;

/// <summary>
/// Keeps the record from growing for ever: banner impressions (a row every refresh, most of a long
/// record) and their revenue older than <see cref="BannerAge"/> on the record's clock are folded into
/// their session's row of <c>banner_totals</c>, so every total the report shows stays whole.
/// </summary>
internal static class RecordRetention
{
    public static readonly TimeSpan BannerAge = TimeSpan.FromDays(7);

    private const string AddTotals = " ON CONFLICT (session_id) DO UPDATE SET impressions = impressions + excluded.impressions, revenue = revenue + excluded.revenue;";

    /// <summary>Folds the old banner rows in one transaction; the number of impression rows folded.</summary>
    public static int Apply(SqliteConnection connection, DateTimeOffset now)
    {
        var cutoff = (now - BannerAge).ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);
        using var transaction = connection.BeginTransaction();
        Execute(connection, transaction, "INSERT INTO banner_totals (session_id, impressions, revenue) SELECT session_id, COUNT(*), 0 FROM ad_impressions WHERE format = 'banner' AND time_utc < @cutoff GROUP BY session_id" + AddTotals, cutoff);
        Execute(connection, transaction, "INSERT INTO banner_totals (session_id, impressions, revenue) SELECT session_id, 0, SUM(revenue) FROM ad_revenue WHERE format = 'banner' AND currency = 'USD' AND time_utc < @cutoff GROUP BY session_id" + AddTotals, cutoff);
        var folded = Execute(connection, transaction, "DELETE FROM ad_impressions WHERE format = 'banner' AND time_utc < @cutoff;", cutoff);
        Execute(connection, transaction, "DELETE FROM ad_revenue WHERE format = 'banner' AND currency = 'USD' AND time_utc < @cutoff;", cutoff);
        transaction.Commit();
        return folded;
    }

    /// <summary>Adds banners the writer folded instead of queueing to the session's totals.</summary>
    public static void AddToTotals(SqliteConnection connection, SqliteTransaction transaction, long sessionId, long impressions, double revenue)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT INTO banner_totals (session_id, impressions, revenue) VALUES (@session, @impressions, @revenue)" + AddTotals;
        command.Parameters.AddWithValue("@session", sessionId);
        command.Parameters.AddWithValue("@impressions", impressions);
        command.Parameters.AddWithValue("@revenue", revenue);
        command.ExecuteNonQuery();
    }

    private static int Execute(SqliteConnection connection, SqliteTransaction transaction, string sql, string cutoff)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.Parameters.AddWithValue("@cutoff", cutoff);
        return command.ExecuteNonQuery();
    }
}
