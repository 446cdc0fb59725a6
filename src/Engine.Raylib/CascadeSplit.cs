namespace Tipblock.Engine.Raylib;

/// <summary>
/// How two shadow cascades share the camera's view depth: the near one covers the first third of what is
/// shadowed (the scene's depth range cut at the shadow distance), the far one the rest, with a short seam
/// where the shader blends them.
/// </summary>
internal readonly record struct CascadeSplit(float Start, float Split, float Blend, float End)
{
    private const float NearShare = 1f / 3f;

    // The blend band as a share of the near cascade's depth: wide enough to hide the change of texel size.
    private const float BlendShare = 0.1f;

    /// <summary>Depth range the near cascade's map must cover, the seam included.</summary>
    public (float From, float To) Near => (Start, Split + Blend);

    public (float From, float To) Far => (Split, End);

    /// <param name="sceneFrom">View depth of the scene's nearest point.</param>
    /// <param name="sceneTo">View depth of the scene's farthest point.</param>
    public static CascadeSplit Of(float sceneFrom, float sceneTo, float nearClip, float shadowDistance)
    {
        var start = MathF.Max(sceneFrom, nearClip);
        var end = MathF.Max(MathF.Min(sceneTo, shadowDistance), start + 1e-3f);
        var split = start + ((end - start) * NearShare);
        return new CascadeSplit(start, split, (split - start) * BlendShare, end);
    }
}
