/*
 * Checks what RenderFrameBuilder copies from a scene into a RenderFrame: meshes, camera, light,
 * lines, quality and UI. Each test sets up objects in the host's scene, calls Build once and reads
 * the lists and values left in the frame. No engine frame is run and nothing is drawn, so the
 * order of the lists stands for the draw order. Tests tell entries apart by mesh kind or colour.
 */
using System.Numerics;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;
using Xunit;

namespace Tipblock.Engine.Tests.Rendering;

public class RenderFrameBuilderTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so neither the scene nor the
    /// frame carries over.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly RenderFrame _frame = new();

    /// <summary>
    /// Every renderer gets its own material, so a test can change alpha or transparency on one
    /// without affecting another.
    /// </summary>
    private MeshRenderer AddRenderer(string name, bool transparent = false, Transform? parent = null)
    {
        var renderer = _host.Scene.CreateObject(name, parent).AddComponent<MeshRenderer>();
        renderer.material = new Material { Name = name, Transparent = transparent };
        renderer.material.SetInt("_Mask", 1);
        renderer.material.SetColor("_Tint", Color.Black);
        return renderer;
    }

    [Fact]
    public void Inactive_objects_and_disabled_renderers_are_not_drawn()
    {
        AddRenderer("shown").Transform.Position = new Vector3(1, 2, 3);
        var parent = _host.Scene.CreateObject("hidden parent");
        AddRenderer("under inactive parent", parent: parent.Transform);
        // Only the parent is switched off; the child's own flag is untouched, so the builder has
        // to respect the state of the whole hierarchy.
        parent.SetActive(false);
        AddRenderer("disabled").Enabled = false;

        new RenderFrameBuilder().Build(_host.Engine, _frame);

        var mesh = Assert.Single(_frame.Meshes);
        Assert.Equal(new Vector3(1, 2, 3), mesh.World.Translation);
        // The material's int arrives in the frame as a float.
        Assert.Equal(1f, mesh.Properties["_Mask"]);
        Assert.Equal(Color.Black, mesh.ColorProperties["_Tint"]);
    }

    [Fact]
    public void Transparent_meshes_follow_all_opaque_ones_in_creation_order()
    {
        // Opaque and transparent renderers are created alternately, so plain creation order would
        // fail. The expected list moves Cube and Plane ahead while keeping each group's own order.
        AddRenderer("fade a", transparent: true).mesh = MeshKind.Quad;
        AddRenderer("solid a").mesh = MeshKind.Cube;
        AddRenderer("fade b", transparent: true).mesh = MeshKind.Sphere;
        AddRenderer("solid b").mesh = MeshKind.Plane;

        new RenderFrameBuilder().Build(_host.Engine, _frame);

        Assert.Equal([MeshKind.Cube, MeshKind.Plane, MeshKind.Quad, MeshKind.Sphere], _frame.Meshes.Select(m => m.Mesh));
        Assert.Equal([false, false, true, true], _frame.Meshes.Select(m => m.Transparent));
    }

    /// <summary>
    /// Taken together, the rows say a mesh casts when its renderer does, unless its material is
    /// transparent and its alpha is below 1. Alpha 0.5 on an opaque material therefore still casts.
    /// </summary>
    [Theory]
    [InlineData("opaque", false, 1f, true, true)]
    [InlineData("opaque with casting off", false, 1f, false, false)]
    [InlineData("blended at full alpha", true, 1f, true, true)]
    [InlineData("a translucent ghost", true, 0.5f, true, false)]
    [InlineData("a fade nearly gone", true, 0.001f, true, false)]
    [InlineData("opaque material with a low alpha is not blended", false, 0.5f, true, true)]
    public void Only_opaque_meshes_whose_renderer_casts_cast_shadows(string name, bool transparent, float alpha, bool castShadows, bool casts)
    {
        var renderer = AddRenderer(name, transparent);
        renderer.material!.Alpha = alpha;
        renderer.castShadows = castShadows;

        new RenderFrameBuilder().Build(_host.Engine, _frame);

        Assert.Equal(casts, Assert.Single(_frame.Meshes).CastShadows);
    }

    [Fact]
    public void Camera_light_quality_and_lines_come_from_the_scene()
    {
        var camera = _host.Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 7f;
        // Created before the sun, so a builder that took the first light without checking Enabled
        // would pick this one.
        var off = _host.Scene.CreateObject("Off light").AddComponent<DirectionalLight>();
        off.Enabled = false;
        var sun = _host.Scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.intensity = 0.8f;
        sun.Transform.EulerAngles = new Vector3(90, 0, 0);
        var line = _host.Scene.CreateObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitX]);
        // One point makes no segment, so this line must be left out and the frame holds only the
        // two-point line.
        _host.Scene.CreateObject("Single point").AddComponent<LineRenderer>().PositionCount = 1;
        _host.Engine.Quality.SetAssets([new RenderQualityAsset { Name = "Low", MsaaSamples = 1 }, new RenderQualityAsset { Name = "High", MsaaSamples = 4 }]);
        _host.Engine.Quality.SetActive("High");
        // Differs from the host's 540 by 960 window, which shows that the frame's render size
        // comes from this setting.
        _host.Engine.Screen.SetRenderResolution(676, 1464);

        new RenderFrameBuilder().Build(_host.Engine, _frame);

        Assert.Equal(7f, _frame.Camera!.Value.OrthographicSize);
        Assert.Equal(0.8f, _frame.Light!.Value.Intensity);
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), _frame.Light.Value.Direction) < 1e-5f);
        Assert.Equal((4, 676, 1464), (_frame.Quality.MsaaSamples, _frame.Quality.RenderWidth, _frame.Quality.RenderHeight));
        Assert.Equal(2, Assert.Single(_frame.Lines).Points.Count);
    }

    [Fact]
    public void Ui_draws_in_canvas_sorting_order_then_hierarchy_pre_order_with_backdrops_apart()
    {
        Image AddImage(string name, Transform parent) => _host.Scene.CreateObject(name, parent).AddComponent<Image>();
        // Created first but given the higher sorting order, so its images must come after those of
        // the back canvas.
        var front = _host.Scene.CreateObject("Front canvas");
        front.AddComponent<Canvas>().sortingOrder = 1;
        var back = _host.Scene.CreateObject("Back canvas");
        back.AddComponent<Canvas>();
        var panel = AddImage("panel", front.Transform);
        // A child is drawn right after its parent and before the parent's next sibling: panel,
        // panel child, after panel.
        AddImage("panel child", panel.Transform).color = Color.Black;
        AddImage("after panel", front.Transform).color = new Color(0, 1, 0);
        AddImage("back", back.Transform).color = new Color(1, 0, 0);
        var backdrop = _host.Scene.CreateObject("Backdrop canvas");
        backdrop.AddComponent<Canvas>().behindScene = true;
        AddImage("sky", backdrop.Transform).color = new Color(0, 0, 1);
        var hidden = _host.Scene.CreateObject("Hidden canvas");
        // The image below is itself enabled; disabling its canvas is enough to keep it out of both
        // lists.
        hidden.AddComponent<Canvas>().Enabled = false;
        AddImage("hidden", hidden.Transform);

        new RenderFrameBuilder().Build(_host.Engine, _frame);

        // The panel keeps the default image colour, which is why white stands for it here.
        Assert.Equal([new Color(1, 0, 0), Color.White, Color.Black, new Color(0, 1, 0)], _frame.Ui.Select(u => u.Color));
        Assert.Equal(new Color(0, 0, 1), Assert.Single(_frame.BackgroundUi).Color);
    }
}
