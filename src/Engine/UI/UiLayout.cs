using System.Numerics;
using Tipblock.Engine.Rendering;

namespace Tipblock.Engine.UI;

/// <summary>A laid-out rect in screen pixels and the screen pixels per local unit along x and y.</summary>
internal readonly record struct UiLayout(ScreenRect Rect, Vector2 Unit)
{
    /// <summary>The layout children of <paramref name="obj"/> are placed in: its rect, or the nearest ancestor's.</summary>
    public static UiLayout Of(SceneObject obj)
    {
        if (obj.GetComponent<Canvas>() is { } canvas)
        {
            return new UiLayout(canvas.ScreenRect, new Vector2(canvas.ScaleFactor));
        }

        if (obj.GetComponent<RectTransform>() is { } rect)
        {
            return rect.ComputeLayout();
        }

        return OfParent(obj);
    }

    /// <summary>The layout <paramref name="obj"/> itself is placed in; outside any canvas, the window at one pixel per unit.</summary>
    public static UiLayout OfParent(SceneObject obj)
    {
        if (obj.Transform.Parent is { } parent)
        {
            return Of(parent.SceneObject);
        }

        var screen = obj.Engine.Screen;
        return new UiLayout(new ScreenRect(0f, 0f, screen.Width, screen.Height), Vector2.One);
    }
}
