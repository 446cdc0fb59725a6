/*
 * Checks SceneTargetSize.Of as a pure calculation, with the case names given as labels rather than
 * as a test parameter.
 */
using Tipblock.Engine.Rendering;
using Xunit;

namespace Tipblock.Engine.Tests.Rendering;

public sealed class SceneTargetSizeTests
{
    /// <summary>
    /// 480 by 856 is not exactly 9:16, since 480 would need a height of 853.3. It still comes back
    /// unchanged, so a small difference in shape does not trigger the reshaping seen in the 1600 by
    /// 900 case.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 1f, 540, 960, Label = "no render resolution: the window")]
    [InlineData(1080, 1920, 676, 1200, 1f, 676, 1200, Label = "the render resolution as chosen")]
    [InlineData(1080, 1920, 480, 856, 1f, 480, 856, Label = "rounded up to multiples of 4, still the same shape")]
    [InlineData(1080, 1920, 676, 1200, 0.5f, 338, 600, Label = "render scale on top")]
    [InlineData(1600, 900, 480, 856, 1f, 855, 481, Label = "a window widened since: same pixels, its shape")]
    [InlineData(540, 960, 1080, 1920, 1f, 540, 960, Label = "never more than the window")]
    public void The_3d_pass_renders_at_the_render_resolution_in_the_windows_shape(
        int windowWidth, int windowHeight, int renderWidth, int renderHeight, float scale, int width, int height)
    {
        Assert.Equal((width, height), SceneTargetSize.Of(windowWidth, windowHeight, renderWidth, renderHeight, scale));
    }
}
