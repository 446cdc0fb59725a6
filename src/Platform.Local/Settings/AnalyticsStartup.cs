namespace Tipblock.Platform.Local.Settings;

/// <summary>How the analytics SDK's dependency check ends.</summary>
public enum AnalyticsStartup
{
    Available = 0,
    Unavailable = 1,

    /// <summary>Starting the check throws, as a broken install would.</summary>
    Throws = 2,
}
