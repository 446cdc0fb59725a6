namespace Sorvan.Statistics;

public sealed partial class ModifiedExponentialFunction
{
    /// <summary>
    /// A score of (a, b) for the optimiser: each evaluation builds the normalised density for (a, b), keeps it
    /// as <see cref="LastFunc"/> and scores it; pairs outside a &gt; 0, b &gt; 0 score the largest double,
    /// which keeps the optimiser away from them.
    /// </summary>
    public abstract class FittingTarget : IFunction2
    {
        protected readonly int domainEstimateIteration;
        protected readonly double epsilon;
        protected readonly int minIntegrationIteration;
        protected readonly int maxIntegrationIteration;
        private ModifiedExponentialFunction? lastFunc;

        protected FittingTarget(
            int domainEstimateIteration, double epsilon, int minIntegrationIteration, int maxIntegrationIteration)
        {
            this.domainEstimateIteration = domainEstimateIteration;
            this.epsilon = epsilon;
            this.minIntegrationIteration = minIntegrationIteration;
            this.maxIntegrationIteration = maxIntegrationIteration;
        }

        /// <summary>The normalised density built by the last scored evaluation.</summary>
        public ModifiedExponentialFunction? LastFunc => lastFunc;

        internal double DifferentiationStep => epsilon;

        public double Evaluate(double x0, double x1)
        {
            if (x0 <= 0 || x1 <= 0)
            {
                return double.MaxValue;
            }

            var func = new ModifiedExponentialFunction(
                x0, x1, domainEstimateIteration, epsilon, minIntegrationIteration, maxIntegrationIteration);
            lastFunc = func;
            return Score(func);
        }

        public abstract void PartialDifferentiate(
            out double dx0, out double dx1, double x0, double x1, double epsilon);

        internal void Normalize(ModifiedExponentialFunction func) =>
            func.Normalize(domainEstimateIteration, epsilon, minIntegrationIteration, maxIntegrationIteration);

        protected abstract double Score(ModifiedExponentialFunction func);
    }
}
