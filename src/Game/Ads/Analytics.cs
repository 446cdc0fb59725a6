using Tipblock.Engine;

namespace Sorvan.HyperCasual;

/// <summary>
/// The one way the service layer reports analytics events and user properties. Events wait in order
/// until the analytics SDK wrapper has finished starting, then go out; a wrapper that never became
/// ready drops them. Main thread only.
/// </summary>
public sealed partial class Analytics
{
    private readonly Queue<Event> eventQueue = new();
    private UserProperty? userProperty;
    private bool userPropertySent;

    // Receives ad revenue; null when the test kit has no attribution wrapper.
    private readonly AdjustWrapper? adjust;
    private FirebaseWrapper? firebase;

    public Analytics(AdjustWrapper? adjust)
    {
        this.adjust = adjust;
    }

    /// <summary>The events not yet handed on, oldest first.</summary>
    public IReadOnlyCollection<Event> PendingEvents => eventQueue;

    public void SetFirebase(FirebaseWrapper firebase) => this.firebase = firebase;

    public void ManualUpdate() => TrySend();

    public void AddEvent(EventType eventType, Param[] parameters) => AddEvent(eventType, null, parameters);

    public void AddEvent(string customEventName, Param[] parameters) => AddEvent(EventType.Custom, customEventName, parameters);

    /// <summary>Reports an ad error as "sv_error" with its message in "arg".</summary>
    public void AddErrorEvent(string message) => AddEvent("sv_error", [new Param("arg", message)]);

    /// <summary>
    /// Reports one paid impression as "sv_revenue" and hands the same revenue to the attribution wrapper at once,
    /// whether or not the analytics SDK is ready.
    /// </summary>
    public void AddRevenueEvent(string userPlacement, double revenue, string networkName, string adUnitId, string maxPlacement)
    {
        AddEvent("sv_revenue", [new Param("placement", userPlacement), new Param("revenue", revenue)]);
        adjust?.SendMaxRevenueEvent(revenue, networkName, adUnitId, maxPlacement);
    }

    /// <summary>Replaces the stored properties; they go out at most once per run.</summary>
    public void SetUserProperty(IEnumerable<KeyValuePair<string, string>> properties)
    {
        userProperty = new UserProperty(properties);
        TrySend();
    }

    private void AddEvent(EventType eventType, string? customEventName, Param[] parameters)
    {
        eventQueue.Enqueue(new Event(eventType, eventType == EventType.Custom ? customEventName : null, parameters));
        TrySend();
    }

    private void TrySend()
    {
        if (firebase is null || firebase.Initializing)
        {
            return;
        }

        if (!userPropertySent && userProperty is not null)
        {
            if (firebase.Ready)
            {
                firebase.SendUserProperty(userProperty.Value);
            }

            userPropertySent = true;
        }

        while (eventQueue.TryDequeue(out var next))
        {
            if (firebase.Ready)
            {
                firebase.SendEvent(next);
            }
        }
    }
}
