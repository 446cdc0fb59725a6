/*
 * Keeps attribution requests until the configured answer arrives, and delivers answers through the
 * callback queue. Start stores the config and posts Attribute after the configured delay. When a
 * queue tick runs Attribute, it stores and records the data, calls the config's callback and then
 * the requests that were waiting. _config doubles as the started flag, and _attribution decides
 * whether a request is posted or has to wait.
 */
using System.Globalization;
using Tipblock.Engine;
using Tipblock.Platform.Attribution;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Settings;

namespace Tipblock.Platform.Local.Attribution;

/// <summary>
/// The attribution stand-in: after start it reports the configured attribution once its delay has passed,
/// and answers requests with it. Tokens are logged and recorded only masked.
/// </summary>
public sealed class LocalAttribution(AttributionSettings settings, CallbackQueue queue, PlatformRecord record) : IAttributionSdk
{
    private readonly List<Action<AttributionData>> _waiting = [];
    private AttributionConfig? _config;
    private AttributionData? _attribution;

    public bool IsStarted => _config is not null;

    public TrackingAuthorization TrackingAuthorization => settings.TrackingAuthorization;

    public void Start(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (IsStarted)
        {
            Log.Warning("Attribution: started again; ignored.");
            return;
        }

        if (string.IsNullOrEmpty(config.AppToken))
        {
            Log.Error("Attribution: start without an app token; the SDK stays off.");
            return;
        }

        // Set only once the token has passed, so a refused start leaves the SDK off and a later
        // start can still succeed. Attribute is posted once at most, because a second start
        // returns early.
        _config = config;
        var token = TokenMask.Mask(config.AppToken);
        Log.Info($"Attribution: started with app token {token} in {config.Environment}.");
        record.AttributionEvent("start", token, config.Environment.ToString());
        queue.Post(settings.CallbackDelaySeconds, "attribution changed", Attribute);
    }

    public void TrackEvent(string eventToken)
    {
        var token = TokenMask.Mask(eventToken);
        if (!IsStarted)
        {
            Log.Warning($"Attribution: event {token} before start; dropped.");
            return;
        }

        if (string.IsNullOrEmpty(eventToken))
        {
            Log.Warning("Attribution: an event without a token; dropped.");
            return;
        }

        record.AttributionEvent("event", token, null);
    }

    public void TrackAdRevenue(AttributionAdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        if (!IsStarted)
        {
            Log.Warning($"Attribution: ad revenue from {revenue.Source} before start; dropped.");
            return;
        }

        record.AttributionRevenue(revenue);
    }

    public void RequestAttribution(Action<AttributionData> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        record.AttributionEvent("request", null, null);
        if (_attribution is { } known)
        {
            // A delay of 0 means the next tick, so the answer never runs inside the request
            // itself.
            queue.Post(0, "attribution request", () => onAnswer(known));
        }
        else
        {
            // Requests are taken even before Start and stay here until Attribute runs.
            _waiting.Add(onAnswer);
        }
    }

    private void Attribute()
    {
        var data = settings.Attribution;
        // Stored before the callbacks run, so a request made from inside one is posted instead of
        // joining the waiting list.
        _attribution = data;
        record.Attribution(data);
        Log.Info($"Attribution: {data.TrackerName} via {data.Network} (campaign '{data.Campaign}', cost {(data.CostAmount ?? 0).ToString(CultureInfo.InvariantCulture)}).");
        _config!.AttributionChanged?.Invoke(data);
        // Emptied before the calls, so each waiting request is answered at most once.
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var answer in waiting)
        {
            answer(data);
        }
    }
}
