/*
 * Drives the drag, swipe and tap interpreters by hand: tests pass ManualUpdate a time step, a
 * pressed flag and a screen position, then check the events or directions that come out. Make
 * creates an interpreter and starts it with the shared camera before any update. Press turns a
 * list of positions into one press with its release. Directions are board directions, with the
 * vector's Y standing for board z, and depend on the camera's rotation, so tests that need another
 * view turn the camera before they move the pointer.
 */
using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Xunit;

namespace Tipblock.Game.Tests.Input;

public sealed class GestureInputTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly Camera _camera;

    public GestureInputTests()
    {
        var cameraObject = _host.Scene.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        _camera = cameraObject.AddComponent<Camera>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At a yaw of 90 degrees the camera's right is board -z, so a move of (10, 0) on the screen
    /// becomes (0, -10) on the board.
    /// </summary>
    public static TheoryData<string, float, Vector2, Vector2> Conversions => new()
    {
        { "looking along +z: right stays right", 0f, new Vector2(10, 0), new Vector2(10, 0) },
        { "looking along +z: up is forward", 0f, new Vector2(0, 10), new Vector2(0, 10) },
        { "looking along +x: up is +x", 90f, new Vector2(0, 10), new Vector2(10, 0) },
        { "looking along +x: right is -z", 90f, new Vector2(10, 0), new Vector2(0, -10) },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Screen_moves_turn_into_the_board_plane_by_the_camera_heading(string name, float yaw, Vector2 move, Vector2 expected)
    {
        Assert.True(name.Length > 0);
        _camera.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        var input = Make<DragInput>();

        // The first pressed update only sets the starting point; the second one makes the move
        // that Delta reports.
        input.ManualUpdate(0.02f, true, new Vector2(100, 100));
        input.ManualUpdate(0.02f, true, new Vector2(100, 100) + move);

        Assert.Equal(expected.X, input.Delta.X, 4);
        Assert.Equal(expected.Y, input.Delta.Y, 4);
    }

    [Fact]
    public void A_drag_reports_its_sum_so_far_on_the_dominant_axis_and_starts_again_after_the_release()
    {
        var input = Make<DragInput>();
        var drags = new List<Vector2>();
        var downs = new List<Vector2>();
        var ups = 0;
        input.OnDrag += drags.Add;
        input.OnDown += downs.Add;
        input.OnUp += _ => ups++;

        // From (50, 50) the sums are (30, 0) and then (-10, 5), whose larger part is x, which
        // leaves (-10, 0). Reporting single moves would give (-40, 0) instead. In the second press
        // (3, 4) leaves (0, 4).
        Press(input, new Vector2(50, 50), new Vector2(80, 50), new Vector2(40, 55));
        Press(input, new Vector2(0, 0), new Vector2(3, 4));

        Assert.Equal([new Vector2(50, 50), Vector2.Zero], downs);
        Assert.Equal([new Vector2(30, 0), new Vector2(-10, 0), new Vector2(0, 4)], drags);
        Assert.Equal(2, ups);
    }

    [Fact]
    public void A_swipe_is_judged_on_the_mean_of_five_moves_and_reported_as_a_unit_axis()
    {
        var input = Make<SwipeInput>();
        var swipes = new List<Vector2>();
        input.OnSwipe += swipes.Add;
        // This update is the press itself and does not count among the five moves.
        input.ManualUpdate(0.02f, true, Vector2.Zero);

        var at = Vector2.Zero;
        for (var i = 0; i < 4; i++)
        {
            at += new Vector2(0.6f, 0.05f);
            input.ManualUpdate(0.02f, true, at);
        }

        Assert.Empty(swipes);
        at += new Vector2(0.6f, 0.05f);
        input.ManualUpdate(0.02f, true, at);

        // The normalised mean keeps its x and drops the small y.
        var swipe = Assert.Single(swipes);
        // Normalising comes before the small y is dropped, so x ends at about 0.9965 and not at
        // exactly 1.
        Assert.Equal(0.6f / new Vector2(0.6f, 0.05f).Length(), swipe.X, 5);
        Assert.Equal(0f, swipe.Y);
    }

    [Fact]
    public void With_force_up_a_press_swipes_once_however_long_it_keeps_moving()
    {
        var input = Make<SwipeInput>();
        var swipes = new List<Vector2>();
        input.OnSwipe += swipes.Add;

        // Twenty positions make 19 moves, enough for several groups of five, yet one swipe per
        // press is expected. The second press shows that a release makes the interpreter ready
        // again.
        var moves = Enumerable.Range(0, 20).Select(i => new Vector2(0, i * 3f)).ToArray();
        Press(input, moves);
        Press(input, moves);

        Assert.Equal([Vector2.UnitY, Vector2.UnitY], swipes);
    }

    /// <summary>
    /// The limit here is tighter than the template's: (1, 0.3) lies about 17 degrees off x and
    /// gives zero, while (1, 0.05), about 3 degrees off, is kept. Two decimals are compared, so a
    /// result just under 1 still passes.
    /// </summary>
    [Theory]
    [InlineData("diagonal", 0.6f, 0.6f, 0f, 0f)]
    [InlineData("nearly along x", 1f, 0.05f, 1f, 0f)]
    [InlineData("nearly along -y", 0.05f, -1f, 0f, -1f)]
    [InlineData("too far off x", 1f, 0.3f, 0f, 0f)]
    [InlineData("zero", 0f, 0f, 0f, 0f)]
    public void Swipe_segmentation_keeps_only_clear_axes(string name, float x, float y, float expectedX, float expectedY)
    {
        Assert.NotEmpty(name);
        var segment = Make<SwipeInput>().ToSegment(new Vector2(x, y));

        Assert.Equal(expectedX, segment.X, 2);
        Assert.Equal(expectedY, segment.Y, 2);
    }

    public static TheoryData<string, Vector3, Vector2> DrawnBoardLines => new()
    {
        { "+x", Vector3.UnitX, Vector2.UnitX },
        { "-x", -Vector3.UnitX, -Vector2.UnitX },
        { "+z", Vector3.UnitZ, Vector2.UnitY },
        { "-z", -Vector3.UnitZ, -Vector2.UnitY },
    };

    [Theory]
    [MemberData(nameof(DrawnBoardLines))]
    public void The_swipe_players_interpreter_takes_a_swipe_along_a_drawn_board_line_as_that_axis(string name, Vector3 boardAxis, Vector2 expected)
    {
        var input = StartSwipePlayerUnderTheLevelCamera();
        // Projecting both ends of the axis and subtracting gives its direction on the screen. This
        // needs the level camera in place, so it follows the start above.
        var drawn = _camera.WorldToScreenPoint(boardAxis) - _camera.WorldToScreenPoint(Vector3.Zero);

        var swipe = SwipeAlong(input, new Vector2(drawn.X, drawn.Y));

        Assert.True(Vector2.Distance(Vector2.Normalize(swipe), expected) < 1e-4f, $"along the drawn {name} line the swipe gave {swipe}");
    }

    // The level camera turns screen moves by 45 degrees, so the drawn +x line (35 degrees above the screen's
    // horizontal) is judged 10 degrees off board +x; 30 degrees either side of an axis is taken.
    [Theory]
    [InlineData("15 degrees flatter than the drawn +x line", 20f, 1f, 0f)]
    [InlineData("straight right, the board's diagonal", 0f, 0f, 0f)]
    [InlineData("straight up, the other diagonal", 90f, 0f, 0f)]
    [InlineData("straight down", 270f, 0f, 0f)]
    [InlineData("nearer the horizontal than the drawn +x line", 10f, 0f, 0f)]
    public void The_swipe_players_interpreter_takes_only_swipes_within_30_degrees_of_a_board_axis(string name, float screenDegrees, float x, float y)
    {
        // The heading takes 45 degrees off the screen angle: 20 becomes -25, which is within 30 of
        // +x, while 10 becomes -35 and is refused.
        var input = StartSwipePlayerUnderTheLevelCamera();
        var radians = screenDegrees * MathF.PI / 180f;

        var swipe = SwipeAlong(input, new Vector2(MathF.Cos(radians), MathF.Sin(radians)));

        var expected = new Vector2(x, y);
        // A refused direction still raises the swipe event, with a zero vector, so zero is
        // compared directly; normalising it would divide by zero.
        Assert.True(
            expected == Vector2.Zero ? swipe == Vector2.Zero : Vector2.Distance(Vector2.Normalize(swipe), expected) < 1e-4f,
            $"{name}: the swipe gave {swipe}, not {expected}");
    }

    /// <summary>
    /// The offsets are measured from the block's centre. For (0.5, -2) the larger part is z, which
    /// gives (0, -1); half a unit away on its own counts as on the block and gives null.
    /// </summary>
    [Theory]
    [InlineData("on the block", 0.5f, 0f, false, 0f, 0f)]
    [InlineData("three to the +x side", 3f, 0f, true, 1f, 0f)]
    [InlineData("two behind", 0.5f, -2f, true, 0f, -1f)]
    public void A_tap_beside_the_block_points_from_the_block_towards_it(string name, float dx, float dz, bool found, float x, float y)
    {
        Assert.NotEmpty(name);
        var block = _host.Scene.CreateObject("Block");
        block.Transform.Position = new Vector3(1, 0, 1);
        var input = Make<TapInput>(block.Transform);

        var segment = input.ToSegmentByTarget(block.Transform.Position + new Vector3(dx, 0, dz));

        Assert.Equal(found, segment.HasValue);
        Assert.Equal(new Vector2(x, y), segment ?? Vector2.Zero);
    }

    [Fact]
    public void A_tap_reports_its_direction_on_the_press()
    {
        var block = _host.Scene.CreateObject("Block");
        var input = Make<TapInput>(block.Transform);
        var downs = new List<Vector2>();
        input.OnDown += downs.Add;
        // The block stands at the origin, so the screen point of (3, 0, 0) is a tap on its +x
        // side.
        var beside = _camera.WorldToScreenPoint(new Vector3(3, 0, 0));

        Press(input, new Vector2(beside.X, beside.Y));

        Assert.Equal([Vector2.UnitX], downs);
    }

    [Fact]
    public void An_interpreter_that_cannot_receive_input_ignores_the_pointer()
    {
        var input = Make<DragInput>();
        input.canReceiveInput = false;
        // One counter serves presses and releases, so either event getting through fails the test.
        var events = 0;
        input.OnDown += _ => events++;
        input.OnUp += _ => events++;

        Press(input, Vector2.Zero, Vector2.One);

        Assert.Equal(0, events);
    }

    [Fact]
    public void The_debug_line_runs_from_the_block_to_the_finger_while_pressed()
    {
        var block = _host.Scene.CreateObject("Block");
        var input = _host.Scene.CreateObject("Input").AddComponent<DragInput>();
        // The interpreter is built without Make because the line is switched on before
        // ManualStart; the test expects a LineRenderer on the same object afterwards.
        input.enableDrawLine = true;
        input.ManualStart(_camera, block.Transform);
        var line = input.GetComponent<LineRenderer>()!;

        input.ManualUpdate(0.02f, true, new Vector2(100, 100));
        Assert.Equal([block.Transform.Position, input.GetWorldDownPoint(new Vector2(100, 100))], line.Points);

        input.ManualUpdate(0.02f, false, new Vector2(100, 100));
        Assert.Empty(line.Points);
    }

    [Theory]
    [InlineData("Templates/Player", typeof(Player), typeof(DragInput))]
    [InlineData("Templates/PlayerBase", typeof(PlayerBase), typeof(SwipeInput))]
    [InlineData("Templates/PlayerTap", typeof(PlayerBase), typeof(TapInput))]
    public void Each_player_template_carries_its_player_kind_and_interpreter(string template, Type player, Type interpreter)
    {
        using var log = new LogCapture();
        var root = _host.Scene.Instantiate(_host.Engine.Resources.Load<TemplateDocument>(template)!)!;

        // GetComponent also finds derived types, so the exact type is compared; otherwise a Player
        // would pass where a plain PlayerBase is expected.
        Assert.Equal(player, root.GetComponent<PlayerBase>()!.GetType());
        Assert.Equal(interpreter, root.GetComponent<InputController>()!.GetType());
        Assert.Empty(log.Errors);
    }

    /// <summary>The swipe tables' player template's interpreter under a camera as the levels place it.</summary>
    private SwipeInput StartSwipePlayerUnderTheLevelCamera()
    {
        _camera.Transform.Rotation = Rotations.Euler(45f, 45f, 0f);
        // Backing off 30 units along its own forward direction leaves the camera looking at the
        // origin. The rotation has to be set first, as Forward follows from it.
        _camera.Transform.Position = -30f * _camera.Transform.Forward;
        var root = _host.Scene.Instantiate(_host.Engine.Resources.Load<TemplateDocument>("Templates/PlayerBase")!)!;
        // Taken from the template and not from Make, so that the swipe is judged with the settings
        // the template carries.
        var input = root.GetComponent<SwipeInput>()!;
        input.ManualStart(_camera);
        return input;
    }

    /// <summary>One press that moves steadily along <paramref name="screenDirection"/>; the single swipe it gave.</summary>
    private static Vector2 SwipeAlong(SwipeInput input, Vector2 screenDirection)
    {
        var swipes = new List<Vector2>();
        input.OnSwipe += swipes.Add;
        // Normalising makes each move 8 pixels long whatever the length of the direction passed
        // in. A zero direction has no length to divide by and cannot be used.
        var step = 8f * Vector2.Normalize(screenDirection);

        // Ten positions give nine moves, more than the five a swipe needs but too few for ten;
        // Single then fails if the press gives no swipe or more than one.
        Press(input, [.. Enumerable.Range(0, 10).Select(i => new Vector2(270, 480) + (i * step))]);

        return Assert.Single(swipes);
    }

    /// <summary>
    /// The target is the block that taps and the debug line are measured from; drags and swipes are
    /// started without one.
    /// </summary>
    private T Make<T>(Transform? target = null)
        where T : InputController, new()
    {
        var input = _host.Scene.CreateObject(typeof(T).Name).AddComponent<T>();
        input.ManualStart(_camera, target);
        return input;
    }

    /// <summary>Presses at the first position, drags through the others frame by frame, releases.</summary>
    private static void Press(InputController input, params Vector2[] path)
    {
        foreach (var position in path)
        {
            input.ManualUpdate(0.02f, true, position);
        }

        // The release repeats the last position, so it adds no movement. The path needs at least
        // one position, or taking its last element throws.
        input.ManualUpdate(0.02f, false, path[^1]);
    }
}
