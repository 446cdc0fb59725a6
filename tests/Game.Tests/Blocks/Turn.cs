using System.Numerics;
using Tipblock.Engine;

namespace Tipblock.Game.Tests.Blocks;

internal static class Turn
{
    /// <summary>The angle in degrees of the turn from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Between(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * EngineMath.Rad2Deg;
    }
}
