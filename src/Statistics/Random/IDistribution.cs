/*
 * Lets callers draw random values without knowing the distribution behind them.
 */
namespace Sorvan.Statistics;

public interface IDistribution
{
    double Sample(Rand64 random);
}
