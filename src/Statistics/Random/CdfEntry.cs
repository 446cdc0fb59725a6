namespace Sorvan.Statistics;

/// <summary>One point of a cumulative distribution table: the probability of a value up to <c>x</c>.</summary>
public readonly record struct CdfEntry(double x, double cdf);
