using static System.FormattableString;

namespace Sorvan.Statistics;

/// <summary>Domains, moments and the gamma function of densities, computed by adaptive integration.</summary>
public static partial class Statistics
{
    /// <summary>
    /// Walks down and up from the function's <see cref="IFunction.NonZeroHintX"/> with doubling steps
    /// (the first one <paramref name="epsilon"/>) until its magnitude drops below <paramref name="epsilon"/>,
    /// at most <paramref name="maxIteration"/> steps each way; a positive domain stops at epsilon.
    /// </summary>
    public static void EstimateDistributionDomain(
        out double minX, out double maxX, IFunction func, int maxIteration, double epsilon)
    {
        ArgumentNullException.ThrowIfNull(func);
        minX = SearchDomainEnd(func, -1, func.DomainPositive, maxIteration, epsilon);
        maxX = SearchDomainEnd(func, 1, false, maxIteration, epsilon);
    }

    public static double IntegrateDistribution(
        IFunction func, int domainEstimateIteration, double epsilon, int minIteration, int maxIteration) =>
        Integration.IntegrateAdaptive(func, domainEstimateIteration, epsilon, minIteration, maxIteration);

    /// <summary>∫x f(x) over the domain estimated for f itself.</summary>
    public static double CalcDistributionAverage(
        IFunction func, int domainEstimateIteration, double epsilon, int minIteration, int maxIteration) =>
        IntegrateWeightedOverDomain(func, x => x, domainEstimateIteration, epsilon, minIteration, maxIteration);

    public static double CalcDistributionAverage(
        IFunction func, double xMin, double xMax, int minIteration, int maxIteration, double epsilon) =>
        Integration.IntegrateAdaptive(Weighted(func, x => x), xMin, xMax, minIteration, maxIteration, epsilon);

    /// <summary>∫x² f(x) over the domain estimated for f itself.</summary>
    public static double CalcDistributionSqAverage(
        IFunction func, int domainEstimateIteration, double epsilon, int minIteration, int maxIteration) =>
        IntegrateWeightedOverDomain(func, x => x * x, domainEstimateIteration, epsilon, minIteration, maxIteration);

    public static double CalcDistributionSqAverage(
        IFunction func, double xMin, double xMax, int minIteration, int maxIteration, double epsilon) =>
        Integration.IntegrateAdaptive(Weighted(func, x => x * x), xMin, xMax, minIteration, maxIteration, epsilon);

    /// <summary>The variance of a normalised density; <paramref name="average"/> receives its mean.</summary>
    public static double CalcDistributionVariance(
        out double average,
        IFunction func,
        int domainEstimateIteration,
        double epsilon,
        int minIteration,
        int maxIteration)
    {
        EstimateDistributionDomain(out var xMin, out var xMax, func, domainEstimateIteration, epsilon);
        average = CalcDistributionAverage(func, xMin, xMax, minIteration, maxIteration, epsilon);
        var sqAverage = CalcDistributionSqAverage(func, xMin, xMax, minIteration, maxIteration, epsilon);
        return sqAverage - (average * average);
    }

    /// <summary>Γ(x) for x &gt; 0 as ∫t^(x−1) e^(−t) dt, shifted to Γ(x + 1) / x for x ≤ 1 to avoid the pole at 0.</summary>
    public static double GammaFunction(
        double x, int domainEstimateIteration, double epsilon, int minIteration, int maxIteration)
    {
        if (!(x > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(x), x, "The gamma function is computed for positive x only.");
        }

        var shifted = x <= 1 ? x + 1 : x;

        // The search starts at the integrand's peak: near 0 it is below any tolerance once shifted ≥ 2.
        var integrand = new Function(t => Math.Pow(t, shifted - 1) * Math.Exp(-t), shifted - 1, true);
        var integral = Integration.IntegrateAdaptive(
            integrand, domainEstimateIteration, epsilon, minIteration, maxIteration);
        return x <= 1 ? integral / x : integral;
    }

    // The domain is searched on f itself: x f(x) and x² f(x) are tiny near a hint of 0 and would stop the search there.
    private static double IntegrateWeightedOverDomain(
        IFunction func,
        Func<double, double> weight,
        int domainEstimateIteration,
        double epsilon,
        int minIteration,
        int maxIteration)
    {
        EstimateDistributionDomain(out var xMin, out var xMax, func, domainEstimateIteration, epsilon);
        return Integration.IntegrateAdaptive(Weighted(func, weight), xMin, xMax, minIteration, maxIteration, epsilon);
    }

    private static Function Weighted(IFunction func, Func<double, double> weight) =>
        new(x => weight(x) * func.Evaluate(x), func.NonZeroHintX, func.DomainPositive);

    private static double SearchDomainEnd(
        IFunction func, int direction, bool stopAtEpsilon, int maxIteration, double epsilon)
    {
        var x = func.NonZeroHintX;
        var step = epsilon;
        for (var i = 0; i < maxIteration; i++)
        {
            x += direction * step;
            if (stopAtEpsilon && x < epsilon)
            {
                return epsilon;
            }

            var value = func.Evaluate(x);
            if (double.IsNaN(value))
            {
                throw new ArgumentException(Invariant($"func.Evaluate({x}) is NaN"));
            }

            if (Math.Abs(value) < epsilon)
            {
                break;
            }

            step *= 2;
        }

        return x;
    }
}
