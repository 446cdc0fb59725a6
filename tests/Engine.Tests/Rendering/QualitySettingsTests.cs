/*
 * Checks that a bad index, an unknown name and an empty asset list each log one error and leave
 * the assets and the active choice unchanged.
 */
using Tipblock.Engine.Rendering;
using Xunit;

namespace Tipblock.Engine.Tests.Rendering;

public class QualitySettingsTests
{
    [Fact]
    public void Unknown_assets_are_refused_with_a_logged_error_and_the_active_one_stays()
    {
        var quality = new QualitySettings();
        quality.SetAssets([new RenderQualityAsset { Name = "1024" }, new RenderQualityAsset { Name = "2048" }]);
        using var log = new LogCapture();

        Assert.True(quality.SetActive(1));
        Assert.False(quality.SetActive(2));
        Assert.False(quality.SetActive("4096"));
        // An empty list is refused rather than clearing the two assets already set.
        quality.SetAssets([]);

        Assert.Equal("2048", quality.Active.Name);
        Assert.Equal(2, quality.Assets.Count);
        Assert.Equal(3, log.Errors.Count());
    }
}
