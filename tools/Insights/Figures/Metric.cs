namespace Tipblock.Insights.Figures;

/// <summary>A figure over a set of installs (a group, a resample of it): its name and how to compute it.</summary>
public sealed record Metric(string Name, Func<IReadOnlyList<Install>, double> Of);
