namespace Sorvan.Statistics;

/// <summary>The exponential distribution with mean <c>average</c>, sampled in closed form.</summary>
public sealed class ExponentialDistribution : ExponentialFunction, IDistribution
{
    public ExponentialDistribution(double average)
        : base(average)
    {
    }

    public double Sample(Rand64 random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return -average * Math.Log(1 - random.NextDouble());
    }
}
