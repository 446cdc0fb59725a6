namespace Sorvan.HyperCasual;

public sealed partial class SystemService
{
    /// <summary>
    /// The settings record, stored as one JSON object under <see cref="playerPrefsSaveDataKey"/>. The
    /// field order is the stored key order; keys missing from stored text keep these defaults.
    /// </summary>
    public sealed class SaveData
    {
        public double totalPlayTime;
        public bool vibrationEnabled = true;

        /// <summary>The player's sound setting; the service layer only stores it, the game's settings apply it.</summary>
        public bool soundEnabled = true;

        public bool testGroupAssigned;
        public bool reviewRequested;

        /// <summary>Element i: test i's prefix, "_" and its drawn value; "" for an index without a test.</summary>
        public List<string> testGroupValues = [];

        public float urpDpi;
        public int msaa = 1;
        public bool shadowCascadeEnabled;

        /// <summary>UTC time of the first start as display text; written once, never parsed.</summary>
        public string? firstOpenTime;

        /// <summary>JSON text of the game's own record.</summary>
        public string? userData;

        public float prevFps;
        public float prevUrpDpi;
        public int prevMsaa;
        public bool prevShadowCascadeEnabled;
        public float dFpsPerReso;

        public SaveData()
        {
        }

        public SaveData(float urpDpi, bool shadowCascadeEnabled)
        {
            Verify(urpDpi);
            this.shadowCascadeEnabled = shadowCascadeEnabled;
        }

        /// <summary>Repairs the values a record of an older build may lack.</summary>
        public void Verify(float defaultUrpDpi)
        {
            if (msaa == 0)
            {
                msaa = 1;
            }

            if (urpDpi == 0f)
            {
                urpDpi = defaultUrpDpi;
            }
        }
    }
}
