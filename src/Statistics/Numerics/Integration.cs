namespace Sorvan.Statistics;

/// <summary>Adaptive Simpson integration that can also produce a cumulative table of the integral.</summary>
public static partial class Integration
{
    /// <summary>
    /// Integrates over [xMin, xMax], halving intervals down to depth <paramref name="minIteration"/> always and
    /// down to <paramref name="maxIteration"/> while the halves disagree with their parent by more than
    /// <paramref name="epsilon"/> (relative to area + 1). When given, <paramref name="cdfOut"/> is refilled with
    /// the running integral at the right end of every leaf, left to right.
    /// </summary>
    public static double IntegrateAdaptive(
        IFunction func,
        double xMin,
        double xMax,
        int minIteration,
        int maxIteration,
        double epsilon,
        List<CdfEntry>? cdfOut = null)
    {
        var intervals = new List<Interval> { new(func, xMin, xMax) };
        if (maxIteration > 0)
        {
            Refine(func, intervals, 0, 0, minIteration, maxIteration, epsilon);
        }

        if (cdfOut is not null)
        {
            FillCdf(intervals, cdfOut);
        }

        return intervals[0].area;
    }

    /// <summary>The same over the domain found by <see cref="Statistics.EstimateDistributionDomain"/>.</summary>
    public static double IntegrateAdaptive(
        IFunction func,
        int domainEstimateIteration,
        double epsilon,
        int minIteration,
        int maxIteration,
        List<CdfEntry>? cdfOut = null)
    {
        Statistics.EstimateDistributionDomain(out var xMin, out var xMax, func, domainEstimateIteration, epsilon);
        return IntegrateAdaptive(func, xMin, xMax, minIteration, maxIteration, epsilon, cdfOut);
    }

    public static double IntegrateSimpson(double x0, double x1, double x2, double y0, double y1, double y2) =>
        (x2 - x0) * (y0 + (4 * y1) + y2) / 6;

    private static void Refine(
        IFunction func,
        List<Interval> intervals,
        int index,
        int depth,
        int minIteration,
        int maxIteration,
        double epsilon)
    {
        var interval = intervals[index];
        var left = new Interval(func, interval.x0, interval.x1);
        var right = new Interval(func, interval.x1, interval.x2);
        var converged = Math.Abs(interval.area - (left.area + right.area)) / (interval.area + 1) < epsilon;
        if (depth >= minIteration && (converged || depth >= maxIteration))
        {
            return;
        }

        interval.leftIndex = intervals.Count;
        interval.rightIndex = intervals.Count + 1;
        intervals.Add(left);
        intervals.Add(right);
        if (depth + 1 < maxIteration)
        {
            Refine(func, intervals, interval.leftIndex, depth + 1, minIteration, maxIteration, epsilon);
            Refine(func, intervals, interval.rightIndex, depth + 1, minIteration, maxIteration, epsilon);
        }

        interval.area = intervals[interval.leftIndex].area + intervals[interval.rightIndex].area;
        intervals[index] = interval;
    }

    /// <summary>Walks the tree depth first, left before right, summing the leaves' areas.</summary>
    private static void FillCdf(List<Interval> intervals, List<CdfEntry> cdfOut)
    {
        cdfOut.Clear();
        var sum = 0.0;
        var pending = new Stack<int>();
        pending.Push(0);
        while (pending.Count > 0)
        {
            var interval = intervals[pending.Pop()];
            if (interval.IsLeaf)
            {
                sum += interval.area;
                cdfOut.Add(new CdfEntry(interval.x2, sum));
                continue;
            }

            pending.Push(interval.rightIndex);
            pending.Push(interval.leftIndex);
        }
    }
}
