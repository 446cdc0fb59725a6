/*
 * Checks how an orthographic camera converts between window pixels and world space, and which
 * camera a scene picks as its main one. Each test builds its own TestHost, whose window size sets
 * the pixel range, and places a camera through CreateCamera. Expected points are worked out by
 * hand from the view size, except in the round trip, where one conversion must undo the other.
 */
using System.Numerics;
using Tipblock.Engine.Rendering;
using Xunit;

namespace Tipblock.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera CreateCamera(TestHost host, Vector3 position, Vector3 euler, float size = 5f)
    {
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = size;
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        return camera;
    }

    /// <summary>
    /// Positions are counted in half-views from the window centre. For x = -270 that is (-270 -
    /// 270) / 270 = -2 half-widths, so pixels outside the window extrapolate and are not clamped.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> ScreenToWorldCases => new()
    {
        // 540 × 960 window, size 5: the view is 5 × 540/960 = 2.8125 wide each side, 5 high.
        { "centre at depth 10", new Vector3(270, 480, 10), new Vector3(1, 2, 13) },
        { "bottom-left corner", new Vector3(0, 0, 0), new Vector3(1 - 2.8125f, 2 - 5, 3) },
        { "top-right corner", new Vector3(540, 960, 0), new Vector3(1 + 2.8125f, 2 + 5, 3) },
        { "outside the window", new Vector3(-270, 1440, 0), new Vector3(1 - (2 * 2.8125f), 2 + 10, 3) },
    };

    [Theory]
    [MemberData(nameof(ScreenToWorldCases))]
    public void Screen_to_world_follows_the_orthographic_formula(string name, Vector3 screen, Vector3 expected)
    {
        var host = new TestHost();
        var camera = CreateCamera(host, new Vector3(1, 2, 3), Vector3.Zero);

        var world = camera.ScreenToWorldPoint(screen);

        Assert.True(Vector3.Distance(expected, world) < 1e-4f, $"{name}: {world}");
    }

    [Fact]
    public void A_camera_looking_down_maps_screen_up_to_world_forward()
    {
        var host = new TestHost();
        var camera = CreateCamera(host, new Vector3(0, 10, 0), new Vector3(90, 0, 0));

        // Pitch 90 turns the camera's forward to world -Y and its up to +Z. Depth 10 cancels the
        // height of 10, and the top edge adds size 5 along Z.
        var top = camera.ScreenToWorldPoint(new Vector3(270, 960, 10));

        Assert.True(Vector3.Distance(new Vector3(0, 0, 5), top) < 1e-4f, top.ToString());
    }

    [Fact]
    public void World_to_screen_inverts_screen_to_world_under_a_tilted_camera()
    {
        var host = new TestHost(1080, 1920);
        var camera = CreateCamera(host, new Vector3(3, 8, -6), new Vector3(35, -20, 10), size: 7.5f);

        foreach (var screen in new[] { new Vector3(0, 0, 1), new Vector3(1080, 1920, 30), new Vector3(123.5f, 1700, 4) })
        {
            // The z of a screen point is its depth along the view, so it has to survive the round
            // trip as well as the pixel position.
            var back = camera.WorldToScreenPoint(camera.ScreenToWorldPoint(screen));
            Assert.True(Vector3.Distance(screen, back) < 1e-2f, $"{screen} came back as {back}");
        }
    }

    [Fact]
    public void Screen_rays_are_parallel_and_start_on_the_near_plane()
    {
        var host = new TestHost();
        var camera = CreateCamera(host, Vector3.Zero, new Vector3(90, 0, 0));

        // Pixel x = 0 is the left edge, 2.8125 from the centre, and y = 480 is mid-height, so only
        // x and the near-plane offset remain.
        var ray = camera.ScreenPointToRay(new Vector2(0, 480));

        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), ray.Direction) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(-2.8125f, -camera.nearClipPlane, 0), ray.Origin) < 1e-4f, ray.Origin.ToString());
    }

    [Fact]
    public void The_main_camera_is_the_first_active_enabled_camera_marked_main()
    {
        var host = new TestHost();
        // The three cameras made before the expected one each fail a single condition: active
        // object, isMain, Enabled.
        var inactive = CreateCamera(host, Vector3.Zero, Vector3.Zero);
        inactive.SceneObject.SetActive(false);
        CreateCamera(host, Vector3.Zero, Vector3.Zero).isMain = false;
        var disabled = CreateCamera(host, Vector3.Zero, Vector3.Zero);
        disabled.Enabled = false;
        var main = CreateCamera(host, Vector3.Zero, Vector3.Zero);

        Assert.Same(main, Camera.FindMain(host.Scene));
    }
}
