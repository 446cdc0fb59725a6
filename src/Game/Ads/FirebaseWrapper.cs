using System.Globalization;
using Tipblock.Engine;
using Tipblock.Platform.Analytics;

namespace Sorvan.HyperCasual;

/// <summary>
/// Hands analytics events and user properties to the analytics SDK once its dependency check has answered
/// "available". A dummy wrapper never starts the SDK and is never ready, so everything sent to it is dropped.
/// Main thread only: the SDK delivers its answer there.
/// </summary>
public sealed class FirebaseWrapper : IFirebaseWrapper
{
    private readonly IAnalyticsSdk? sdk;
    private readonly GameTime time;

    /// <param name="isDummy">True where analytics must stay off (players placed in China).</param>
    /// <param name="sdk">The analytics SDK; may be null only for a dummy.</param>
    /// <param name="time">The engine's clock, for the start-up log line.</param>
    public FirebaseWrapper(bool isDummy, IAnalyticsSdk? sdk, GameTime time)
    {
        this.time = time;
        if (isDummy)
        {
            return;
        }

        this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk), "Only a dummy wrapper may have no analytics SDK.");
        Initializing = true;
        try
        {
            sdk.CheckDependencies(OnDependencies);
        }
        catch (Exception e)
        {
            Log.Exception(e, "FirebaseWrapper: the dependency check did not start");
            Initializing = false;
        }
    }

    public bool Initializing { get; private set; }

    public bool Ready { get; private set; }

    public void SendEvent(Analytics.Event data)
    {
        try
        {
            var name = EventName(data);
            if (sdk is null || name is null)
            {
                return;
            }

            if (data.Parameters is { Count: > 0 } parameters)
            {
                sdk.LogEvent(name, parameters.Select(CreateFirebaseParameter).ToList());
            }
            else
            {
                sdk.LogEvent(name);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"FirebaseWrapper: event {data.Type} '{data.CustomName}' is lost");
        }
    }

    public void SendUserProperty(Analytics.UserProperty data)
    {
        if (sdk is null || data.Pairs is null)
        {
            return;
        }

        foreach (var pair in data.Pairs)
        {
            try
            {
                sdk.SetUserProperty(pair.Key, pair.Value);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"FirebaseWrapper: user property '{pair.Key}' was not set");
            }
        }
    }

    /// <summary>The SDK's parameter for <paramref name="src"/>, or null when it has no name or an unknown value kind.</summary>
    public static AnalyticsParameter? CreateFirebaseParameter(Analytics.Param src)
    {
        var name = src.Type switch
        {
            Analytics.ParamType.Custom => src.CustomName,
            Analytics.ParamType.Index => AnalyticsNames.IndexParameter,
            Analytics.ParamType.LevelName => AnalyticsNames.LevelNameParameter,
            _ => null,
        };
        if (name is null)
        {
            return null;
        }

        return src.ValueType switch
        {
            Analytics.ValueType.String => AnalyticsParameter.Of(name, src.StringValue),
            Analytics.ValueType.Float => AnalyticsParameter.Of(name, src.FloatValue),
            Analytics.ValueType.Int => AnalyticsParameter.Of(name, src.IntValue),
            _ => null,
        };
    }

    private static string? EventName(Analytics.Event data) => data.Type switch
    {
        Analytics.EventType.AppOpen => AnalyticsNames.AppOpenEvent,
        Analytics.EventType.LevelStart => AnalyticsNames.LevelStartEvent,
        Analytics.EventType.LevelEnd => AnalyticsNames.LevelEndEvent,
        Analytics.EventType.Custom => data.CustomName,
        _ => null,
    };

    private void OnDependencies(AnalyticsDependencyStatus status)
    {
        try
        {
            Log.Info("FirebaseApp.CheckAndFixDependenciesAsync End: time=" + time.RealtimeSinceStartup.ToString(CultureInfo.InvariantCulture) + " Status=" + status);
            Initializing = false;
            if (status != AnalyticsDependencyStatus.Available)
            {
                Log.Error("Firebase Dependencies error: " + status);
                return;
            }

            Ready = true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "FirebaseWrapper: the dependency answer could not be handled");
            Initializing = false;
        }
    }
}
