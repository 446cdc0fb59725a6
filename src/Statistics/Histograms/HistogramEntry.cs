namespace Sorvan.Statistics;

/// <summary>One bin of a <see cref="Histogram"/>: its centre and how many values fell into it.</summary>
public sealed class HistogramEntry
{
    public readonly double binCenter;
    public readonly int count;

    public HistogramEntry(double binCenter, int count)
    {
        this.binCenter = binCenter;
        this.count = count;
    }
}
