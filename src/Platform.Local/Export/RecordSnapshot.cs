namespace Tipblock.Platform.Local.Export;

/// <summary>One install's record as the export's tables, read at one moment.</summary>
internal sealed record RecordSnapshot(
    string InstallId,
    List<EventRow> Events,
    List<EventParamRow> EventParams,
    List<SessionRow> Sessions,
    List<AdImpressionRow> AdImpressions,
    List<AttributionRow> Attribution,
    List<AbGroupRow> AbGroups,
    List<BannerTotalRow> BannerTotals);
