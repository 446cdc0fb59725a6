namespace Tipblock.Platform.Local.Reports;

/// <summary>One ad format's totals: impressions (for a full-screen format, ads shown), clicks and revenue in USD.</summary>
public sealed record ReportAdFormat(string Format, int Impressions, int Clicks, double Revenue);
