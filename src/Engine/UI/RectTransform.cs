using System.Numerics;
using Tipblock.Engine.Rendering;

namespace Tipblock.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rect: the anchors pick a point or a stretch of the parent,
/// the pivot is the rect's own reference point, and <see cref="anchoredPosition"/> and
/// <see cref="sizeDelta"/> are in canvas units. The object's local scale (x, y) scales the rect about
/// its pivot and carries on to the children; rotation is not supported. On a canvas object the rect
/// is the whole window.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);

    public Vector2 anchorMax = new(0.5f, 0.5f);

    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>From the anchor reference point (the anchors blended by the pivot) to the pivot.</summary>
    public Vector2 anchoredPosition;

    /// <summary>Size beyond the distance between the anchors: the whole size when the anchors meet.</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Where the rect is on screen, in pixels (origin bottom-left).</summary>
    public ScreenRect ScreenRect => UiLayout.Of(SceneObject).Rect;

    internal UiLayout ComputeLayout()
    {
        var parent = UiLayout.OfParent(SceneObject);
        var parentMin = new Vector2(parent.Rect.X, parent.Rect.Y);
        var parentSize = new Vector2(parent.Rect.Width, parent.Rect.Height);

        var localSize = (parentSize / parent.Unit * (anchorMax - anchorMin)) + sizeDelta;
        var anchorPoint = parentMin + (Vector2.Lerp(anchorMin, anchorMax, pivot) * parentSize);
        var pivotOnScreen = anchorPoint + (anchoredPosition * parent.Unit);
        var scale = Transform.LocalScale;
        var unit = parent.Unit * new Vector2(scale.X, scale.Y);
        var size = localSize * unit;
        var min = pivotOnScreen - (pivot * size);
        return new UiLayout(new ScreenRect(min.X, min.Y, size.X, size.Y), unit);
    }
}
