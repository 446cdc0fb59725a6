using Tipblock.Insights.Estimation;

namespace Tipblock.Insights.Figures;

/// <summary>One group of a test against the test's first group on one metric: the difference and its interval.</summary>
public sealed record DifferenceFigure(string Test, string Baseline, string Group, string Metric, Interval Difference);
