/*
 * Checks how a RectTransform turns anchors, pivot, position and size into a pixel rect, and how a
 * Canvas derives its scale factor from the window size. Each test builds its own host and canvas,
 * sets the layout fields and reads the computed property straight away, without stepping a frame.
 * The two theories take their cases from the tables beside them, while nesting and local scale
 * have a test of their own.
 */
using System.Numerics;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;
using Xunit;

namespace Tipblock.Engine.Tests.UI;

public class RectTransformTests
{
    public sealed record Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The y axis grows upwards, so moving by -200 units lowers the rect by 100 pixels, from 455 to
    /// 355. Size is added to the span between the anchors: stretched over 1080 units, -80 leaves
    /// 1000 units, or 500 pixels, with 20 on either side. In the top-right case the pivot lies 10
    /// pixels inside the corner at (530, 950), and taking off 50 × 30 gives (480, 920).
    /// </summary>
    public static TheoryData<string, Placement, ScreenRect> Placements => new()
    {
        // Reference 1080 × 1920 in a 540 × 960 window: one canvas unit is half a pixel.
        { "centred fixed size", new Placement(Centre, Centre, Centre, Vector2.Zero, new Vector2(200, 100)), new ScreenRect(220, 455, 100, 50) },
        { "centred and moved", new Placement(Centre, Centre, Centre, new Vector2(100, -200), new Vector2(200, 100)), new ScreenRect(270, 355, 100, 50) },
        { "stretched with a 40 unit inset", new Placement(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, new Vector2(-80, -80)), new ScreenRect(20, 20, 500, 920) },
        { "top-right corner, pivot top-right", new Placement(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(100, 60)), new ScreenRect(480, 920, 50, 30) },
        { "bottom strip", new Placement(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(0, 200)), new ScreenRect(0, 5, 540, 100) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Rects_follow_anchors_pivot_and_canvas_scale(string name, Placement placement, ScreenRect expected)
    {
        var host = new TestHost();
        var canvas = host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var rect = host.Scene.CreateObject(name, canvas.Transform).AddComponent<RectTransform>();
        rect.anchorMin = placement.AnchorMin;
        rect.anchorMax = placement.AnchorMax;
        rect.pivot = placement.Pivot;
        rect.anchoredPosition = placement.Position;
        rect.sizeDelta = placement.Size;

        Assert.Equal(expected, rect.ScreenRect);
    }

    [Fact]
    public void Children_are_placed_in_their_parents_rect_and_scale()
    {
        var host = new TestHost();
        var canvas = host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = host.Scene.CreateObject("Panel", canvas.Transform).AddComponent<RectTransform>();
        panel.anchorMin = panel.anchorMax = panel.pivot = Vector2.Zero;
        panel.sizeDelta = new Vector2(400, 400);
        // The panel's own scale multiplies the canvas scale of 0.5, so 400 units come out as 400 ×
        // 0.5 × 2 = 400 pixels.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = host.Scene.CreateObject("Child", panel.Transform).AddComponent<RectTransform>();
        child.anchorMin = child.anchorMax = Vector2.One;
        child.pivot = Vector2.One;
        child.sizeDelta = new Vector2(100, 50);

        Assert.Equal(new ScreenRect(0, 0, 400, 400), panel.ScreenRect);
        // The child inherits the panel's scale, so its 100 × 50 units are also 100 × 50 pixels.
        // Its top-right corner sits on the panel's at (400, 400), which puts its origin at (300,
        // 350).
        Assert.Equal(new ScreenRect(300, 350, 100, 50), child.ScreenRect);
    }

    /// <summary>
    /// Both ratios are taken against 1080 × 1920. A 1080 × 960 window has 1 by width and 0.5 by
    /// height, and an even match gives their geometric mean, √0.5 ≈ 0.7071, not 0.75. Expand takes
    /// the smaller ratio and Shrink the larger: 1920 × 1080 has 1.7778 and 0.5625.
    /// </summary>
    public static TheoryData<string, int, int, ScreenMatchMode, float, float> ScaleFactors => new()
    {
        { "half size, any match", 540, 960, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 0.5f },
        { "wide window by width", 1080, 960, ScreenMatchMode.MatchWidthOrHeight, 0f, 1f },
        { "wide window by height", 1080, 960, ScreenMatchMode.MatchWidthOrHeight, 1f, 0.5f },
        { "wide window blended", 1080, 960, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 0.70710677f },
        { "portrait phone expanded", 540, 960, ScreenMatchMode.Expand, 0f, 0.5f },
        { "landscape monitor expanded: the height decides", 1920, 1080, ScreenMatchMode.Expand, 0f, 0.5625f },
        { "tall phone expanded: the width decides", 1080, 2400, ScreenMatchMode.Expand, 1f, 1f },
        { "landscape monitor shrunk: the width decides", 1920, 1080, ScreenMatchMode.Shrink, 0f, 1.7777778f },
    };

    [Theory]
    [MemberData(nameof(ScaleFactors))]
    public void The_canvas_scales_by_its_match_of_width_and_height(string name, int width, int height, ScreenMatchMode mode, float match, float expected)
    {
        var host = new TestHost(width, height);
        var canvas = host.Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.screenMatchMode = mode;
        canvas.matchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, 5);
    }
}
