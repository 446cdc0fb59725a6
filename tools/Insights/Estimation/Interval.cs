using System.Globalization;

namespace Tipblock.Insights.Estimation;

/// <summary>A figure and its 95 % bootstrap interval; NaN bounds when too few resamples gave a value.</summary>
public readonly record struct Interval(double Estimate, double Low, double High)
{
    public bool IsKnown => double.IsFinite(Low) && double.IsFinite(High);

    /// <summary>Whether the interval lies wholly on one side of <paramref name="value"/> (a difference that excludes 0 is found).</summary>
    public bool Excludes(double value) => IsKnown && (Low > value || High < value);

    public bool Covers(double value) => IsKnown && Low <= value && value <= High;

    public override string ToString() => ToString("0.000");

    public string ToString(string format) =>
        IsKnown
            ? string.Create(CultureInfo.InvariantCulture, $"{Estimate.ToString(format, CultureInfo.InvariantCulture)} [{Low.ToString(format, CultureInfo.InvariantCulture)}, {High.ToString(format, CultureInfo.InvariantCulture)}]")
            : double.IsFinite(Estimate) ? Estimate.ToString(format, CultureInfo.InvariantCulture) : "-";
}
