/*
 * Pins down the rotation conventions of the Rotations helpers: the direction of positive turns,
 * the order of Euler axes and products, and the form in which angles are read back. One table
 * turns vectors and compares the results. Another converts angles to a quaternion and back, where
 * the result may differ from the input and still describe the same rotation.
 */
using System.Numerics;

namespace Tipblock.Engine.Tests;

public class RotationTests
{
    private static readonly Vector3 Up = Rotations.Up, Right = Rotations.Right, Forward = Rotations.Forward;

    /// <summary>
    /// Euler(0, 90, 90) on Up shows the order: roll first takes Up to -Right, then yaw takes -Right
    /// to Forward. Yaw first would leave Up alone, and the roll would then end at -Right.
    /// </summary>
    public static TheoryData<Quaternion, Vector3, Vector3> TurnCases => new()
    {
        new(Rotations.AngleAxis(90, Up), Forward, Right) { Label = "yaw right" },
        new(Rotations.AngleAxis(90, Right), Forward, -Up) { Label = "pitch nose down" },
        new(Rotations.AngleAxis(90, Forward), Right, Up) { Label = "roll x toward y" },
        new(Rotations.AngleAxis(-90, Up), Forward, -Right) { Label = "negative yaw" },
        new(Rotations.AngleAxis(90, new Vector3(0, 5, 0)), Forward, Right) { Label = "axis is normalised" },
        new(Rotations.AngleAxis(90, Vector3.Zero), Forward, Forward) { Label = "zero axis is no turn" },
        new(Rotations.Euler(0, 90, 90), Up, Forward) { Label = "euler z, then x, then y" },
        new(Rotations.Euler(0, 90, 0), Forward, Right) { Label = "euler yaw" },
        new(Rotations.AngleAxis(90, Up) * Rotations.AngleAxis(90, Right), Forward, -Up) { Label = "product applies the right factor first" },
        new(Rotations.AngleAxis(90, Right) * Rotations.AngleAxis(90, Up), Forward, Right) { Label = "product, other order" },
    };

    [Theory]
    [MemberData(nameof(TurnCases))]
    public void Rotations_turn_vectors_by_the_engine_conventions(Quaternion rotation, Vector3 input, Vector3 expected)
    {
        Expect.Near(expected, Rotations.Rotate(rotation, input));
    }

    /// <summary>
    /// Pitch is read back within 90 degrees of level, so 100 becomes 80 with yaw and roll turned by
    /// 180. At the poles yaw and roll share an axis and roll reads 0: straight down gives 30 - 20 =
    /// 10, straight up gives 30 + 20 = 50.
    /// </summary>
    public static TheoryData<Vector3, Vector3> ReadBackCases => new()
    {
        new(new(0, 0, 0), new(0, 0, 0)) { Label = "identity" },
        new(new(0, 0, -10), new(0, 0, 350)) { Label = "negative roll wraps" },
        new(new(-30, 0, 0), new(330, 0, 0)) { Label = "negative pitch wraps" },
        new(new(0, 370, 0), new(0, 10, 0)) { Label = "over a full turn" },
        new(new(10, 20, 30), new(10, 20, 30)) { Label = "all three" },
        new(new(100, 0, 0), new(80, 180, 180)) { Label = "pitch beyond 90 flips yaw and roll" },
        new(new(0, -0.001f, 0), new(0, -0.001f, 0)) { Label = "a tiny negative stays negative" },
        new(new(89.8f, 10, 20), new(89.8f, 10, 20)) { Label = "close to straight down keeps all three" },
        new(new(90, 30, 20), new(90, 10, 0)) { Label = "straight down folds roll into yaw" },
        new(new(-90, 30, 20), new(270, 50, 0)) { Label = "straight up folds roll into yaw" },
    };

    [Theory]
    [MemberData(nameof(ReadBackCases))]
    public void Euler_angles_read_back_in_0_to_360(Vector3 set, Vector3 expected)
    {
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
        // Compares rotations, not angles, because several angle triples describe one rotation:
        // (-90, 45, 10) reads back as (270, 55, 0).
        Expect.SameRotation(rotation, Rotations.Euler(back));
        // The lower bound is just under zero because tiny negative angles are kept and not wrapped
        // to nearly 360.
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, -0.006f, 359.995f));
    }

    [Fact]
    public void Equality_tells_q_from_minus_q()
    {
        var q = Rotations.Euler(10, 20, 30);
        Assert.True(Rotations.ApproximatelyEqual(q, q));
        // q and -q turn every vector alike, yet ApproximatelyEqual compares them as different, so
        // a false result does not prove that two rotations differ.
        Assert.False(Rotations.ApproximatelyEqual(q, -q));
    }
}
