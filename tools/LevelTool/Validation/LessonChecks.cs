using Tipblock.LevelTool.Analysis;
using Tipblock.LevelTool.Generating;
using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Solving;

namespace Tipblock.LevelTool.Validation;

/// <summary>
/// What makes a level a puzzle rather than a walk: a lesson's mechanic the level cannot do without, and on a
/// long level a choice of ways (a loop in the graph of its positions). A level that cannot be cleared is left
/// to the other checks.
/// </summary>
public static class LessonChecks
{
    /// <summary>From this many optimal rolls a level without a loop is warned about.</summary>
    public const int LongLevelRolls = 15;

    public static IEnumerable<ValidationProblem> Check(LevelLayout layout, string fileName)
    {
        ArgumentNullException.ThrowIfNull(layout);
        Mechanics lesson;
        PositionGraph graph;
        try
        {
            lesson = Lessons.Of(layout);
            graph = PositionGraph.Explore(new Puzzle(layout));
        }
        catch (LevelToolException e)
        {
            return [new ValidationProblem(fileName, e.Message)];
        }

        if (graph.IsDeadEnd(0))
        {
            return [];
        }

        var rolls = graph.GoalDistances[0];
        var problems = PlainMechanics.Effects(layout, Lessons.Checked(lesson), rolls)
            .Where(e => !e.IsNecessary)
            .Select(e => new ValidationProblem(fileName, $"the level teaches {MechanicNames.Describe(lesson)}, but with {MechanicNames.Describe(e.Mechanic)} made plain its optimum of {rolls} rolls is {Plainly(e)}; a lesson's mechanic must make the level unsolvable without it or move its optimum by {MechanicEffect.NecessaryShift} rolls or more"))
            .ToList();
        if (rolls >= LongLevelRolls && LevelMeasurer.Loops(graph) == 0)
        {
            problems.Add(new ValidationProblem(fileName, $"the level takes {rolls} rolls but its positions have no loop, so the way through offers no choice", IsWarning: true));
        }

        return problems;
    }

    private static string Plainly(MechanicEffect effect) => effect.Saves switch
    {
        0 => "unchanged",
        > 0 => $"{effect.PlainRolls} ({effect.Describe()})",
        _ => $"{effect.PlainRolls} (it {effect.Describe()})",
    };
}
