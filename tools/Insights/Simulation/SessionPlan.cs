namespace Tipblock.Insights.Simulation;

/// <summary>
/// One session as the simulated player means to play it: the keys, when the game is closed, and what the
/// player expects to have happened by then (the game's own record says what did).
/// </summary>
public sealed record SessionPlan(
    IReadOnlyList<ScriptedPress> Presses,
    double EndSeconds,
    int Clears,
    int Fails,
    int Ads,
    bool StoppedAfterFail,
    int LevelIndexAfter)
{
    /// <summary>The input script's text, with a header that says what it is.</summary>
    public string ToScript() =>
        "# Tipblock input script: TIME KEY [HOLD], seconds of game time\n" + string.Concat(Presses.Select(p => p.ToLines() + "\n"));
}
