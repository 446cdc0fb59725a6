namespace Sorvan.Statistics;

/// <summary>A real function of one variable, usually a (not necessarily normalised) density.</summary>
public interface IFunction
{
    double Evaluate(double x);

    /// <summary>A point where the function is clearly non-zero; domain searches start there.</summary>
    double NonZeroHintX { get; }

    /// <summary>The function is defined for x &gt; 0 only.</summary>
    bool DomainPositive { get; }
}
