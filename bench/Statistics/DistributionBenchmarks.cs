/*
 * Setup builds a distribution from a known modified exponential and samples it into a histogram;
 * one benchmark then times further draws, the other a fit to that histogram.
 */
using BenchmarkDotNet.Attributes;
using Sorvan.Statistics;

namespace Tipblock.Bench.Statistics;

/// <summary>Drawing from a tabulated distribution, and fitting a modified exponential to a histogram.</summary>
[MemoryDiagnoser]
public class DistributionBenchmarks
{
    private const int DomainIterations = 64;
    private const double Epsilon = 1e-6;

    private Distribution _distribution = null!;
    private Histogram _histogram = null!;
    private Rand64 _random = null!;

    [GlobalSetup]
    public void Setup()
    {
        var truth = new ModifiedExponentialFunction(0.5, 1.5, DomainIterations, Epsilon, 8, 12);
        _distribution = new Distribution(truth, DomainIterations, Epsilon, 12, 16);
        _random = new Rand64(2024);
        _histogram = new Histogram();
        const double width = 0.05;
        foreach (var bin in Enumerable.Range(0, 20000).Select(_ => (int)(_distribution.Sample(_random) / width)).CountBy(b => b))
        {
            // Truncation gave the bin's index, so half a bin is added to store its centre: a
            // sample of 0.12 falls in bin 2 and is recorded at 0.125.
            _histogram.Add((bin.Key + 0.5) * width, bin.Value);
        }
    }

    /// <summary>
    /// Must equal the loop's count, as the reported time is divided by it; returning the sum keeps
    /// the draws from being optimised away.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 1000)]
    public double SampleTabulated()
    {
        var sum = 0.0;
        for (var i = 0; i < 1000; i++)
        {
            sum += _distribution.Sample(_random);
        }

        return sum;
    }

    [Benchmark]
    public ModifiedExponentialFunction FitHistogram() =>
        new(_histogram, DomainIterations, 1e-5, 10, 10, 100, 20, 1e-4, 0.1, 0.05);
}
