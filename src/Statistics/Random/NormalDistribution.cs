namespace Sorvan.Statistics;

/// <summary>The normal distribution, sampled by the Box–Muller transform.</summary>
public sealed class NormalDistribution : NormalFunction, IDistribution
{
    public NormalDistribution(double average, double variance)
        : base(average, variance)
    {
    }

    public double Sample(Rand64 random) => (SampleStandard(random) * sigma) + mu;

    /// <summary>Box–Muller with the sine; u1 is drawn before u2, and a u1 of 0 is moved off the log's pole.</summary>
    public static double SampleStandard(Rand64 random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var u1 = random.NextDouble();
        var u2 = random.NextDouble();
        if (u1 == 0)
        {
            u1 = double.Epsilon;
        }

        return Math.Sin(2 * Math.PI * u2) * Math.Sqrt(-2 * Math.Log(u1));
    }
}
