/*
 * Adapts a delegate to IFunction, pairing it with the search hint and domain flag that the
 * delegate alone cannot supply.
 */
namespace Sorvan.Statistics;

/// <summary>An <see cref="IFunction"/> around a callback.</summary>
public sealed class Function : IFunction
{
    public readonly Func<double, double> func;
    private readonly double nonZeroHintX;
    private readonly bool domainPositive;

    public Function(Func<double, double> func, double nonZeroHintX, bool domainPositive)
    {
        // Fails at construction, not at the first Evaluate; the hint and flag are stored
        // unchecked.
        ArgumentNullException.ThrowIfNull(func);
        this.func = func;
        this.nonZeroHintX = nonZeroHintX;
        this.domainPositive = domainPositive;
    }

    public double Evaluate(double x) => func(x);

    public double NonZeroHintX => nonZeroHintX;

    public bool DomainPositive => domainPositive;
}
