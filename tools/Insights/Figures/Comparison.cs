using Tipblock.Insights.Estimation;

namespace Tipblock.Insights.Figures;

/// <summary>
/// Compares two groups of installs on one metric: the metric of the second minus that of the first, with the
/// 95 % bootstrap interval of that difference (each group resampled on its own). The groups may be a test's
/// groups or any other split, such as a random one for an A/A check.
/// </summary>
public static class Comparison
{
    public static Interval Difference(Metric metric, IReadOnlyList<Install> first, IReadOnlyList<Install> second, Bootstrap bootstrap)
    {
        ArgumentNullException.ThrowIfNull(metric);
        ArgumentNullException.ThrowIfNull(bootstrap);
        return bootstrap.Difference(first, second, metric.Of);
    }

    /// <summary>The installs of <paramref name="secondGroup"/> of <paramref name="test"/> against those of <paramref name="firstGroup"/>.</summary>
    public static Interval Difference(Metric metric, Population population, string test, string firstGroup, string secondGroup, Bootstrap bootstrap)
    {
        ArgumentNullException.ThrowIfNull(population);
        IReadOnlyList<Install> InGroup(string group) => [.. population.Installs.Where(i => i.Groups.TryGetValue(test, out var value) && value == group)];
        return Difference(metric, InGroup(firstGroup), InGroup(secondGroup), bootstrap);
    }
}
