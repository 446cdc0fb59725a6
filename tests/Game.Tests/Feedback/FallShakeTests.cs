/*
 * Checks that a shake given no camera still keeps time: active after half its duration, ended once
 * the updates total one and a half.
 */
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Feedback;

public sealed class FallShakeTests
{
    [Fact]
    public void A_shake_without_a_camera_ends_after_its_duration()
    {
        var shake = new FallShake(null, new EngineRandom(1));

        shake.Begin();
        shake.Update(FallShake.Duration / 2f);
        Assert.True(shake.IsActive);

        shake.Update(FallShake.Duration);
        Assert.False(shake.IsActive);
    }
}
