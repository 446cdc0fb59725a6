using System.Numerics;
using Tipblock.Engine;
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Layout;
using Xunit;

namespace Tipblock.LevelTool.Tests;

/// <summary>
/// At every shipped level's start the goal must read as the goal, not as a dark square in a block's shadow:
/// under the sun the main scene turns to for the level, points of each goal's top look towards the sun past
/// every block's cubes, by marching along the ray.
/// </summary>
public sealed class GoalLightTests
{
    private const float LitShareRequired = 0.9f;
    private const float CubeHalf = 0.49f;

    [Fact]
    public void Every_goal_of_every_table_s_levels_is_lit_at_the_level_s_start()
    {
        using var content = ToolContent.Repository();
        var workspace = content.Workspace;
        var sun = MainSceneSun(workspace);
        var levels = workspace.TableNames().SelectMany(workspace.TableLevels).Distinct().ToList();
        Assert.NotEmpty(levels);

        var shaded = new List<string>();
        foreach (var level in levels)
        {
            var layout = LevelReader.Read(workspace, level).RequireLayout();
            var cubes = StartingCubes(layout);
            var goals = layout.Tiles.Where(t => t.Type == TileType.Goal).Select(t => new Vector2(t.Cell.X, t.Cell.Z)).ToList();
            var chosen = GoalLight.Choose(sun.directions, goals, cubes, sun.litShare);
            Assert.True(chosen >= 0, "the sun has no directions to choose from");
            var towardsSun = GoalLight.TowardsSun(sun.directions[chosen]);
            foreach (var goal in goals)
            {
                var lit = MarchedLitShare(goal, cubes, towardsSun);
                if (lit < LitShareRequired)
                {
                    shaded.Add($"{level} goal {goal}: {lit:P0} lit");
                }
            }
        }

        Assert.True(shaded.Count == 0, "goals in a block's shadow at the start: " + string.Join("; ", shaded));
    }

    [Fact]
    public void The_sun_turns_away_from_its_first_direction_only_when_that_shades_a_goal()
    {
        var directions = new[] { new Vector2(45f, 90f), new Vector2(45f, -90f) };
        var cubes = new[] { (new Vector3(0f, 0.5f, 0f), new Vector3(CubeHalf)), (new Vector3(0f, 1.5f, 0f), new Vector3(CubeHalf)) };

        // The first sun shines along +x: its shadow falls on a goal at +x, not on one at -x.
        Assert.Equal(0, GoalLight.Choose(directions, [new Vector2(-1f, 0f)], cubes, 0.95f));
        Assert.Equal(1, GoalLight.Choose(directions, [new Vector2(1f, 0f)], cubes, 0.95f));
        // Goals on both sides: neither sun lights both, so the one whose darker goal is lighter (both alike: the first).
        Assert.Equal(0, GoalLight.Choose(directions, [new Vector2(1f, 0f), new Vector2(-1f, 0f)], cubes, 0.95f));
        Assert.Equal(0f, GoalLight.LitShare(new Vector2(1f, 0f), cubes, GoalLight.TowardsSun(directions[0])));
    }

    private static SunAim MainSceneSun(ContentWorkspace workspace)
    {
        using var log = new LogCapture();
        var scene = workspace.Engine.Resources.Load<TemplateDocument>(ContentWorkspace.MainScene)?.Build(workspace.Engine);
        var sun = scene?.GetComponentInChildren<SunAim>(includeInactive: true);
        Assert.NotNull(sun);
        Assert.NotEmpty(sun.directions);
        return sun;
    }

    // Blocks start upright: a column of unit cubes over the marker's cell.
    private static List<(Vector3 Center, Vector3 Extents)> StartingCubes(LevelLayout layout) =>
        [.. layout.Blocks.SelectMany(b => Enumerable.Range(0, b.CubeCount).Select(i => (new Vector3(b.Cell.X, i + 0.5f, b.Cell.Z), new Vector3(CubeHalf))))];

    // A 10 x 10 grid on the goal's top, each point stepped towards the sun until it is above every cube.
    private static float MarchedLitShare(Vector2 goal, List<(Vector3 Center, Vector3 Extents)> cubes, Vector3 towardsSun)
    {
        const int side = 10;
        const float step = 0.01f;
        var top = cubes.Count == 0 ? 0f : cubes.Max(c => c.Center.Y + c.Extents.Y);
        var lit = 0;
        for (var i = 0; i < side; i++)
        {
            for (var j = 0; j < side; j++)
            {
                var point = new Vector3(goal.X - 0.48f + (0.96f * (i + 0.5f) / side), 0f, goal.Y - 0.48f + (0.96f * (j + 0.5f) / side));
                var blocked = false;
                for (var p = point; p.Y <= top && !blocked; p += towardsSun * step)
                {
                    blocked = cubes.Any(c => Vector3.Abs(p - c.Center) is var d && d.X <= c.Extents.X && d.Y <= c.Extents.Y && d.Z <= c.Extents.Z);
                }

                lit += blocked ? 0 : 1;
            }
        }

        return lit / (float)(side * side);
    }
}
