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
        for (var i = 0; i < markerXy.Length; i += 2)
        {
            _host.Scene.CreateObject("Tile").AddComponent<TileSpawn>().Transform.Position = new Vector3(markerXy[i], markerXy[i + 1], 0);
        }

        var controller = _host.Scene.CreateObject("CameraController").AddComponent<CameraController>();
        controller.padding = padding;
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
        controller.Transform.Rotation = Rotations.Euler(45, 45, 0);
        controller.ManualStart(_camera);
        var position = _camera.Transform.Position;
        var size = _camera.orthographicSize;

        controller.offset = new Vector3(1, 0, 0);
        controller.Flame();

        AssertClose(position + controller.Transform.Right, _camera.Transform.Position);
        Assert.Equal(size, _camera.orthographicSize, 4);
    }

    [Fact]
    public void Without_tile_markers_the_camera_stays_where_it_was()
    {
        _host.Scene.CreateObject("CameraController").AddComponent<CameraController>().ManualStart(_camera);
        Assert.Equal(new Vector3(7, 7, 7), _camera.Transform.Position);
        Assert.Equal(5f, _camera.orthographicSize);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
