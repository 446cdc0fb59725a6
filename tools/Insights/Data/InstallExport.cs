namespace Tipblock.Insights.Data;

/// <summary>One install's export folder, as its manifest names it.</summary>
public sealed record InstallExport(string Folder, string InstallId, DateTimeOffset ExportedAt);
