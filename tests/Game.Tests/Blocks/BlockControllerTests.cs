/*
 * Covers the block's view as built from its templates, and the controller that passes drags on to
 * model and view. MakeView instantiates the view template in the host's scene and initializes it
 * with two cubes. The drag test gives its model the same size, so both describe one block.
 */
using System.Numerics;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Blocks;

public sealed class BlockControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own host and
    /// disposes it afterwards.
    /// </summary>
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_grid_view_template_builds_two_started_cubes_standing_on_its_origin_with_their_drawn_bounds()
    {
        var view = MakeView();

        Assert.Equal([0.5f, 1.5f], view.Cubes.Select(c => c.Transform.LocalPosition.Y));
        var bounds = view.Cubes.Select(c => c.GetComponent<Element>()!.Bounds).ToList();
        // The bounds' centres equal the local heights, so the view adds no vertical offset of its
        // own.
        Assert.Equal([0.5f, 1.5f], bounds.Select(b => b.Center.Y));
        Assert.All(bounds, b => Assert.Equal(0.49f, b.Extents.X, 4));
    }

    [Fact]
    public void The_first_drag_begins_the_roll_on_model_and_view_and_later_drags_only_advance_the_view()
    {
        using var log = new LogCapture();
        var model = new BlockModel(new BlockState(new Vector2Int(0, 0), Vector2Int.Zero, false, BlockRotateY.Rotate0, 2));
        var controller = new BlockController(model, MakeView());

        controller.Roll(new Vector2(0, 3));
        // A drag to the right would pick another direction if it began a roll. The axis from the
        // first, upward drag must stay, and the single "Axis:" log line shows that the roll began
        // only once.
        controller.Roll(new Vector2(5, 0));

        Assert.True(model.IsRolling);
        Assert.Equal(new Vector3(-1, 0, 0), model.RotateAxis);
        var line = Assert.Single(log.Entries, e => e.Message.StartsWith("Axis:", StringComparison.Ordinal));
        Assert.Equal("Axis: (-1.00, 0.00, 0.00), Pivot: (0.00, -0.50, 0.50)", line.Message);
    }

    private BlockView MakeView()
    {
        var root = _host.Scene.Instantiate(_host.Engine.Resources.Load<TemplateDocument>("Templates/BlockView")!)!;
        var view = root.GetComponent<BlockView>()!;
        view.Initialize(2, _host.Engine.Resources.Load<TemplateDocument>("Templates/Element"));
        return view;
    }
}
