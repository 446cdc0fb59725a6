/*
 * Checks the bounding sphere computed around a set of meshes and the rule for keeping an older
 * sphere from frame to frame. Around has to enclose the mesh corners, within a maximum radius and
 * without shrinking to nothing. Follow adds slack to a new sphere and then returns that held
 * sphere until the scene leaves it or becomes much smaller.
 */
using System.Numerics;
using Tipblock.Engine.Rendering;
using Xunit;

namespace Tipblock.Engine.Raylib.Tests;

public class SceneBoundsTests
{
    private static readonly Dictionary<string, float> NoProperties = [];

    [Fact]
    public void Bounds_cover_every_corner_of_every_mesh_without_being_loose()
    {
        // A stretched and turned box, whose corners do not line up with the axes.
        var turned = Matrix4x4.CreateScale(2f, 0.5f, 1f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(4f, 0f, 0f);
        MeshDraw[] meshes = [Cube(Vector3.Zero, 1f), Cube(new Vector3(0f, 0f, 3f), 2f), Cube(turned)];

        var bounds = SceneBounds.Around(meshes, maximumRadius: 100f);

        var corners = meshes.SelectMany(m => UnitCorners().Select(c => Vector3.Transform(c, m.World))).ToList();
        Assert.All(corners, corner => Assert.True(Vector3.Distance(bounds.Center, corner) <= bounds.Radius + 1e-4f, $"{corner} is outside"));
        // The greatest distance between any two of the 24 corners; a radius that large would be
        // needlessly loose.
        var widest = corners.Max(a => corners.Max(b => Vector3.Distance(a, b)));
        Assert.True(bounds.Radius < widest, $"radius {bounds.Radius} is looser than the whole span {widest}");
    }

    [Fact]
    public void Radius_is_capped_by_the_shadow_distance_and_never_collapses()
    {
        // Enclosing both cubes would take a radius above 100, so the cap of 50 decides. An empty
        // scene gives 1, and a tiny cube still gets at least 0.5.
        MeshDraw[] spread = [Cube(new Vector3(-100f, 0f, 0f), 1f), Cube(new Vector3(100f, 0f, 0f), 1f)];

        Assert.Equal(50f, SceneBounds.Around(spread, maximumRadius: 50f).Radius);
        Assert.Equal(1f, SceneBounds.Around([], 50f).Radius);
        Assert.True(SceneBounds.Around([Cube(Vector3.One, 0.01f)], 50f).Radius >= 0.5f);
    }

    [Fact]
    public void Held_bounds_stay_while_they_enclose_the_scene_and_are_not_much_looser()
    {
        var board = new SceneBounds(Vector3.Zero, 5f);
        // With nothing held yet, the result is the new sphere plus slack: 5 + 1 = 6.
        var held = SceneBounds.Follow(null, board, slack: 1f);
        Assert.Equal(board with { Radius = 6f }, held);

        // The centre moved 0.6 and 0.6 + 5.3 = 5.9 still fits in 6, so the held sphere stays. On
        // the next line it is only 1.5 larger than needed and stays too.
        Assert.Equal(held, SceneBounds.Follow(held, new SceneBounds(new Vector3(0f, 0.6f, 0f), 5.3f), 1f));
        Assert.Equal(held, SceneBounds.Follow(held, new SceneBounds(Vector3.Zero, 4.5f), 1f));

        // Here 1 + 5.5 = 6.5 reaches past 6, so the sphere is fitted again, with radius 5.5 + 1.
        var wider = new SceneBounds(new Vector3(1f, 0f, 0f), 5.5f);
        Assert.Equal(wider with { Radius = 6.5f }, SceneBounds.Follow(held, wider, 1f));
        // Radius 3 fits easily, but a held 6 is now too loose, so the result shrinks to 3 + 1 = 4.
        var smallerLevel = new SceneBounds(Vector3.Zero, 3f);
        Assert.Equal(smallerLevel with { Radius = 4f }, SceneBounds.Follow(held, smallerLevel, 1f));
    }

    /// <summary>
    /// Scaling comes before translation, so size does not affect the position.
    /// </summary>
    private static MeshDraw Cube(Vector3 position, float size) =>
        Cube(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position));

    private static MeshDraw Cube(Matrix4x4 world) => new(MeshKind.Cube, world, Color.White, false, true, NoProperties);

    private static IEnumerable<Vector3> UnitCorners() =>
        from x in new[] { -0.5f, 0.5f }
        from y in new[] { -0.5f, 0.5f }
        from z in new[] { -0.5f, 0.5f }
        select new Vector3(x, y, z);
}
