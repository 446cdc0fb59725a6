/*
 * Checks the draw list that a Canvas makes from the graphics below it. The constructor sets up one
 * canvas in a TestHost with its default screen, each test adds children, and Draws collects the
 * result. The expected rectangles are in screen pixels on a 540 by 960 screen, where one canvas
 * unit comes out as half a pixel.
 */
using System.Numerics;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;
using Xunit;

namespace Tipblock.Engine.Tests.UI;

public class CanvasDrawTests
{
    private readonly TestHost _host = new();
    private readonly SceneObject _canvas;

    public CanvasDrawTests()
    {
        _canvas = _host.Scene.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// Collects into a new list on each call, since AppendDraws adds to the list it is given.
    /// </summary>
    private List<UiDraw> Draws()
    {
        var draws = new List<UiDraw>();
        _canvas.GetComponent<Canvas>()!.AppendDraws(draws);
        return draws;
    }

    [Fact]
    public void An_image_draws_its_materials_gradient_only_when_both_colours_are_set()
    {
        var sky = new Material("Gradient");
        sky.SetColor(Image.TopColorProperty, new Color(0, 0, 1));
        sky.SetColor(Image.BottomColorProperty, new Color(1, 1, 1));
        var onlyTop = new Material("Gradient");
        onlyTop.SetColor(Image.TopColorProperty, Color.Black);
        // Draws come in the order of the children, so Background is draws[0] and Plain is
        // draws[1]. Neither image is given a size, and the first is expected to fill the canvas.
        _host.Scene.CreateObject("Background", _canvas.Transform).AddComponent<Image>().material = sky;
        _host.Scene.CreateObject("Plain", _canvas.Transform).AddComponent<Image>().material = onlyTop;

        var draws = Draws();

        Assert.Equal((new Color(0, 0, 1), new Color(1, 1, 1)), (draws[0].TopColor, draws[0].BottomColor));
        Assert.Equal(new ScreenRect(0, 0, 540, 960), draws[0].Rect);
        // With only the top colour set, the draw carries no gradient at all, not half of one.
        Assert.Null(draws[1].TopColor);
    }

    [Fact]
    public void Text_size_scales_with_the_canvas_and_disabled_graphics_are_skipped()
    {
        var label = _host.Scene.CreateObject("Label", _canvas.Transform);
        label.AddComponent<RectTransform>().sizeDelta = new Vector2(600, 120);
        var text = label.AddComponent<Text>();
        text.text = "Level 1";
        text.fontSize = 64;
        text.alignment = TextAlignment.Left;
        // Single below fails if this disabled image still produces a draw.
        _host.Scene.CreateObject("Hidden", _canvas.Transform).AddComponent<Image>().Enabled = false;

        var draw = Assert.Single(Draws());

        Assert.Equal((UiDrawKind.Text, "Level 1", 32f, TextAlignment.Left), (draw.Kind, draw.Text, draw.FontSize, draw.Alignment));
        // At scale 0.5 the 600 by 120 label becomes 300 by 60 and the font size 64 becomes 32.
        // Centred, it starts at (540-300)/2 = 120 and (960-60)/2 = 450.
        Assert.Equal(new ScreenRect(120, 450, 300, 60), draw.Rect);
        // Nothing above sets this, so it checks the default: text lets pointers through.
        Assert.False(text.raycastTarget);
    }
}
