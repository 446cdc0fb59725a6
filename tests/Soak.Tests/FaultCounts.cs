/*
 * Tallies a run's log lines into one total per kind of injected fault, which the soak prints
 * through ToString.
 */
namespace Tipblock.Soak.Tests;

/// <summary>How often the injected faults struck in one run, as the stand-ins logged them.</summary>
internal sealed record FaultCounts(int NoFills, int DisplayFailures, int OfflineSpells, int FailedReviews)
{
    public static FaultCounts FromLog(IReadOnlyList<string> lines)
    {
        // Case-sensitive and matched anywhere in the line; a line counts once however often it
        // repeats the fragment, and a reworded message silently counts as zero.
        int Count(string fragment) => lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));
        return new FaultCounts(
            Count("load failed: no ad to show"),
            Count("not shown: the ad could not be displayed"),
            Count("Network: offline for"),
            Count("ReviewFlow Error: "));
    }

    public override string ToString() =>
        $"{NoFills} loads without fill, {DisplayFailures} display failures, {OfflineSpells} offline spells, {FailedReviews} failed reviews";
}
