namespace Tipblock.Engine.Rendering;

/// <summary>
/// One prepared set of render-quality values. The game picks an asset, adjusts it in place
/// (anti-aliasing, cascades, shadow distance, render scale) and makes it the active one.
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

    public QualityView ToView() => new()
    {
        MsaaSamples = MsaaSamples,
        ShadowCascades = ShadowCascades,
        ShadowDistance = ShadowDistance,
        RenderScale = RenderScale,
        ShadowMapResolution = ShadowMapResolution,
    };
}
