/*
 * Scores a candidate (a, b) by how badly its density explains a histogram's bins, so minimising
 * the score maximises the likelihood. The inherited Evaluate normalises the density before Score
 * runs, which is why Score can read its c.
 */
namespace Sorvan.Statistics;

public sealed partial class ModifiedExponentialFunction
{
    /// <summary>The negative log-likelihood of a histogram under the normalised density for (a, b).</summary>
    public sealed class LikelihoodFunc : FittingTarget
    {
        private readonly Histogram histogram;

        public LikelihoodFunc(
            Histogram histogram,
            int domainEstimateIteration,
            double epsilon,
            int minIntegrationIteration,
            int maxIntegrationIteration)
            : base(domainEstimateIteration, epsilon, minIntegrationIteration, maxIntegrationIteration)
        {
            ArgumentNullException.ThrowIfNull(histogram);
            this.histogram = histogram;
        }

        /// <summary>
        /// Makes four evaluations, half a step either side in each variable, and none at (x0, x1)
        /// itself.
        /// </summary>
        public override void PartialDifferentiate(
            out double dx0, out double dx1, double x0, double x1, double epsilon) =>
            FiniteDifference.Central(Evaluate, out dx0, out dx1, x0, x1, epsilon);

        protected override double Score(ModifiedExponentialFunction func)
        {
            var logSum = 0.0;
            long total = 0;
            foreach (var entry in histogram.Entries)
            {
                logSum += entry.count * func.EvaluateLogVariablePart(entry.binCenter);
                total += entry.count;
            }

            // Every observation contributes ln c, so it is added once per count: bins counting 2
            // and 3 add 5 * ln c.
            return -(logSum + (total * Math.Log(func.c)));
        }
    }
}
