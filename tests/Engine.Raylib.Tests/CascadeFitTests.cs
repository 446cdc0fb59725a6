/*
 * Checks how shadowed depth is divided between two shadow maps and whether the light cameras
 * fitted to them cover what they must. The first test pins the split's arithmetic with plain
 * numbers. The others build a board of 81 tiles, fit a light camera to a slice or to the whole
 * scene, and use Covers to project tile corners into that camera's clip box. Corners are converted
 * with RaylibSpace first, so that points, light and cameras share one space.
 */
using System.Numerics;
using Tipblock.Engine.Rendering;
using Xunit;

namespace Tipblock.Engine.Raylib.Tests;

/// <summary>The two-cascade split and the light cameras fitted to its slices, for the game's camera and light over a 9 × 9 board.</summary>
public class CascadeFitTests
{
    private const int Resolution = 1024;
    /// <summary>
    /// Width over height, 0.5625: with an orthographic size of 6 the view reaches 6 units up and
    /// down but only 3.375 to each side.
    /// </summary>
    private const float Aspect = 540f / 960f;

    private static readonly CameraView View = new(new Vector3(-14f, 21f, -14f), Rotations.Euler(45f, 45f, 0f), 6f, 0.3f, 200f, Color.Black);
    private static readonly Vector3 Light = RaylibSpace.ToWorld(Vector3.Transform(Rotations.Forward, Rotations.Euler(55f, -35f, 0f)));
    private static readonly Dictionary<string, float> NoProperties = [];

    [Fact]
    public void Near_cascade_takes_the_first_third_of_the_shadowed_depth_and_overlaps_the_far_one_by_the_seam()
    {
        var split = CascadeSplit.Of(sceneFrom: 20f, sceneTo: 50f, nearClip: 0.3f, shadowDistance: 256f);

        // A third of the way from 20 to 50: 20 + 30 / 3 = 30.
        Assert.Equal(30f, split.Split, 3);
        // The near slice runs past the split by the blend width while the far one starts at the
        // split, so the seam lies in both.
        Assert.Equal((20f, 30f + split.Blend), split.Near);
        Assert.Equal((30f, 50f), split.Far);
        Assert.InRange(split.Blend, 0.1f, 5f);

        // The shadow distance and the near clip plane cut what is shadowed.
        var cut = CascadeSplit.Of(sceneFrom: -5f, sceneTo: 100f, nearClip: 1f, shadowDistance: 64f);
        // The start of -5 is raised to the near clip plane at 1 and the end of 100 is cut to 64,
        // which puts the split at 1 + 63 / 3 = 22.
        Assert.Equal((1f, 64f), (cut.Near.From, cut.Far.To));
        Assert.Equal(22f, cut.Split, 3);
    }

    [Fact]
    public void Each_cascade_sees_every_board_point_of_its_slice_and_the_near_one_has_finer_texels()
    {
        var camera = RaylibSpace.ToCamera(View);
        var board = Board();
        var bounds = SceneBounds.Around(board, 64f);
        var (from, to) = ViewSlice.DepthOf(camera, board);
        var split = CascadeSplit.Of(from, to, View.NearClip, 256f);
        var whole = LightFit.AroundScene(Light, bounds);
        // Unit vectors along the camera's axes: a dot product with an offset from the camera gives
        // depth, sideways or upward distance in world units.
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        var up = Vector3.Cross(right, forward);
        // Only what the camera sees needs a shadow.
        var points = board.SelectMany(Corners).Select(RaylibSpace.ToWorld)
            .Where(p => MathF.Abs(Vector3.Dot(p - camera.Position, right)) <= View.OrthographicSize * Aspect
                && MathF.Abs(Vector3.Dot(p - camera.Position, up)) <= View.OrthographicSize)
            .ToList();

        foreach (var depth in new[] { split.Near, split.Far })
        {
            var fit = LightFit.AroundSlice(Light, bounds, ViewSlice.Receivers(camera, Aspect, depth.From, depth.To, board), Resolution);
            // Both ends are included, so a corner inside the seam has to be covered by both
            // cascades.
            var inSlice = points.Where(p => Vector3.Dot(p - camera.Position, forward) is var d && d >= depth.From && d <= depth.To).ToList();

            // Assert.All passes on an empty list, so without this check a slice holding no corners
            // would prove nothing.
            Assert.NotEmpty(inSlice);
            Assert.All(inSlice, p => Assert.True(Covers(fit, p), $"{p} at depth {depth} is outside its cascade"));
            Assert.True(fit.Width <= whole.Width, $"cascade {fit.Width} is wider than the whole scene's {whole.Width}");
            // A slice may narrow the map sideways but must keep the scene's full depth range, or
            // casters between the light and the slice could be clipped away.
            Assert.Equal((whole.Near, whole.Far), (fit.Near, fit.Far));
        }

        var near = LightFit.AroundSlice(Light, bounds, ViewSlice.Receivers(camera, Aspect, split.Near.From, split.Near.To, board), Resolution);
        // At equal resolution texel size grows with width, so staying under 0.6 of the whole
        // scene's width means clearly finer shadows nearby.
        Assert.True(near.Width < 0.6f * whole.Width, $"near cascade {near.Width} is hardly finer than one map over the scene, {whole.Width}");
    }

    [Fact]
    public void A_single_map_sees_the_whole_scene()
    {
        var board = Board();
        var fit = LightFit.AroundScene(Light, SceneBounds.Around(board, 64f));

        // Unlike the cascades, this map is tested with corners outside the camera's view too.
        Assert.All(board.SelectMany(Corners).Select(RaylibSpace.ToWorld), p => Assert.True(Covers(fit, p), $"{p} is outside"));
    }

    // Inside the light camera's clip box, as raylib projects it (right-handed look-at, orthographic).
    private static bool Covers(LightFit fit, Vector3 point)
    {
        // System.Numerics multiplies row vectors, so the view matrix comes before the projection.
        // An orthographic projection leaves W at 1, which is why no division follows.
        var clip = Vector4.Transform(new Vector4(point, 1f), Matrix4x4.CreateLookAt(fit.Position, fit.Target, fit.Up)
            * Matrix4x4.CreateOrthographic(fit.Width, fit.Width, fit.Near, fit.Far));
        // System.Numerics maps depth to [0, 1]; x and y to [-1, 1].
        return MathF.Abs(clip.X) <= 1f && MathF.Abs(clip.Y) <= 1f && clip.Z >= 0f && clip.Z <= 1f;
    }

    /// <summary>
    /// Tiles sit at -4 to 4 on both axes, so the board spans -4.5 to 4.5; a thickness of 0.2
    /// centred at -0.1 puts the top faces at height 0.
    /// </summary>
    private static List<MeshDraw> Board() =>
        [.. from x in Enumerable.Range(-4, 9)
            from z in Enumerable.Range(-4, 9)
            select new MeshDraw(MeshKind.Cube, Matrix4x4.CreateScale(1f, 0.2f, 1f) * Matrix4x4.CreateTranslation(x, -0.1f, z), Color.White, false, true, NoProperties)];

    /// <summary>
    /// Assumes a unit cube centred on the origin: for the tile at x = 4, z = 4 the corner (0.5,
    /// 0.5, 0.5) lands on (4.5, 0, 4.5).
    /// </summary>
    private static IEnumerable<Vector3> Corners(MeshDraw mesh) =>
        from x in new[] { -0.5f, 0.5f }
        from y in new[] { -0.5f, 0.5f }
        from z in new[] { -0.5f, 0.5f }
        select Vector3.Transform(new Vector3(x, y, z), mesh.World);
}
