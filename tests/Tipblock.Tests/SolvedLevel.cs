using System.Numerics;
using Tipblock.Engine;
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Solving;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// A level as the level tool solves it, each roll turned into the screen direction (pixels, y down) in
/// which the level's camera draws that roll's board axis: the way a player swipes along the board's lines.
/// </summary>
internal sealed record SolvedLevel(string Name, IReadOnlyList<Vector2> Swipes)
{
    /// <summary>The first <paramref name="count"/> levels of <paramref name="table"/> in the content the game plays.</summary>
    public static IReadOnlyList<SolvedLevel> FirstOf(string table, int count)
    {
        var workspace = new ContentWorkspace(Path.Combine(AppContext.BaseDirectory, "content"));
        var names = LevelTable.Load(workspace.Engine, table)?.levelNames ?? throw new InvalidOperationException($"the table {table} did not load");
        return [.. names.Take(count).Select(name => Solve(workspace, name))];
    }

    private static SolvedLevel Solve(ContentWorkspace workspace, string name)
    {
        var layout = LevelReader.Read(workspace, name).RequireLayout();
        var solution = Solver.Solve(new Puzzle(layout)) ?? throw new InvalidOperationException($"the level tool finds no way through {name}");
        var camera = Rotations.Euler(layout.Camera.Rotation);
        return new SolvedLevel(name, [.. solution.Rolls.Select(roll => BoardOnScreen.Direction(BoardAxis(roll), camera))]);
    }

    // The level tool's grid terms: Right is board +x, Up is board +z.
    private static Vector3 BoardAxis(RollDirection roll) => roll switch
    {
        RollDirection.Right => Rotations.Right,
        RollDirection.Left => -Rotations.Right,
        RollDirection.Up => Rotations.Forward,
        RollDirection.Down => -Rotations.Forward,
        _ => throw new ArgumentOutOfRangeException(nameof(roll), roll, null),
    };
}
