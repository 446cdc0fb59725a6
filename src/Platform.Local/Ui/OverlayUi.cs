using System.Numerics;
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

    /// <summary>The yellow of the small "Ad" mark that tells an ad from the game.</summary>
    public static readonly Color AdMark = new(0.96f, 0.76f, 0.26f);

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
    public static Button Button(SceneObject parent, string name, UiPlacement placement, string text, Color face, Color ink, Action onClick, float fontSize = TypeScale.Body)
    {
        var image = Image(parent, name, placement, face);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick += onClick;
        Label(image.SceneObject, "Label", UiPlacement.Fill, text, fontSize, ink);
        return button;
    }

    /// <summary>A thin outline just inside the parent's edges.</summary>
    public static void Frame(SceneObject parent, float thickness, Color color)
    {
        Image(parent, "Frame top", new(new(0f, 1f), Vector2.One, new(0f, -thickness / 2f), new(0f, thickness)), color);
        Image(parent, "Frame bottom", new(Vector2.Zero, new(1f, 0f), new(0f, thickness / 2f), new(0f, thickness)), color);
        Image(parent, "Frame left", new(Vector2.Zero, new(0f, 1f), new(thickness / 2f, 0f), new(thickness, 0f)), color);
        Image(parent, "Frame right", new(new(1f, 0f), Vector2.One, new(-thickness / 2f, 0f), new(thickness, 0f)), color);
    }

    /// <summary>The small "Ad" mark in the parent's top-left corner.</summary>
    public static Text AdBadge(SceneObject parent, UiPlacement placement)
    {
        var badge = Image(parent, "Ad mark", placement, AdMark);
        badge.cornerRadius = placement.Size.Y * 0.2f;
        return Label(badge.SceneObject, "Label", UiPlacement.Fill, "Ad", placement.Size.Y * 0.62f, Ink);
    }

    /// <summary>Puts an element where <paramref name="placement"/> says; also for elements that move after they are built.</summary>
    public static void Place(RectTransform rect, UiPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.anchorMin = placement.AnchorMin;
        rect.anchorMax = placement.AnchorMax;
        rect.anchoredPosition = placement.Position;
        rect.sizeDelta = placement.Size;
    }

    private static SceneObject Element(SceneObject parent, string name, UiPlacement placement)
    {
        var obj = parent.Engine.Scene.CreateObject(name, parent.Transform);
        Place(obj.AddComponent<RectTransform>(), placement);
        return obj;
    }
}
