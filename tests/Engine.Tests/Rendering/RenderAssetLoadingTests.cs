/*
 * Checks the loaders that turn quality documents and PNG files into rendering assets. Each test
 * writes files into a temporary ContentFixture folder and loads them through its store by a path
 * without extension. Files that cannot be read must give null and a logged error naming the asset.
 * xUnit disposes the class after each test, which deletes the folder.
 */
using Tipblock.Engine.Rendering;
using Tipblock.Engine.Tests.Resources;
using Xunit;

namespace Tipblock.Engine.Tests.Rendering;

public sealed class RenderAssetLoadingTests : IDisposable
{
    private readonly ContentFixture _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_quality_document_loads_as_an_asset_named_after_its_file()
    {
        _content.Write("Quality/Low.json", "{ \"msaaSamples\": 2, \"shadowCascades\": 2, \"shadowDistance\": 30, \"renderScale\": 0.5, \"opaqueTexture\": true, \"shadowMapResolution\": 1024 }");

        var asset = _content.Store.Load<RenderQualityAsset>("Quality/Low")!;

        // Compares the whole asset by value. Name is not in the document and has to come from the
        // file name.
        Assert.Equal(new RenderQualityAsset { Name = "Low", MsaaSamples = 2, ShadowCascades = 2, ShadowDistance = 30, RenderScale = 0.5f, OpaqueTexture = true, ShadowMapResolution = 1024 }, asset);
    }

    [Theory]
    [InlineData("{ \"shadowMap\": 1024 }", "shadowMap", Label = "unknown key")]
    [InlineData("{ \"msaaSamples\": ", "Quality/Bad", Label = "malformed JSON")]
    [InlineData("{ \"msaaSamples\": \"four\" }", "msaaSamples", Label = "value of the wrong kind")]
    public void A_bad_quality_document_is_an_error_naming_the_file(string text, string fragment)
    {
        _content.Write("Quality/Bad.json", text);
        using var log = new LogCapture();

        Assert.Null(_content.Store.Load<RenderQualityAsset>("Quality/Bad"));
        // One message must hold both the asset path and the fragment; two separate errors would
        // not satisfy this.
        Assert.Contains(log.Errors, e => e.Message.Contains("Quality asset 'Quality/Bad", StringComparison.Ordinal) && e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    [Fact]
    public void A_png_loads_as_a_texture_sized_from_its_header_and_other_bytes_are_refused()
    {
        // Only a header and no pixel data, so the size asserted below must be read from the header
        // without decoding an image.
        byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 2, 0, 0, 0, 4, 0, 8, 6, 0, 0, 0];
        // Written as raw bytes because the fixture's Write encodes text, which would change bytes
        // above 0x7F.
        File.WriteAllBytes(Path.Combine(_content.Root, "Atlas.png"), header);
        _content.Write("Broken.png", "not an image");
        using var log = new LogCapture();

        var texture = _content.Store.Load<Texture>("Atlas")!;
        Assert.Equal(("Atlas", 512, 1024), (texture.Path, texture.Width, texture.Height));

        Assert.Null(_content.Store.Load<Texture>("Broken"));
        Assert.Contains(log.Errors, e => e.Message.Contains("Texture 'Broken", StringComparison.Ordinal) && e.Message.Contains("not a PNG", StringComparison.Ordinal));
    }
}
