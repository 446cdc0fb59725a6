namespace Tipblock.Platform.Local.Reports;

/// <summary>An application version the record has runs of, and how many.</summary>
public sealed record ReportVersion(string Version, int Sessions);
