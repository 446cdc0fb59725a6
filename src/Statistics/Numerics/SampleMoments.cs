namespace Sorvan.Statistics;

/// <summary>Running sums of drawn values: count, range, mean and variance (Σx²/N − mean²).</summary>
internal sealed class SampleMoments
{
    private long _count;
    private double _sum;
    private double _sumSq;

    public double Min { get; private set; } = double.MaxValue;

    public double Max { get; private set; } = double.MinValue;

    public double Average => _sum / _count;

    public double Variance => (_sumSq / _count) - (Average * Average);

    public void Add(double x)
    {
        _count++;
        _sum += x;
        _sumSq += x * x;
        Min = Math.Min(Min, x);
        Max = Math.Max(Max, x);
    }
}
