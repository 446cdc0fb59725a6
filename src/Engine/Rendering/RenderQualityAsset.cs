using System.Text.Json;

namespace Tipblock.Engine.Rendering;

/// <summary>
/// One prepared set of render-quality values. The game picks an asset, adjusts it in place
/// (anti-aliasing, cascades, shadow distance, render scale) and makes it the active one. In content/Quality
/// an asset is a JSON object of these properties in camelCase.
/// </summary>
public sealed record RenderQualityAsset
{
    public string Name { get; set; } = "Default";

    /// <summary>1 (off), 2, 4 or 8.</summary>
    public int MsaaSamples { get; set; } = 1;

    public int ShadowCascades { get; set; } = 1;

    public float ShadowDistance { get; set; } = 50f;

    /// <summary>3D pass resolution relative to the render resolution (1 = full).</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>Whether the 3D pass keeps a copy of the opaque image for later passes.</summary>
    public bool OpaqueTexture { get; set; }

    /// <summary>Main-light shadow-map edge in texels; the game chooses assets by it.</summary>
    public int ShadowMapResolution { get; set; } = 2048;

    private static readonly JsonSerializerOptions DocumentOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The asset of a quality document, named after its file; null (logged) when unreadable.</summary>
    public static RenderQualityAsset? FromJson(string text, string sourceName)
    {
        try
        {
            var asset = JsonSerializer.Deserialize<RenderQualityAsset>(text, DocumentOptions);
            if (asset is null)
            {
                Log.Error($"Quality asset '{sourceName}': the document is empty.");
                return null;
            }

            return asset with { Name = sourceName[(sourceName.LastIndexOf('/') + 1)..] };
        }
        catch (JsonException e)
        {
            Log.Error($"Quality asset '{sourceName}': {e.Message}");
            return null;
        }
    }

    public QualityView ToView() => new()
    {
        MsaaSamples = MsaaSamples,
        ShadowCascades = ShadowCascades,
        ShadowDistance = ShadowDistance,
        RenderScale = RenderScale,
        ShadowMapResolution = ShadowMapResolution,
    };
}
