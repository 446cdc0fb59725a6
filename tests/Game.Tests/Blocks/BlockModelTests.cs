/*
 * Tests the block's rolling rules as pure state, without a scene. The path under test runs from a
 * drag delta to a screen direction, then to a direction in the block's own frame, and from there
 * to the roll's axis and pivot and finally to the next state. The static functions are checked
 * alone first, then OnBeginRoll and OnEndRoll together on a model. Larger case tables are static
 * properties that xUnit reads through MemberData.
 */
using System.Numerics;
using Xunit;

namespace Tipblock.Game.Tests.Blocks;

public sealed class BlockModelTests
{
    /// <summary>
    /// The base for the cases: size 2 at (3, 4), with a zero pose meaning upright. The others are
    /// "with" copies, so a property they do not name keeps the value given here.
    /// </summary>
    private static readonly BlockState Standing = new(new Vector2Int(3, 4), Vector2Int.Zero, false, BlockRotateY.Rotate0, 2);

    /// <summary>
    /// Standing up from a lying pose moves by the full size when rolling ahead: (4, 4) goes to (6,
    /// 4) with size 2, and (3, 4) to (3, 7) with size 3. Rolling back moves one step and turns the
    /// block upside down. In the turned case the expected state keeps the base's Rotate0, so a
    /// quarter turn on from Rotate270 wraps round.
    /// </summary>
    public static TheoryData<string, BlockState, Direction, BlockState> Transitions => new()
    {
        { "standing, right: lies right", Standing, Direction.Right, Standing with { Position = new(4, 4), Pose = Vector2Int.Right } },
        { "lying right, right: stands on the far end", Standing with { Position = new(4, 4), Pose = Vector2Int.Right }, Direction.Right, Standing with { Position = new(6, 4) } },
        { "lying right, left: stands upside down", Standing with { Position = new(4, 4), Pose = Vector2Int.Right }, Direction.Left, Standing with { Position = new(3, 4), IsUpsideDown = true } },
        { "lying right, up: rolls sideways", Standing with { Position = new(4, 4), Pose = Vector2Int.Right }, Direction.Up, Standing with { Position = new(4, 5), Pose = Vector2Int.Up } },
        { "turned and upside down, down: quarter turn and flag cleared", Standing with { RotateY = BlockRotateY.Rotate270, IsUpsideDown = true, Size = 3 }, Direction.Down, Standing with { Position = new(3, 3), Pose = Vector2Int.Down, Size = 3 } },
        { "lying up with size 3, up: far end three ahead", Standing with { Pose = Vector2Int.Up, Size = 3 }, Direction.Up, Standing with { Position = new(3, 7), Size = 3 } },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void A_roll_moves_to_the_next_state(string name, BlockState current, Direction direction, BlockState expected)
    {
        // The name only labels the case in the test output and has no part in the result.
        Assert.True(name.Length > 0);
        Assert.Equal(expected, BlockModel.GetNextState(current, direction));
    }

    /// <summary>
    /// The larger absolute value wins, so (-3, 1) is Left. On a tie the sign of y decides: (2, 2)
    /// is Up and (2, -2) is Down. A zero delta also gives Down, so a caller gets a direction even
    /// without movement.
    /// </summary>
    [Theory]
    [InlineData(2, -2, Direction.Down)]
    [InlineData(-3, 1, Direction.Left)]
    [InlineData(0, 0, Direction.Down)]
    [InlineData(2, 2, Direction.Up)]
    [InlineData(5, 1, Direction.Right)]
    public void A_screen_delta_takes_its_dominant_axis_with_ties_going_vertical(float x, float y, Direction expected) =>
        Assert.Equal(expected, BlockModel.ConvertToScreenInput(new Vector2(x, y)));

    /// <summary>
    /// Each of the four local directions comes out exactly once. The last row, Right read as Left,
    /// is what the Rotate90 case in Rolls builds on.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up, Direction.Right)]
    [InlineData(Direction.Down, Direction.Up)]
    [InlineData(Direction.Left, Direction.Down)]
    [InlineData(Direction.Right, Direction.Left)]
    public void A_quarter_turned_block_reads_screen_directions_in_its_own_frame(Direction screen, Direction local) =>
        Assert.Equal(local, new BlockModel(Standing with { RotateY = BlockRotateY.Rotate90 }).ConvertToLocalInput(screen));

    /// <summary>
    /// Columns are label, state, screen delta, expected axis and expected pivot. The first two
    /// cases differ only in the upside-down flag, which reverses the axis and leaves the pivot
    /// alone. In the third, (5, 0) is screen Right, read as local Left at Rotate90.
    /// </summary>
    public static TheoryData<string, BlockState, Vector2, Vector3, Vector3> Rolls => new()
    {
        { "standing, up", Standing, new Vector2(0, 5), new Vector3(-1, 0, 0), new Vector3(0, -0.5f, 0.5f) },
        { "standing upside down, up: axis flips", Standing with { IsUpsideDown = true }, new Vector2(0, 5), new Vector3(1, 0, 0), new Vector3(0, -0.5f, 0.5f) },
        { "standing at Rotate90, screen right is local left", Standing with { RotateY = BlockRotateY.Rotate90 }, new Vector2(5, 0), new Vector3(1, 0, 0), new Vector3(0, -0.5f, -0.5f) },
        { "lying right, up: pivot negated", Standing with { Pose = Vector2Int.Right }, new Vector2(0, 5), new Vector3(-1, 0, 0), new Vector3(-0.5f, 0.5f, -0.5f) },
        { "lying up, screen left is local right", Standing with { Pose = Vector2Int.Up }, new Vector2(-5, 0), Vector3.Zero, new Vector3(0.5f, 0.5f, -0.5f) },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void Beginning_a_roll_picks_axis_and_pivot_from_pose_direction_and_turn(string name, BlockState state, Vector2 delta, Vector3 axis, Vector3 pivot)
    {
        Assert.True(name.Length > 0);
        var model = new BlockModel(state);

        model.OnBeginRoll(delta);

        Assert.True(model.IsRolling);
        Assert.Equal(axis, model.RotateAxis);
        Assert.Equal(pivot, model.RotatePivot);
    }

    [Fact]
    public void Ending_the_roll_moves_to_the_state_of_the_direction_fixed_at_its_beginning()
    {
        var model = new BlockModel(Standing);

        // Screen right is local down at Rotate0.
        model.OnBeginRoll(new Vector2(4, 1));
        // Takes no direction, so it depends on the one stored by OnBeginRoll. Here (4, 1) is
        // mostly horizontal and so reads as Right; as local Down it moves (3, 4) to (3, 3).
        model.OnEndRoll();

        Assert.False(model.IsRolling);
        Assert.Equal(Standing with { Position = new(3, 3), Pose = Vector2Int.Down }, model.CurrentState);
    }

    /// <summary>
    /// C# allows any integer to be cast to an enum, so such values can reach the method. The result
    /// is a zero step and no exception.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_direction_outside_the_four_gives_no_step(int value) =>
        Assert.Equal(Vector2Int.Zero, BlockModel.DirectionToVector2Int((Direction)value));
}
