using Tipblock.Engine;
using static System.FormattableString;

namespace Sorvan.Statistics;

/// <summary>
/// Samples any non-negative density numerically: the density is integrated once into a cumulative table
/// over its estimated domain, and each sample inverts that table by interpolation.
/// </summary>
public class Distribution : IDistribution, IFunction
{
    public readonly IFunction func;
    private readonly List<CdfEntry> cdf = [];
    public readonly double xMin;
    public readonly double xMax;

    public Distribution(
        IFunction func,
        int domainEstimateIteration,
        double epsilon,
        int minIntegrationIteration,
        int maxIntegrationIteration)
    {
        ArgumentNullException.ThrowIfNull(func);
        this.func = func;
        Statistics.EstimateDistributionDomain(out xMin, out xMax, func, domainEstimateIteration, epsilon);
        var sum = Integration.IntegrateAdaptive(
            func, xMin, xMax, minIntegrationIteration, maxIntegrationIteration, epsilon, cdf);
        if (!(sum > 0) || !double.IsFinite(sum))
        {
            throw new ArgumentException(
                Invariant($"The density integrates to {sum} over [{xMin}, {xMax}]; it cannot be sampled."),
                nameof(func));
        }

        for (var i = 0; i < cdf.Count; i++)
        {
            cdf[i] = cdf[i] with { cdf = Math.Min(cdf[i].cdf / sum, 1) };
        }

        Log.Info(Invariant($"Distribution N={cdf.Count} [{xMin}, {xMax}] sum={sum}"));
    }

    /// <summary>The normalised cumulative table, one entry at the right end of every integration interval.</summary>
    public IReadOnlyList<CdfEntry> Cdf => cdf;

    public double RangeMin => xMin;

    public double RangeMax => xMax;

    public virtual double Sample(Rand64 random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return InverseCdf(random.NextDouble());
    }

    /// <summary>
    /// The x at which the table reaches cumulative probability <paramref name="u"/>, interpolated linearly;
    /// below the first entry it runs from (xMin, 0), from the last entry on it is xMax.
    /// </summary>
    public double InverseCdf(double u)
    {
        var index = FindLastEntryNotAbove(u);
        if (index == cdf.Count - 1)
        {
            return xMax;
        }

        var lower = index < 0 ? new CdfEntry(xMin, 0) : cdf[index];
        var upper = cdf[index + 1];
        return lower.x + ((u - lower.cdf) / (upper.cdf - lower.cdf) * (upper.x - lower.x));
    }

    public virtual double Evaluate(double x) => func.Evaluate(x);

    public virtual double NonZeroHintX => func.NonZeroHintX;

    public virtual bool DomainPositive => func.DomainPositive;

    /// <summary>Bisection for the last entry whose cdf is not above u; −1 when u is below them all.</summary>
    private int FindLastEntryNotAbove(double u)
    {
        var lo = 0;
        var hi = cdf.Count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (u < cdf[mid].cdf)
            {
                hi = mid;
            }
            else
            {
                lo = mid;
            }
        }

        if (u < cdf[lo].cdf)
        {
            return -1;
        }

        return u < cdf[hi].cdf ? lo : hi;
    }
}
