using Tipblock.Engine.UI;

namespace Tipblock.Engine.Rendering;

/// <summary>
/// Fills a <see cref="RenderFrame"/> from the scene after the frame's destruction: the main camera, the
/// first active light, the active quality, the enabled renderers of active objects (opaque meshes
/// before transparent ones) and the UI of every enabled canvas in draw order, backdrops apart.
/// Runs every frame, so it reads the scene's cached find-by-kind lists by index (a foreach over them would
/// box an enumerator) and the draws are values: a steady frame allocates nothing here.
/// </summary>
public sealed class RenderFrameBuilder
{
    // Canvases of active objects in hierarchy pre-order, as of the scene structure version they were walked at.
    private readonly List<Canvas> _canvasesInHierarchy = [];
    private readonly List<Canvas> _canvasesToDraw = [];
    private Scene? _canvasScene;
    private int _canvasVersion;

    public void Build(EngineContext engine, RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(frame);
        var scene = engine.Scene;
        frame.Clear();
        frame.Camera = Camera.FindMain(scene)?.ToView();
        frame.Light = FirstEnabled(scene.ObjectsOfType<DirectionalLight>())?.ToView();
        frame.Quality = engine.Quality.Active.ToView() with
        {
            RenderWidth = engine.Screen.RenderWidth,
            RenderHeight = engine.Screen.RenderHeight,
        };

        var renderers = scene.ObjectsOfType<MeshRenderer>();
        AddMeshes(renderers, transparent: false, frame.Meshes);
        AddMeshes(renderers, transparent: true, frame.Meshes);

        var lines = scene.ObjectsOfType<LineRenderer>();
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i] is { IsActiveAndEnabled: true } line && line.ToDraw() is { } draw)
            {
                frame.Lines.Add(draw);
            }
        }

        foreach (var canvas in CanvasesInDrawOrder(scene))
        {
            canvas.AppendDraws(canvas.behindScene ? frame.BackgroundUi : frame.Ui);
        }
    }

    private static T? FirstEnabled<T>(IReadOnlyList<T> components)
        where T : Component
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled)
            {
                return components[i];
            }
        }

        return null;
    }

    private static void AddMeshes(IReadOnlyList<MeshRenderer> renderers, bool transparent, List<MeshDraw> meshes)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is { IsActiveAndEnabled: true } renderer && renderer.IsTransparent == transparent)
            {
                meshes.Add(renderer.ToDraw());
            }
        }
    }

    /// <summary>Ascending sorting order; hierarchy pre-order among equals, so a nested canvas draws over its parent.</summary>
    private List<Canvas> CanvasesInDrawOrder(Scene scene)
    {
        if (scene != _canvasScene || scene.StructureVersion != _canvasVersion)
        {
            _canvasScene = scene;
            _canvasVersion = scene.StructureVersion;
            _canvasesInHierarchy.Clear();
            foreach (var root in scene.Roots)
            {
                CollectCanvases(root);
            }
        }

        _canvasesToDraw.Clear();
        foreach (var canvas in _canvasesInHierarchy)
        {
            if (canvas.IsActiveAndEnabled)
            {
                InsertAfterEqualOrders(canvas);
            }
        }

        return _canvasesToDraw;
    }

    private void CollectCanvases(SceneObject obj)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        foreach (var component in obj.Components)
        {
            if (component is Canvas canvas)
            {
                _canvasesInHierarchy.Add(canvas);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            CollectCanvases(child.SceneObject);
        }
    }

    // A stable insertion sort: there are a handful of canvases, and List.Sort would not keep hierarchy order.
    private void InsertAfterEqualOrders(Canvas canvas)
    {
        var index = _canvasesToDraw.Count;
        while (index > 0 && _canvasesToDraw[index - 1].sortingOrder > canvas.sortingOrder)
        {
            index--;
        }

        _canvasesToDraw.Insert(index, canvas);
    }
}
