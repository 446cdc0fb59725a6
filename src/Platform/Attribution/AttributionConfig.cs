namespace Tipblock.Platform.Attribution;

/// <summary>How the attribution SDK is started: the app token is a setting of the build, never a literal in code.</summary>
public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment)
{
    /// <summary>Lets the SDK quieten its own log in production.</summary>
    public bool AllowSuppressLogLevel { get; init; }

    /// <summary>Told, on the main thread, whenever the SDK learns a new attribution.</summary>
    public Action<AttributionData>? AttributionChanged { get; init; }
}
