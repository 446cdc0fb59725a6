/*
 * Checks how rigid bodies move when the physics world is stepped by hand, and the defaults of the
 * box collider. Body adds a Rigidbody to the test's own TestHost, the test sets its velocity and
 * flags, and Simulate advances the world by a given time in seconds. Running host frames with Step
 * does not move bodies, so a test that expects motion has to call Simulate itself.
 */
using System.Numerics;
using Tipblock.Engine.Physics;

namespace Tipblock.Engine.Tests;

public class PhysicsTests
{
    private readonly TestHost _host = new();

    private Rigidbody Body(Vector3 position)
    {
        var body = _host.Add<Rigidbody>("Body");
        body.Transform.Position = position;
        return body;
    }

    [Fact]
    public void Gravity_pulls_bodies_only_when_the_game_steps_the_world()
    {
        var body = Body(new(0, 10, 0));
        _host.Step(5);
        Assert.Equal(new Vector3(0, 10, 0), body.Transform.Position);
        Assert.Equal(new Vector3(0, -9.81f, 0), _host.Engine.Physics.Gravity);

        _host.Engine.Physics.Simulate(0.02f);
        _host.Engine.Physics.Simulate(0.02f);

        Expect.Near(new(0, -9.81f * 0.04f, 0), body.velocity);
        // Velocity is updated before position, so the two steps move the body by 1 and then 2
        // times g·dt², which makes the factor 3: 9.81 × 0.0004 × 3 ≈ 0.0118. Updating position
        // first would give a factor of 1.
        Expect.Near(new(0, 10 - (9.81f * 0.02f * 0.02f * 3), 0), body.Transform.Position, 1e-5f);
    }

    /// <summary>
    /// With a velocity of 2 along X and one step of 0.1 s, the drift is 0.2 and the fall is 9.81 ×
    /// 0.1² = 0.0981. A kinematic body ignores its velocity as well as gravity.
    /// </summary>
    public static TheoryData<bool, bool, Vector3> MotionCases => new()
    {
        new(true, false, new(0.2f, -0.0981f, 0)) { Label = "falls and drifts" },
        new(false, false, new(0.2f, 0, 0)) { Label = "without gravity only drifts" },
        new(true, true, Vector3.Zero) { Label = "kinematic stays put" },
    };

    [Theory]
    [MemberData(nameof(MotionCases))]
    public void Bodies_follow_their_velocity_and_flags(bool useGravity, bool isKinematic, Vector3 expected)
    {
        var body = Body(Vector3.Zero);
        (body.velocity, body.useGravity, body.isKinematic) = (new(2, 0, 0), useGravity, isKinematic);

        _host.Engine.Physics.Simulate(0.1f);

        Expect.Near(expected, body.Transform.Position, 1e-5f);
    }

    [Fact]
    public void Angular_velocity_turns_the_body_about_a_world_axis()
    {
        var body = Body(Vector3.Zero);
        (body.useGravity, body.angularVelocity) = (false, new(0, MathF.PI, 0));

        _host.Engine.Physics.Simulate(0.5f);

        // π radians per second for half a second is a quarter turn about Y, which takes forward to
        // right.
        Expect.Near(Rotations.Right, body.Transform.Forward);
    }

    [Fact]
    public void Only_bodies_on_active_objects_that_are_enabled_and_alive_move()
    {
        var inactive = Body(Vector3.Zero);
        var disabled = Body(Vector3.Zero);
        var destroyed = Body(Vector3.Zero);
        var moving = Body(Vector3.Zero);
        inactive.SceneObject.SetActive(false);
        disabled.Enabled = false;
        // Together with the two lines above, this covers three separate ways to drop out of the
        // simulation: an inactive object, a disabled component and a destroyed object.
        _host.Scene.DestroyImmediate(destroyed.SceneObject);

        _host.Engine.Physics.Simulate(0.1f);

        Assert.Equal([moving], _host.Engine.Physics.Bodies);
        Assert.All(new[] { inactive, disabled, destroyed }, b => Assert.Equal(Vector3.Zero, b.Transform.Position));
        Assert.NotEqual(Vector3.Zero, moving.Transform.Position);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a check for step &lt;= 0 alone would let it through,
    /// and positive infinity needs a check of its own. A refused step logs a warning and leaves the
    /// body where it was, without throwing.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_step_that_is_not_a_positive_number_is_refused(float step)
    {
        var body = Body(Vector3.Zero);
        using var log = new LogCapture();

        _host.Engine.Physics.Simulate(step);

        Assert.Equal(Vector3.Zero, body.Transform.Position);
        Assert.True(log.Contains(LogType.Warning, "Physics step"));
    }

    [Fact]
    public void A_box_collider_is_a_unit_cube_until_resized()
    {
        var box = _host.Add<BoxCollider>("Tile");
        Assert.Equal(Vector3.One, box.size);
        Assert.Equal(Vector3.Zero, box.center);

        box.size = box.size with { X = 0.2f, Z = 0.2f };
        box.Enabled = false;

        Assert.Equal(new Vector3(0.2f, 1, 0.2f), box.size);
        // The collider was disabled above, so this also shows that the search finds disabled
        // components.
        Assert.Same(box, _host.Scene.FindObjectOfType<BoxCollider>());
    }
}
