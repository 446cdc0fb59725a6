namespace Sorvan.HyperCasual;

public sealed partial class SystemService
{
    /// <summary>Tuning of the adaptive render resolution, set in the scene.</summary>
    public sealed class ResolutionSettings
    {
        /// <summary>Density of a new settings record, in dots per inch.</summary>
        public float defaultUrpDpi = 250f;
        public float resolutionPremium = 0.25f;
        public float shadowDistanceCasceded = 256f;
        public float shadowDistanceNonCasceded = 64f;
        public int minVmin = 480;
        public bool shadowCascadeEnabled;
        public float resolutionUpdateTimeThreshold = 8f;
        public float fpsResoRatioUpdate = 0.5f;
        public float resoScorePower = 64f;
        public float resoScoreMsaaPower = 0.125f;
        public float resoScoreCascadeFactor = 1.05f;
    }

    /// <summary>Applies a quality setting and returns the density obtained. Not yet applied to the renderer.</summary>
    private float ApplyResolution(float urpDpi, int msaa, bool shadowCascadeEnabled) => urpDpi;
}
