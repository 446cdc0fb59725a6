/*
 * Builds a gamma density from a mean and variance by matching moments, then scales it with a
 * numerically computed gamma function value, so the four iteration and epsilon arguments affect
 * only the normalization.
 */
using Tipblock.Engine;
using static System.FormattableString;

namespace Sorvan.Statistics;

/// <summary>The gamma density with shape <c>k</c> and scale <c>theta</c>, normalised numerically.</summary>
public sealed class GammaFunction : IFunction
{
    public readonly double k;
    public readonly double theta;
    public readonly double normalization;

    public GammaFunction(
        double average,
        double variance,
        int domainEstimateIteration,
        double epsilon,
        int minIntegrationIteration,
        int maxIntegrationIteration)
    {
        // The mean is k * theta and the variance k * theta², so average 6 and variance 12 give
        // theta 2 and k 3.
        theta = variance / average;
        k = average / theta;
        var gamma = Statistics.GammaFunction(
            k, domainEstimateIteration, epsilon, minIntegrationIteration, maxIntegrationIteration);
        normalization = 1 / (gamma * Math.Pow(theta, k));
        Log.Error(Invariant($"k={k} theta={theta} normalization={normalization} gamma={gamma}"));
    }

    public double Evaluate(double x) => normalization * Math.Pow(x, k - 1) * Math.Exp(-x / theta);

    public double NonZeroHintX => k * theta;

    public bool DomainPositive => true;
}
