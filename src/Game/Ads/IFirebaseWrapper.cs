namespace Sorvan.HyperCasual;

/// <summary>The surface of the analytics SDK wrapper.</summary>
public interface IFirebaseWrapper
{
    bool Initializing { get; }

    bool Ready { get; }

    void SendEvent(Analytics.Event data);

    void SendUserProperty(Analytics.UserProperty data);
}
