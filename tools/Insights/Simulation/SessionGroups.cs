using System.Globalization;

namespace Tipblock.Insights.Simulation;

/// <summary>The A/B groups a session's plan depends on: the table played, the ads' pacing and the two waits.</summary>
public sealed record SessionGroups(string LevelTable, AdIntervals AdIntervals, double ClearWaitSeconds, double ResetWaitSeconds)
{
    /// <summary>The groups as the game saved them, in the game's own terms.</summary>
    public static SessionGroups From(SavedGame saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        return new SessionGroups(
            saved.Group(nameof(AbTests.Test.LevelTable)),
            AdIntervals.Parse(saved.Group(nameof(AbTests.Test.AdInterval)), AdIntervals.Default),
            Milliseconds(saved.Group(nameof(AbTests.Test.ClearWait))),
            Milliseconds(saved.Group(nameof(AbTests.Test.ResetWait))));
    }

    private static double Milliseconds(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ms) ? ms / 1000.0 : throw new InvalidDataException($"the wait '{text}' is not milliseconds");
}
