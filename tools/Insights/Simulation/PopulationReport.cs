/*
 * Sums up one run of a shard. PopulationRun fills it with the installs simulated this time; those
 * skipped as already exported come in only as a count, so they add nothing to the totals or
 * averages.
 */
using System.Globalization;

namespace Tipblock.Insights.Simulation;

/// <summary>What a shard's run made and what it cost: the figures the README's cost per install comes from.</summary>
public sealed record PopulationReport(
    IReadOnlyList<InstallResult> Installs,
    IReadOnlyList<string> Failures,
    int AlreadyDone,
    int Jobs,
    TimeSpan Elapsed,
    string LoadBefore,
    string LoadAfter)
{
    public void Write(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var sessions = Installs.Sum(i => i.Sessions);
        var gameHours = Installs.Sum(i => i.GameSeconds) / 3600;
        var installSeconds = Installs.Sum(i => i.WallSeconds);
        // Keeps the divisions below finite when every install was skipped or failed and the list
        // is empty.
        var count = Math.Max(1, Installs.Count);
        output.WriteLine(Invariant($"simulated {Installs.Count} installs ({AlreadyDone} already done, {Failures.Count} failed) in {Elapsed.TotalSeconds:0.0} s on {Jobs} jobs"));
        output.WriteLine(Invariant($"  {sessions} sessions, {gameHours:0.0} hours of play, {Installs.Sum(i => i.Clears)} clears, {Installs.Sum(i => i.Fails)} fails, {Installs.Sum(i => i.Ads)} interstitials"));
        // 100 installs of 8 s each on 4 jobs cost 8.00 s of one job, but about 2.000 s of the
        // whole run's 200 s.
        output.WriteLine(Invariant($"  cost per install: {installSeconds / count:0.00} s of one job ({Elapsed.TotalSeconds / count:0.000} s of the whole run), {installSeconds / Math.Max(1, sessions):0.00} s per session"));
        output.WriteLine(Invariant($"  sessions whose plan went out of step with the game: {Installs.Sum(i => i.SessionsOutOfStep)} of {sessions}"));
        output.WriteLine($"  load average before: {LoadBefore}; after: {LoadAfter}");
    }

    /// <summary>
    /// Taking a FormattableString puts off the formatting until here, so decimals get a point
    /// whatever the machine's culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
