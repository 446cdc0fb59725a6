namespace Tipblock.Platform.Attribution;

/// <summary>The install-attribution SDK. Main thread only; its answers come on the main thread in a later frame.</summary>
public interface IAttributionSdk
{
    bool IsStarted { get; }

    TrackingAuthorization TrackingAuthorization { get; }

    /// <summary>Starts once per run; the attribution arrives through the config's callback some time later.</summary>
    void Start(AttributionConfig config);

    void TrackEvent(string eventToken);

    void TrackAdRevenue(AttributionAdRevenue revenue);

    /// <summary>Asks for the current attribution; <paramref name="onAnswer"/> hears it once it is known.</summary>
    void RequestAttribution(Action<AttributionData> onAnswer);
}
