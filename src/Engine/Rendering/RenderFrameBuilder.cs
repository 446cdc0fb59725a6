using Tipblock.Engine.UI;

namespace Tipblock.Engine.Rendering;

/// <summary>
/// Fills a <see cref="RenderFrame"/> from the scene after the frame's destruction: the main camera, the
/// first active light, the active quality, the enabled renderers of active objects (opaque meshes
/// before transparent ones) and the UI of every enabled canvas in draw order, backdrops apart.
/// </summary>
public sealed class RenderFrameBuilder
{
    public void Build(EngineContext engine, RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(frame);
        var scene = engine.Scene;
        frame.Clear();
        frame.Camera = Camera.FindMain(scene)?.ToView();
        frame.Light = Enabled<DirectionalLight>(scene).FirstOrDefault()?.ToView();
        frame.Quality = engine.Quality.Active.ToView() with
        {
            RenderWidth = engine.Screen.RenderWidth,
            RenderHeight = engine.Screen.RenderHeight,
        };

        var renderers = Enabled<MeshRenderer>(scene).ToList();
        frame.Meshes.AddRange(renderers.Where(r => !r.IsTransparent).Select(r => r.ToDraw()));
        frame.Meshes.AddRange(renderers.Where(r => r.IsTransparent).Select(r => r.ToDraw()));

        foreach (var line in Enabled<LineRenderer>(scene))
        {
            if (line.ToDraw() is { } draw)
            {
                frame.Lines.Add(draw);
            }
        }

        foreach (var canvas in CanvasesInDrawOrder(scene))
        {
            canvas.AppendDraws(canvas.behindScene ? frame.BackgroundUi : frame.Ui);
        }
    }

    /// <summary>Ascending sorting order; hierarchy pre-order among equals, so a nested canvas draws over its parent.</summary>
    private static IEnumerable<Canvas> CanvasesInDrawOrder(Scene scene) =>
        scene.AllObjects()
            .Where(o => o.ActiveInHierarchy)
            .SelectMany(o => o.GetComponents<Canvas>())
            .Where(c => c.IsActiveAndEnabled)
            .OrderBy(c => c.sortingOrder);

    private static IEnumerable<T> Enabled<T>(Scene scene)
        where T : Component =>
        scene.FindObjectsOfType<T>().Where(c => c.IsActiveAndEnabled);
}
