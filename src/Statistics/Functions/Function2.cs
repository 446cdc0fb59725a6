/*
 * Adapts a two-argument delegate to IFunction2, so GradientDescent can minimise it without a
 * hand-written gradient.
 */
namespace Sorvan.Statistics;

/// <summary>An <see cref="IFunction2"/> around a callback, differentiated by forward differences.</summary>
public sealed class Function2 : IFunction2
{
    public readonly Func<double, double, double> func;

    public Function2(Func<double, double, double> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        this.func = func;
    }

    public double Evaluate(double x0, double x1) => func(x0, x1);

    /// <summary>
    /// Costs three calls of func; epsilon is the step added to each argument and also the divisor,
    /// so it must not be 0.
    /// </summary>
    public void PartialDifferentiate(out double dx0, out double dx1, double x0, double x1, double epsilon) =>
        FiniteDifference.Forward(func, out dx0, out dx1, x0, x1, epsilon);
}
