/*
 * Checks the pixel size chosen for the 3D pass from the window, the chosen render resolution and
 * the render scale, where 0 by 0 means the window size.
 */
using Tipblock.Engine.Rendering;
using Xunit;

namespace Tipblock.Engine.Tests.Rendering;

public sealed class SceneTargetSizeTest
{
    /// <summary>
    /// The widened window keeps 480 × 856 = 410880 pixels at 16:9: √(410880 × 16/9) ≈ 855 and
    /// √(410880 × 9/16) ≈ 481.
    /// </summary>
    [Theory]
    [InlineData("no render resolution: the window", 540, 960, 0, 0, 1f, 540, 960)]
    [InlineData("the render resolution as chosen", 1080, 1920, 676, 1200, 1f, 676, 1200)]
    [InlineData("rounded up to multiples of 4, still the same shape", 1080, 1920, 480, 856, 1f, 480, 856)]
    [InlineData("render scale on top", 1080, 1920, 676, 1200, 0.5f, 338, 600)]
    [InlineData("a window widened since: same pixels, its shape", 1600, 900, 480, 856, 1f, 855, 481)]
    [InlineData("never more than the window", 540, 960, 1080, 1920, 1f, 540, 960)]
    public void The_3d_pass_renders_at_the_render_resolution_in_the_windows_shape(
        string name, int windowWidth, int windowHeight, int renderWidth, int renderHeight, float scale, int width, int height)
    {
        _ = name;
        Assert.Equal((width, height), SceneTargetSize.Of(windowWidth, windowHeight, renderWidth, renderHeight, scale));
    }
}
