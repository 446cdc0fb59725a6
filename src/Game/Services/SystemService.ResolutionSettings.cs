using Tipblock.Engine.Rendering;

namespace Sorvan.HyperCasual;

public sealed partial class SystemService
{
    /// <summary>Tuning of the adaptive render resolution, set in the scene.</summary>
    public sealed class ResolutionSettings
    {
        /// <summary>The prepared quality assets, chosen among by their main-light shadow-map resolution.</summary>
        public RenderQualityAsset[] urpAssets = [];

        /// <summary>Density of a new settings record, in dots per inch.</summary>
        public float defaultUrpDpi = 250f;

        /// <summary>Exponent of the quality term in the resolution score.</summary>
        public float resolutionPremium = 0.25f;

        public float shadowDistanceCasceded = 256f;
        public float shadowDistanceNonCasceded = 64f;

        /// <summary>Smallest length in pixels of the render resolution's shorter side.</summary>
        public int minVmin = 480;

        /// <summary>Whether stepping up may switch shadow cascades on.</summary>
        public bool shadowCascadeEnabled;

        /// <summary>Seconds of level time before a decision is taken.</summary>
        public float resolutionUpdateTimeThreshold = 8f;

        /// <summary>Weight of a new measurement in the smoothed slope of frame rate over quality.</summary>
        public float fpsResoRatioUpdate = 0.5f;

        /// <summary>Exponent that turns resolution scores into choice weights.</summary>
        public float resoScorePower = 64f;

        public float resoScoreMsaaPower = 0.125f;
        public float resoScoreCascadeFactor = 1.05f;

        public float GetShadowDistance(bool cascaded) => cascaded ? shadowDistanceCasceded : shadowDistanceNonCasceded;
    }
}
