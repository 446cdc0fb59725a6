namespace Tipblock.Engine.Rendering;

/// <summary>The active render-quality settings a backend applies to the 3D pass.</summary>
public readonly record struct QualityView()
{
    /// <summary>Size of the 3D pass before <see cref="RenderScale"/>; 0 × 0 means the window's own size.</summary>
    public int RenderWidth { get; init; }

    public int RenderHeight { get; init; }

    /// <summary>3D pass resolution relative to the render resolution (1 = full).</summary>
    public float RenderScale { get; init; } = 1f;

    /// <summary>Anti-aliasing samples: 1 (off), 2, 4 or 8.</summary>
    public int MsaaSamples { get; init; } = 1;

    public float ShadowDistance { get; init; } = 50f;

    public int ShadowCascades { get; init; } = 1;

    /// <summary>Shadow-map edge in texels; 0 turns shadows off.</summary>
    public int ShadowMapResolution { get; init; } = 2048;
}
