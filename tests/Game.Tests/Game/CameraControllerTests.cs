/*
 * Checks how a board is framed, both through CameraController with a live camera and directly
 * through BoardFit.For. The controller tests place TileSpawn markers first and then call
 * ManualStart, which measures them and sets the camera's size and position. The expected sizes are
 * orthographic, so they are half the visible height in world units. All tests share the host and
 * camera made in the constructor, which xUnit runs anew for each case.
 */
using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Xunit;

namespace Tipblock.Game.Tests.Game;

public sealed class CameraControllerTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly Camera _camera;

    public CameraControllerTests()
    {
        _camera = _host.Scene.CreateObject("Main Camera").AddComponent<Camera>();
        // A position that none of the framing tests expects, so a camera left alone can be told
        // from one that was moved.
        _camera.Transform.Position = new Vector3(7, 7, 7);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(new float[] { 0, 0, 5, 3 }, 2f, 9f, 2.5f, 1.5f, Label = "5 wide and 3 high: the width decides")]
    [InlineData(new float[] { 0, 0, 1, 6 }, 2f, 10f, 0.5f, 3f, Label = "1 wide and 6 high: the height decides")]
    [InlineData(new float[] { 4, 2 }, 2f, 4f, 4f, 2f, Label = "one tile: a square of twice the padding")]
    public void The_camera_frames_the_markers_with_padding_and_stands_back_by_the_distance(
        float[] markerXy, float padding, float expectedSize, float centreX, float centreY)
    {
        // Attribute arguments cannot hold vectors, so the markers come as a flat list of x and y
        // pairs.
        for (var i = 0; i < markerXy.Length; i += 2)
        {
            _host.Scene.CreateObject("Tile").AddComponent<TileSpawn>().Transform.Position = new Vector3(markerXy[i], markerXy[i + 1], 0);
        }

        var controller = _host.Scene.CreateObject("CameraController").AddComponent<CameraController>();
        controller.padding = padding;
        // Padding counts on both sides: markers 5 by 3 apart with padding 2 make a frame of 9 by
        // 7. The host's portrait screen then gives a size of 9, the larger side.
        controller.ManualStart(_camera);

        Assert.Equal(expectedSize, _camera.orthographicSize, 4);
        AssertClose(new Vector3(centreX, centreY, -30f), _camera.Transform.Position);
    }

    [Fact]
    public void An_offset_moves_the_camera_along_the_controllers_own_axes_and_keeps_the_size()
    {
        foreach (var (x, z) in new[] { (0, 0), (3, 0), (0, 2) })
        {
            _host.Scene.CreateObject("Tile").AddComponent<TileSpawn>().Transform.Position = new Vector3(x, 0, z);
        }

        var controller = _host.Scene.CreateObject("CameraController").AddComponent<CameraController>();
        // The turn must come before ManualStart, which places the camera by the controller's
        // rotation. It also separates the controller's right from the world's X axis, so an offset
        // applied along world axes would fail.
        controller.Transform.Rotation = Rotations.Euler(45, 45, 0);
        controller.ManualStart(_camera);
        var position = _camera.Transform.Position;
        var size = _camera.orthographicSize;

        controller.offset = new Vector3(1, 0, 0);
        // The new offset is applied by this call. The check compares with the position noted
        // before it, so only the movement counts.
        controller.Flame();

        AssertClose(position + controller.Transform.Right, _camera.Transform.Position);
        Assert.Equal(size, _camera.orthographicSize, 4);
    }

    /// <summary>
    /// Columns are frame, free area, screen, size and shift. On 1920 by 1080, 9 units must span 8/9
    /// of 1080 pixels, or 960, so the full height is 10.125 units and the size 5.0625. In the row
    /// with bar and banner, the free area's centre is at 50 + 372.5 = 422.5, which is 57.5 pixels
    /// from the middle at 480; at 18 units per 960 pixels the shift is 1.078125.
    /// </summary>
    public static TheoryData<Vector2, ScreenRect, Vector2, float, Vector2> Fits => new()
    {
        new(new(9, 7), new(0, 0, 540, 960), new(540, 960), 9f, Vector2.Zero) { Label = "the portrait phone, all free: half the height is the larger side" },
        new(new(9, 7), new(0, 0, 1920, 1080), new(1920, 1080), 5.0625f, Vector2.Zero) { Label = "a landscape screen: 8/9 of the height" },
        new(new(3, 12), new(0, 0, 1080, 1080), new(1080, 1080), 6.75f, Vector2.Zero) { Label = "a tall frame on a square screen" },
        new(new(9, 7), new(0, 50, 540, 745), new(540, 960), 9f, new(0, 1.078125f)) { Label = "below a top bar and above a banner: the phone keeps its size, the board moves down" },
        new(new(9, 7), new(0, 90, 1920, 804), new(1920, 1080), 6.800373f, new(0, 0.6044776f)) { Label = "a landscape free strip: its height decides" },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_frame_spans_eight_ninths_of_the_free_areas_shorter_side_centred_in_it(
        Vector2 frame, ScreenRect free, Vector2 screen, float expectedSize, Vector2 expectedShift)
    {
        var fit = BoardFit.For(frame, free, screen);

        Assert.Equal(expectedSize, fit.OrthographicSize, 4);
        Assert.True(Vector2.Distance(expectedShift, fit.Shift) < 1e-4f, $"expected a shift of {expectedShift}, got {fit.Shift}");
    }

    [Fact]
    public void The_camera_frames_again_when_the_window_changes_shape()
    {
        foreach (var x in new[] { 0, 5 })
        {
            _host.Scene.CreateObject("Tile").AddComponent<TileSpawn>().Transform.Position = new Vector3(x, 0, 0);
        }

        _host.Scene.CreateObject("CameraController").AddComponent<CameraController>().ManualStart(_camera);
        // The markers are 5 apart, so a size of 9 also pins the controller's default padding at 2.
        // It shows the portrait framing before the window changes.
        Assert.Equal(9f, _camera.orthographicSize, 4);

        (_host.Engine.Screen.Width, _host.Engine.Screen.Height) = (1920, 1080);
        // ManualStart is not called again; a single frame has to be enough to notice the new
        // shape.
        _host.Step();

        Assert.Equal(5.0625f, _camera.orthographicSize, 4);
        AssertClose(new Vector3(2.5f, 0f, -30f), _camera.Transform.Position);
    }

    [Fact]
    public void Without_tile_markers_the_camera_stays_where_it_was()
    {
        _host.Scene.CreateObject("CameraController").AddComponent<CameraController>().ManualStart(_camera);
        Assert.Equal(new Vector3(7, 7, 7), _camera.Transform.Position);
        // Nothing here sets the size, so 5 is what the new camera starts with. Both comparisons
        // are exact because no calculation should have touched the values.
        Assert.Equal(5f, _camera.orthographicSize);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
