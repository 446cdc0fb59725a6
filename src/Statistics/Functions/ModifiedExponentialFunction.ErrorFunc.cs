namespace Sorvan.Statistics;

public sealed partial class ModifiedExponentialFunction
{
    /// <summary>How far the normalised density for (a, b) misses a target mean and variance, relatively.</summary>
    public sealed class ErrorFunc : IFunction2
    {
        private readonly double average;
        private readonly double variance;
        private readonly int domainEstimateIteration;
        private readonly double epsilon;
        private readonly int minIntegrationIteration;
        private readonly int maxIntegrationIteration;
        private ModifiedExponentialFunction? lastFunc;

        public ErrorFunc(
            double average,
            double variance,
            int domainEstimateIteration,
            double epsilon,
            int minIntegrationIteration,
            int maxIntegrationIteration)
        {
            this.average = average;
            this.variance = variance;
            this.domainEstimateIteration = domainEstimateIteration;
            this.epsilon = epsilon;
            this.minIntegrationIteration = minIntegrationIteration;
            this.maxIntegrationIteration = maxIntegrationIteration;
        }

        /// <summary>The normalised density built by the last scored evaluation.</summary>
        public ModifiedExponentialFunction? LastFunc => lastFunc;

        /// <summary>The largest double outside a &gt; 0, b &gt; 0, which keeps the optimiser away.</summary>
        public double Evaluate(double x0, double x1)
        {
            if (x0 <= 0 || x1 <= 0)
            {
                return double.MaxValue;
            }

            var func = new ModifiedExponentialFunction(
                x0, x1, domainEstimateIteration, epsilon, minIntegrationIteration, maxIntegrationIteration);
            lastFunc = func;
            var funcVariance = Statistics.CalcDistributionVariance(
                out var funcAverage,
                func,
                domainEstimateIteration,
                epsilon,
                minIntegrationIteration,
                maxIntegrationIteration);
            var averageError = (funcAverage - average) / (average + 1);
            var varianceError = (funcVariance - variance) / (variance + 1);
            return (averageError * averageError) + (varianceError * varianceError);
        }

        public void PartialDifferentiate(out double dx0, out double dx1, double x0, double x1, double epsilon) =>
            FiniteDifference.Forward(Evaluate, out dx0, out dx1, x0, x1, epsilon);
    }
}
