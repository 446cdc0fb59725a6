using Tipblock.LevelTool.Generating;

namespace Tipblock.LevelTool.Analysis;

/// <summary>
/// How hard a level is to find one's way through. <see cref="OptimalRolls"/> is null for a level that cannot be
/// cleared, and then the measures that follow the optimum are zero and <see cref="Random"/> is null. Along the
/// optimal path, a forced step has one roll that keeps the optimum, a choiceless one no roll but back.
/// </summary>
public sealed record LevelStats(
    string Level,
    int? OptimalRolls,
    long OptimalSequences,
    int Positions,
    int DeadEnds,
    int ForcedSteps,
    int ChoicelessSteps,
    int Loops,
    RandomPlayerCost? Random,
    double GreedyWinRate,
    IReadOnlyList<MechanicEffect> Effects,
    Mechanics Lesson)
{
    /// <summary>The share of the positions from which no clear can be reached.</summary>
    public double DeadShare => Positions == 0 ? 0 : (double)DeadEnds / Positions;

    /// <summary>The random player's expected rolls over the optimum, or null for a level that cannot be cleared or needs no roll.</summary>
    public double? RandomRatio => Random is { } random && OptimalRolls is > 0 and var rolls ? random.Rolls / rolls : null;

    /// <summary>Whether every mechanic the lesson rests on is necessary; true for a level that teaches none.</summary>
    public bool LessonIsNecessary =>
        Lessons.Checked(Lesson) is var checkedMechanics
        && Effects.Where(m => checkedMechanics.HasFlag(m.Mechanic)).All(m => m.IsNecessary);
}
