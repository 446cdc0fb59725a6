/*
 * Checks how much of a shadow map has to be redrawn, given what it already holds. ChangedRegion
 * has three kinds of answer: null to draw the whole map, an empty rectangle to draw nothing, or
 * the texels that changed. Remember records the light fit, casters and resolution that a map was
 * drawn with, and Forget drops them. The expected texels come from raylib's own matrix functions,
 * apart from the code under test.
 */
using System.Numerics;
using Raylib_cs;
using Tipblock.Engine.Rendering;
using Xunit;

namespace Tipblock.Engine.Raylib.Tests;

public class ShadowMapContentsTests
{
    private const int Resolution = 1024;
    private static readonly Dictionary<string, float> NoProperties = [];
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));
    /// <summary>
    /// Uses LightDirection, which must stay declared above it because static fields initialise in
    /// order.
    /// </summary>
    private static readonly LightFit Fit = LightFit.AroundScene(LightDirection, new SceneBounds(Vector3.Zero, 6f));

    [Fact]
    public void A_map_is_drawn_whole_unless_it_holds_the_same_fit_and_casters()
    {
        MeshDraw[] board = [Cube(new Vector3(-2f, 0f, 0f)), Cube(new Vector3(2f, 0f, 0f))];
        var contents = new ShadowMapContents();

        // Nothing is remembered yet, so the whole map is due.
        Assert.Null(contents.ChangedRegion(Fit, board, Resolution));
        contents.Remember(Fit, board, Resolution);
        // Not null but empty: the map is already right. A different fit, resolution or number of
        // casters, as in the next three checks, gives null again.
        Assert.True(contents.ChangedRegion(Fit, board, Resolution)!.Value.IsEmpty);
        Assert.Null(contents.ChangedRegion(Fit with { Width = Fit.Width + 0.1f }, board, Resolution));
        Assert.Null(contents.ChangedRegion(Fit, board, 2 * Resolution));
        Assert.Null(contents.ChangedRegion(Fit, board[..1], Resolution));
        contents.Forget();
        Assert.Null(contents.ChangedRegion(Fit, board, Resolution));
    }

    [Fact]
    public void A_moved_caster_redraws_where_it_was_and_where_it_is_and_nowhere_far()
    {
        // Stands well away from the moving cube, so that its footprint can show whether the region
        // grew too far.
        var still = Cube(new Vector3(-4f, 0f, -4f));
        var before = Cube(new Vector3(1f, 0.5f, 1f));
        // Turned as well as moved, so its outline changes and not just its place.
        var after = Cube(Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateTranslation(1.6f, 0.7f, 1f));
        var contents = new ShadowMapContents();
        contents.Remember(Fit, [still, before], Resolution);

        var region = contents.ChangedRegion(Fit, [still, after], Resolution)!.Value;

        // The strict comparisons mean that a corner lying exactly on the region's edge fails.
        Assert.All(TexelsOfCorners(before).Concat(TexelsOfCorners(after)), texel => Assert.True(
            texel.X > region.Left && texel.X < region.Right && texel.Y > region.Bottom && texel.Y < region.Top,
            $"{texel} lies outside {region}"));
        // Without this check, a region covering the whole map would pass too.
        Assert.False(region.Overlaps(contents.Footprint(still.World)));
    }

    // Where raylib's own light camera (as the shadow pass sets it up) puts the cube's corners in the map.
    private static IEnumerable<Vector2> TexelsOfCorners(MeshDraw cube)
    {
        // The orthographic box is Fit.Width wide and centred on the light's axis. Clip coordinates
        // run from -1 to 1 and map to 0 to 1024, so clip 0 is texel 512. An orthographic
        // projection leaves w at 1, so no division is needed.
        var half = Fit.Width / 2f;
        var lightViewProjection = Raymath.MatrixMultiply(
            Raymath.MatrixLookAt(Fit.Position, Fit.Target, Fit.Up),
            Raymath.MatrixOrtho(-half, half, -half, half, Fit.Near, Fit.Far));
        return from x in new[] { -0.5f, 0.5f }
               from y in new[] { -0.5f, 0.5f }
               from z in new[] { -0.5f, 0.5f }
               let corner = RaylibSpace.ToWorld(Vector3.Transform(new Vector3(x, y, z), cube.World))
               let clip = Raymath.Vector3Transform(corner, lightViewProjection)
               select new Vector2((clip.X + 1f) / 2f * Resolution, (clip.Y + 1f) / 2f * Resolution);
    }

    private static MeshDraw Cube(Vector3 position) => Cube(Matrix4x4.CreateTranslation(position));

    private static MeshDraw Cube(Matrix4x4 world) => new(MeshKind.Cube, world, Color.White, false, true, NoProperties);
}
