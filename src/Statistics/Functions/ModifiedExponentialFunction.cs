using Tipblock.Engine;
using static System.FormattableString;

namespace Sorvan.Statistics;

/// <summary>
/// The density c × exp(−(a x)^b) for x &gt; 0, with c chosen so that it integrates to 1; a and b are
/// given or fitted to a histogram or to a mean and variance.
/// </summary>
public sealed partial class ModifiedExponentialFunction : IFunction
{
    private const int HistogramBroadSearchIterations = 1024;
    private const double HistogramBroadSearchCut = 2;
    private const double MomentsBroadSearchStep = 0.1;
    private const int MomentsBroadSearchIterations = 128;
    private const double MomentsBroadSearchCut = 16;

    public double a;
    public double b;
    public double c;

    /// <summary>Fits a and b so that the density's mean and variance match the given ones.</summary>
    public ModifiedExponentialFunction(
        double average,
        double variance,
        int domainEstimateIteration,
        double epsilon,
        int minIntegrationIteration,
        int maxIntegrationIteration,
        int optimizeOuterIteration,
        int optimizeInnerIteration,
        double optimizeSpeed)
    {
        CalcParameters(
            average,
            variance,
            domainEstimateIteration,
            epsilon,
            minIntegrationIteration,
            maxIntegrationIteration,
            optimizeOuterIteration,
            optimizeInnerIteration,
            optimizeSpeed);
    }

    /// <summary>Fits a and b by maximum likelihood; the broad search steps through a and b by the given steps.</summary>
    public ModifiedExponentialFunction(
        Histogram histogram,
        int domainEstimateIteration,
        double epsilon,
        int minIntegrationIteration,
        int maxIntegrationIteration,
        int optimizeOuterIteration,
        int optimizeInnerIteration,
        double optimizeSpeed,
        double broadSearchStepA,
        double broadSearchStepB)
    {
        ArgumentNullException.ThrowIfNull(histogram);
        SetStart(histogram.CalcAverage());
        var target = new LikelihoodFunc(
            histogram, domainEstimateIteration, epsilon, minIntegrationIteration, maxIntegrationIteration);
        Fit(
            target,
            optimizeOuterIteration,
            optimizeInnerIteration,
            optimizeSpeed,
            broadSearchStepA,
            broadSearchStepB,
            HistogramBroadSearchIterations,
            HistogramBroadSearchCut);
        Log.Info(Invariant($"mExF: {a} {b} {c}"));
    }

    /// <summary>Given a and b; c normalises the density.</summary>
    public ModifiedExponentialFunction(
        double a,
        double b,
        int domainEstimateIteration,
        double epsilon,
        int minIntegrationIteration,
        int maxIntegrationIteration)
    {
        this.a = a;
        this.b = b;
        Normalize(domainEstimateIteration, epsilon, minIntegrationIteration, maxIntegrationIteration);
    }

    public double Evaluate(double x) => c * Math.Exp(EvaluateLogVariablePart(x));

    public double NonZeroHintX => 0;

    public bool DomainPositive => true;

    /// <summary>ln of the density without ln c: −(a x)^b.</summary>
    public double EvaluateLogVariablePart(double x) => -Math.Pow(a * x, b);

    public double EvaluateLogPartialDerivativeA(double x) => -b * x * Math.Pow(a * x, b - 1);

    public double EvaluateLogPartialDerivativeB(double x) => -Math.Pow(a * x, b) * Math.Log(a * x);

    /// <summary>Sets c so that the density with the current a and b integrates to 1 over its estimated domain.</summary>
    public void Normalize(
        int domainEstimateIteration, double epsilon, int minIntegrationIteration, int maxIntegrationIteration)
    {
        c = 1;
        c /= Integration.IntegrateAdaptive(
            this, domainEstimateIteration, epsilon, minIntegrationIteration, maxIntegrationIteration);
    }

    /// <summary>Refits a, b and c to the given mean and variance.</summary>
    public void CalcParameters(
        double average,
        double variance,
        int domainEstimateIteration,
        double epsilon,
        int minIntegrationIteration,
        int maxIntegrationIteration,
        int optimizeOuterIteration,
        int optimizeInnerIteration,
        double optimizeSpeed)
    {
        SetStart(average);
        var target = new ErrorFunc(
            average, variance, domainEstimateIteration, epsilon, minIntegrationIteration, maxIntegrationIteration);
        Fit(
            target,
            optimizeOuterIteration,
            optimizeInnerIteration,
            optimizeSpeed,
            MomentsBroadSearchStep,
            MomentsBroadSearchStep,
            MomentsBroadSearchIterations,
            MomentsBroadSearchCut);
    }

    /// <summary>
    /// Scores a resolution × resolution grid of (a, b) centred on (1 / average, 1) with <see cref="ErrorFunc"/>,
    /// appending each error to <paramref name="errors"/> (a outer, b inner); returns the best density, or
    /// null when no point scored.
    /// </summary>
    public static ModifiedExponentialFunction? PlotError(
        out double minError,
        out double bestA,
        out double bestB,
        List<double> errors,
        double average,
        double variance,
        int domainEstimateIteration,
        double epsilon,
        int minIntegrationIteration,
        int maxIntegrationIteration,
        int resolution,
        double aStep,
        double bStep)
    {
        ArgumentNullException.ThrowIfNull(errors);
        errors.Clear();
        minError = double.MaxValue;
        bestA = 0;
        bestB = 0;
        ModifiedExponentialFunction? best = null;
        var target = new ErrorFunc(
            average, variance, domainEstimateIteration, epsilon, minIntegrationIteration, maxIntegrationIteration);
        var center = (resolution - 1) / 2.0;
        for (var i = 0; i < resolution; i++)
        {
            for (var j = 0; j < resolution; j++)
            {
                var pointA = (1 / average) + ((i - center) * aStep);
                var pointB = 1 + ((j - center) * bStep);
                var error = target.Evaluate(pointA, pointB);
                Log.Info(Invariant($"{pointA}\t {pointB}\t {error}"));
                errors.Add(error);
                if (error < minError)
                {
                    minError = error;
                    bestA = pointA;
                    bestB = pointB;
                    best = target.LastFunc;
                }
            }
        }

        return best;
    }

    /// <summary>Minimises the target from the current (a, b), then normalises c.</summary>
    private void Fit(
        FittingTarget target,
        int outerIteration,
        int innerIteration,
        double speed,
        double broadSearchStepA,
        double broadSearchStepB,
        int broadSearchIterations,
        double broadSearchCut)
    {
        GradientDescent.Optimize(
            out a,
            out b,
            target,
            a,
            b,
            outerIteration,
            innerIteration,
            target.DifferentiationStep,
            speed,
            broadSearchStepA,
            broadSearchStepB,
            broadSearchIterations,
            broadSearchCut);
        target.Normalize(this);
    }

    private void SetStart(double average)
    {
        a = 1 / average;
        b = 1;
        c = 1 / average;
    }
}
