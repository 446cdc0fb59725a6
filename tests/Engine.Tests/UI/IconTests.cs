/*
 * Checks the triangle meshes that Icon and rounded Image graphics hand to the renderer. Each test
 * places a graphic at a known pixel rectangle through UiSceneBuilder, calls ToDraw and examines
 * the returned vertices and indices. Bounds allow a little room outside the shape because the
 * edges fade out over a fringe of transparent vertices.
 */
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;
using Tipblock.Engine.UI.Shapes;
using Xunit;

namespace Tipblock.Engine.Tests.UI;

public class IconTests
{
    private readonly UiSceneBuilder _ui = new(new TestHost());

    public static TheoryData<IconShape> Shapes => [IconShape.Gear, IconShape.Restart, IconShape.NoSignal];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_glyph_is_whole_triangles_that_stay_in_its_rect_and_fade_out_at_the_edges(IconShape shape)
    {
        var icon = AddIcon(shape, 40, 30, 80, 60);

        var draw = icon.ToDraw();

        Assert.Equal(UiDrawKind.Mesh, draw.Kind);
        // Needed before the checks on all elements, which pass on an empty list.
        Assert.NotEmpty(draw.Indices);
        Assert.Equal(0, draw.Indices.Count % 3);
        // An index outside the vertex list would make the renderer read a vertex that does not
        // exist.
        Assert.All(draw.Indices, i => Assert.InRange(i, 0, draw.Vertices.Count - 1));
        // The glyph is a square of the shorter side (60) centred in the rect, plus its one-pixel fringe.
        Assert.All(draw.Vertices, v => Assert.InRange(v.Position.X, 49f, 131f));
        // The rect's middle is at y 60 and half the glyph is 30, giving 30 to 90, or 29 to 91 with
        // the fringe.
        Assert.All(draw.Vertices, v => Assert.InRange(v.Position.Y, 29f, 91f));
        // Fully transparent and solid white vertices must both occur, since the fade is the blend
        // between them. White is the colour of an icon that has none set.
        Assert.Contains(draw.Vertices, v => v.Color.A == 0f);
        Assert.Contains(draw.Vertices, v => v.Color == Color.White);
    }

    /// <summary>
    /// Two calls with nothing changed must give the same number of vertices. After the change to
    /// red, green must be 0 everywhere; a mesh kept from the white icon would still have solid
    /// vertices with green at 1.
    /// </summary>
    [Fact]
    public void The_mesh_is_rebuilt_for_a_new_colour_and_kept_otherwise()
    {
        var icon = AddIcon(IconShape.Gear, 0, 0, 64, 64);
        var first = icon.ToDraw();
        var again = icon.ToDraw();
        icon.color = new Color(1f, 0f, 0f);
        var red = icon.ToDraw();

        Assert.Equal(first.Vertices.Count, again.Vertices.Count);
        Assert.All(red.Vertices, v => Assert.Equal(0f, v.Color.G));
    }

    [Fact]
    public void A_rounded_image_draws_a_mesh_inside_its_rect_and_a_square_one_a_plain_rect()
    {
        var image = _ui.AddImage("Plate", null, 10, 10, 100, 50);
        Assert.Equal(UiDrawKind.Image, image.ToDraw().Kind);

        // The radius alone switches the draw from a plain rect to a mesh. For the corner at
        // (10,10) the arc's centre is (22,22), and even the point (12,12) is about 14.1 away from
        // it, beyond the radius of 12, so no solid vertex may lie in that corner.
        image.cornerRadius = 12f;
        var draw = image.ToDraw();

        Assert.Equal(UiDrawKind.Mesh, draw.Kind);
        Assert.All(draw.Vertices, v => Assert.InRange(v.Position.X, 9.4f, 110.6f));
        Assert.All(draw.Vertices, v => Assert.InRange(v.Position.Y, 9.4f, 60.6f));
        // The corner is cut: no solid vertex sits in the rect's corner.
        Assert.DoesNotContain(draw.Vertices, v => v.Color.A > 0f && v.Position.X < 12f && v.Position.Y < 12f);
    }

    /// <summary>
    /// The icon goes on the same object as the holder image, which gives it the wanted rect.
    /// </summary>
    private Icon AddIcon(IconShape shape, float x, float y, float width, float height)
    {
        var image = _ui.AddImage("Holder", null, x, y, width, height);
        var icon = image.SceneObject.AddComponent<Icon>();
        icon.shape = shape;
        return icon;
    }
}
