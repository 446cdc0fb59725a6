namespace Sorvan.Statistics;

public sealed partial class ModifiedExponentialFunction
{
    /// <summary>The negative log-likelihood of a histogram under the normalised density for (a, b).</summary>
    public sealed class LikelihoodFunc : IFunction2
    {
        private readonly Histogram histogram;
        private readonly int domainEstimateIteration;
        private readonly double epsilon;
        private readonly int minIntegrationIteration;
        private readonly int maxIntegrationIteration;
        private ModifiedExponentialFunction? lastFunc;

        public LikelihoodFunc(
            Histogram histogram,
            int domainEstimateIteration,
            double epsilon,
            int minIntegrationIteration,
            int maxIntegrationIteration)
        {
            ArgumentNullException.ThrowIfNull(histogram);
            this.histogram = histogram;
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
            var logSum = 0.0;
            long total = 0;
            foreach (var entry in histogram.Entries)
            {
                logSum += entry.count * func.EvaluateLogVariablePart(entry.binCenter);
                total += entry.count;
            }

            return -(logSum + (total * Math.Log(func.c)));
        }

        public void PartialDifferentiate(out double dx0, out double dx1, double x0, double x1, double epsilon) =>
            FiniteDifference.Central(Evaluate, out dx0, out dx1, x0, x1, epsilon);
    }
}
