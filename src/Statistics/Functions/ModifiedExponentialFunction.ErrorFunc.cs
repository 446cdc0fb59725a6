/*
 * Scores a candidate (a, b) by how closely its density reproduces a wanted mean and variance, for
 * use when no histogram is at hand. The inherited Evaluate rejects non-positive pairs, builds the
 * normalised density and hands it to Score, whose result GradientDescent minimises.
 */
namespace Sorvan.Statistics;

public sealed partial class ModifiedExponentialFunction
{
    /// <summary>How far the normalised density for (a, b) misses a target mean and variance, relatively.</summary>
    public sealed class ErrorFunc : FittingTarget
    {
        private readonly double average;
        private readonly double variance;

        public ErrorFunc(
            double average,
            double variance,
            int domainEstimateIteration,
            double epsilon,
            int minIntegrationIteration,
            int maxIntegrationIteration)
            : base(domainEstimateIteration, epsilon, minIntegrationIteration, maxIntegrationIteration)
        {
            this.average = average;
            this.variance = variance;
        }

        /// <summary>
        /// The epsilon parameter hides the inherited field here: this one is the difference step,
        /// while Score uses the field for integration.
        /// </summary>
        public override void PartialDifferentiate(
            out double dx0, out double dx1, double x0, double x1, double epsilon) =>
            FiniteDifference.Forward(Evaluate, out dx0, out dx1, x0, x1, epsilon);

        protected override double Score(ModifiedExponentialFunction func)
        {
            var funcVariance = Statistics.CalcDistributionVariance(
                out var funcAverage,
                func,
                domainEstimateIteration,
                epsilon,
                minIntegrationIteration,
                maxIntegrationIteration);
            // Adding 1 keeps the divisor non-zero for a target of 0. With target 9 and result 10
            // the error is 1 / 10, adding 0.01 once squared.
            var averageError = (funcAverage - average) / (average + 1);
            var varianceError = (funcVariance - variance) / (variance + 1);
            return (averageError * averageError) + (varianceError * varianceError);
        }
    }
}
