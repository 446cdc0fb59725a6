namespace Tipblock.Platform.Local.Export;

/// <summary>What an export wrote: whose record, the rows of each table, and the event dates it spans.</summary>
public sealed record RecordExportSummary(string InstallId, IReadOnlyDictionary<string, int> Rows, IReadOnlyList<DateOnly> EventDates);
