namespace Sorvan.Statistics;

/// <summary>The log-normal distribution with the given mean and variance of x, sampled in closed form.</summary>
public sealed class LogNormalDistribution : LogNormalFunction, IDistribution
{
    public LogNormalDistribution(double average, double variance)
        : base(average, variance)
    {
    }

    public double Sample(Rand64 random) => Math.Exp((NormalDistribution.SampleStandard(random) * sigma) + mu);
}
