using Tipblock.Platform.Analytics;

namespace Tipblock.Platform.Local.Records;

/// <summary>
/// One accepted record, waiting for the writer: an INSERT whose <c>@session</c> is the run's session and
/// whose <c>@p0…</c> are <paramref name="Values"/>, with an analytics event's parameters. A banner
/// impression or its revenue carries what it adds to the session's banner totals, should it be folded.
/// </summary>
internal sealed record RecordRow(string What, string Sql, object?[] Values, IReadOnlyList<AnalyticsParameter>? Parameters = null)
{
    public int BannerImpressions { get; init; }

    public double BannerRevenue { get; init; }

    public bool CanFold => BannerImpressions > 0 || BannerRevenue > 0;
}
