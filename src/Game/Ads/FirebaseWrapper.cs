using Tipblock.Engine;

namespace Sorvan.HyperCasual;

/// <summary>
/// Hands analytics events and user properties to the analytics SDK. This build has no analytics SDK
/// yet: a real wrapper gives up at once (never ready), so queued events are dropped instead of piling up.
/// </summary>
public sealed class FirebaseWrapper
{
    public FirebaseWrapper(bool isDummy)
    {
        if (!isDummy)
        {
            Log.Warning("FirebaseWrapper: no analytics SDK in this build; events are not sent.");
        }
    }

    public bool Initializing { get; }

    public bool Ready { get; }

    public void SendEvent(Analytics.Event data)
    {
    }

    public void SendUserProperty(Analytics.UserProperty data)
    {
    }
}
