using System.Numerics;
using Tipblock.Engine.UI;

namespace Tipblock.Engine.Tests.UI;

/// <summary>A pixel-for-pixel canvas with a ray-caster and an event system, and images placed by screen rect.</summary>
internal sealed class UiSceneBuilder
{
    public UiSceneBuilder(TestHost host)
    {
        Host = host;
        var canvas = host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>().scaleWithScreenSize = false;
        canvas.AddComponent<UiRaycaster>();
        Canvas = canvas.Transform;
        host.Scene.CreateObject("EventSystem").AddComponent<EventSystem>();
    }

    public TestHost Host { get; }

    public Transform Canvas { get; }

    public EventLog Log { get; } = new();

    /// <summary>An image at (x, y, width, height) in screen pixels when its parent starts at the origin.</summary>
    public Image AddImage(string name, Transform? parent, float x, float y, float width, float height)
    {
        var obj = Host.Scene.CreateObject(name, parent ?? Canvas);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(x, y);
        rect.sizeDelta = new Vector2(width, height);
        return obj.AddComponent<Image>();
    }

    public T Record<T>(Image image)
        where T : Recorder, new()
    {
        var recorder = image.SceneObject.AddComponent<T>();
        recorder.log = Log;
        return recorder;
    }
}
