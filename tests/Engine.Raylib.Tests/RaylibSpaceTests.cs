/*
 * Checks the conversions from engine space to raylib space: world matrices, cameras, colours and
 * screen positions. The engine and raylib differ in the sign of z and in where screen y starts, so
 * the expected values are computed on the engine side and then mirrored or flipped. Comparisons
 * that involve rotations allow a small floating-point error.
 */
using System.Numerics;
using Raylib_cs;
using Tipblock.Engine.Rendering;
using Xunit;

namespace Tipblock.Engine.Raylib.Tests;

public class RaylibSpaceTests
{
    /// <summary>
    /// With row vectors the leftmost factor acts first: scale, then rotation, then translation.
    /// </summary>
    public static TheoryData<string, Matrix4x4> WorldMatrices => new()
    {
        { "translation", Matrix4x4.CreateTranslation(1f, 2f, 3f) },
        { "turn about y", Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, 30f, 0f)) * Matrix4x4.CreateTranslation(-4f, 0f, 2f) },
        { "tile: flat scale, tilt, offset", Matrix4x4.CreateScale(0.9f, 0.2f, 0.9f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(15f, 45f, 5f)) * Matrix4x4.CreateTranslation(3f, -0.1f, 5f) },
    };

    [Theory]
    [MemberData(nameof(WorldMatrices))]
    public void Model_matrix_puts_points_where_the_engine_does_mirrored_in_z(string because, Matrix4x4 world)
    {
        var model = RaylibSpace.ToModelMatrix(world);

        // The origin reveals only the translation; the two other points also exercise rotation and
        // scale.
        foreach (var local in new[] { Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.25f, 0.1f) })
        {
            // The expected point is moved in engine space and then mirrored, while the model
            // matrix takes the same unmirrored local point. The matrix therefore has to contain
            // the mirroring itself.
            var expected = RaylibSpace.ToWorld(Vector3.Transform(local, world));
            var actual = Raymath.Vector3Transform(local, model);
            Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{because}: {local} went to {actual}, not {expected}");
        }
    }

    [Fact]
    public void Camera_looks_along_the_engine_forward_with_its_up_and_half_size()
    {
        var rotation = Rotations.Euler(30f, 45f, 0f);
        var view = new CameraView(new Vector3(1f, 2f, 3f), rotation, 5f, 0.3f, 100f, Color.Black);

        var camera = RaylibSpace.ToCamera(view);

        var forward = RaylibSpace.ToWorld(Vector3.Transform(Rotations.Forward, rotation));
        Assert.Equal(new Vector3(1f, 2f, -3f), camera.Position);
        // Forward has length 1, so this also requires the target to be one unit from the camera.
        Assert.True(Vector3.Distance(forward, camera.Target - camera.Position) < 1e-5f);
        Assert.True(Vector3.Distance(RaylibSpace.ToWorld(Vector3.Transform(Rotations.Up, rotation)), camera.Up) < 1e-5f);
        // An orthographic raylib camera reads FovY as the full view height, so a half size of 5
        // becomes 10.
        Assert.Equal(10f, camera.FovY);
        Assert.Equal(CameraProjection.Orthographic, camera.Projection);
    }

    /// <summary>
    /// Channels scale by 255: 0.5 gives 127.5, which rounds to 128, and 0.2 gives 51. Values
    /// outside 0 to 1 clamp, so 2.5 becomes 255 and -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(1f, 1f, 255, 255)]
    [InlineData(0.5f, 0.2f, 128, 51)]
    [InlineData(2.5f, -1f, 255, 0)]
    public void Colours_round_and_clamp_to_bytes(float channel, float alpha, byte expectedChannel, byte expectedAlpha)
    {
        var color = RaylibSpace.ToColor(new Color(channel, channel, channel, alpha));

        Assert.Equal((expectedChannel, expectedAlpha), (color.R, color.A));
    }

    [Fact]
    public void Screen_rects_move_from_a_bottom_left_to_a_top_left_origin()
    {
        // A rectangle flips by its top edge, 960 - (0 + 40) = 920; the point below has no height,
        // so 960 - 10 = 950.
        var rect = RaylibSpace.ToScreenRectangle(new ScreenRect(10f, 0f, 100f, 40f), 960);

        Assert.Equal((10f, 920f, 100f, 40f), (rect.X, rect.Y, rect.Width, rect.Height));
        Assert.Equal(new Vector2(5f, 950f), RaylibSpace.FlipScreenY(new Vector2(5f, 10f), 960));
    }
}
