using System.Numerics;

namespace Tipblock.Engine.Tests;

public class RotationTests
{
    private static readonly Vector3 Up = Rotations.Up, Right = Rotations.Right, Forward = Rotations.Forward;

    public static TheoryData<string, Quaternion, Vector3, Vector3> TurnCases => new()
    {
        { "yaw right", Rotations.AngleAxis(90, Up), Forward, Right },
        { "pitch nose down", Rotations.AngleAxis(90, Right), Forward, -Up },
        { "roll x toward y", Rotations.AngleAxis(90, Forward), Right, Up },
        { "negative yaw", Rotations.AngleAxis(-90, Up), Forward, -Right },
        { "axis is normalised", Rotations.AngleAxis(90, new Vector3(0, 5, 0)), Forward, Right },
        { "zero axis is no turn", Rotations.AngleAxis(90, Vector3.Zero), Forward, Forward },
        { "euler z, then x, then y", Rotations.Euler(0, 90, 90), Up, Forward },
        { "euler yaw", Rotations.Euler(0, 90, 0), Forward, Right },
        { "product applies the right factor first", Rotations.AngleAxis(90, Up) * Rotations.AngleAxis(90, Right), Forward, -Up },
        { "product, other order", Rotations.AngleAxis(90, Right) * Rotations.AngleAxis(90, Up), Forward, Right },
    };

    [Theory]
    [MemberData(nameof(TurnCases))]
    public void Rotations_turn_vectors_by_the_engine_conventions(string name, Quaternion rotation, Vector3 input, Vector3 expected)
    {
        _ = name;
        Expect.Near(expected, Rotations.Rotate(rotation, input));
    }

    public static TheoryData<string, Vector3, Vector3> ReadBackCases => new()
    {
        { "identity", new(0, 0, 0), new(0, 0, 0) },
        { "negative roll wraps", new(0, 0, -10), new(0, 0, 350) },
        { "negative pitch wraps", new(-30, 0, 0), new(330, 0, 0) },
        { "over a full turn", new(0, 370, 0), new(0, 10, 0) },
        { "all three", new(10, 20, 30), new(10, 20, 30) },
        { "pitch beyond 90 flips yaw and roll", new(100, 0, 0), new(80, 180, 180) },
        { "a tiny negative stays negative", new(0, -0.001f, 0), new(0, -0.001f, 0) },
        { "close to straight down keeps all three", new(89.8f, 10, 20), new(89.8f, 10, 20) },
        { "straight down folds roll into yaw", new(90, 30, 20), new(90, 10, 0) },
        { "straight up folds roll into yaw", new(-90, 30, 20), new(270, 50, 0) },
    };

    [Theory]
    [MemberData(nameof(ReadBackCases))]
    public void Euler_angles_read_back_in_0_to_360(string name, Vector3 set, Vector3 expected)
    {
        _ = name;
        Expect.Near(expected, Rotations.ToEuler(Rotations.Euler(set)), 1e-2f);
    }

    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 45f, 10f)]
    [InlineData(89.9f, 200f, 300f)]
    [InlineData(45f, 135f, 225f)]
    public void Euler_read_back_describes_the_same_rotation(float x, float y, float z)
    {
        var rotation = Rotations.Euler(x, y, z);
        var back = Rotations.ToEuler(rotation);
        Expect.SameRotation(rotation, Rotations.Euler(back));
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, -0.006f, 359.995f));
    }

    [Fact]
    public void Equality_tells_q_from_minus_q()
    {
        var q = Rotations.Euler(10, 20, 30);
        Assert.True(Rotations.ApproximatelyEqual(q, q));
        Assert.False(Rotations.ApproximatelyEqual(q, -q));
    }
}
