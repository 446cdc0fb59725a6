using Tipblock.Engine;
using Tipblock.Engine.UI;

namespace Tipblock.Platform.Local.Ui;

/// <summary>Builds the stand-ins' placeholder screens out of the engine's UI, drawn by the normal renderer.</summary>
internal static class OverlayUi
{
    /// <summary>Full-screen ads and the store's dialog cover the game's own UI, whatever its sorting order.</summary>
    public const int FullScreenOrder = 30000;
    public const int BannerOrder = 29000;
    public const int DebuggerOrder = 31000;

    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Ink = new(0.1f, 0.1f, 0.12f);
    public static readonly Color Paper = new(0.96f, 0.96f, 0.94f);
    public static readonly Color Accent = new(0.2f, 0.45f, 0.9f);

    /// <summary>A new root object with a canvas that takes pointer hits, drawn at <paramref name="sortingOrder"/>.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortingOrder)
    {
        var root = scene.CreateObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        // The placeholders are laid out for a portrait phone; on any other shape the whole layout stays in view.
        canvas.screenMatchMode = ScreenMatchMode.Expand;
        root.AddComponent<UiRaycaster>();
        return root;
    }

    public static Image Image(SceneObject parent, string name, UiPlacement placement, Color color)
    {
        var image = Element(parent, name, placement).AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Label(SceneObject parent, string name, UiPlacement placement, string text, float fontSize, Color color)
    {
        var label = Element(parent, name, placement).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        return label;
    }

    /// <summary>A face with a centred label; <paramref name="onClick"/> runs in the event system's Update.</summary>
    public static Button Button(SceneObject parent, string name, UiPlacement placement, string text, Color face, Color ink, Action onClick, float fontSize = 48f)
    {
        var image = Image(parent, name, placement, face);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick += onClick;
        Label(image.SceneObject, "Label", UiPlacement.Fill, text, fontSize, ink);
        return button;
    }

    private static SceneObject Element(SceneObject parent, string name, UiPlacement placement)
    {
        var obj = parent.Engine.Scene.CreateObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchorMin = placement.AnchorMin;
        rect.anchorMax = placement.AnchorMax;
        rect.anchoredPosition = placement.Position;
        rect.sizeDelta = placement.Size;
        return obj;
    }
}
