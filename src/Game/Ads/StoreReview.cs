using System.Collections;
using Tipblock.Engine;
using Tipblock.Platform.Review;

namespace Sorvan;

/// <summary>
/// Asks the store's in-app review API to show its rating dialog, as a routine. It never learns whether the
/// dialog was shown or rated; errors are logged with the store's error-code name and the routine ends normally.
/// </summary>
public static class StoreReview
{
    /// <summary>Starts the review request on <paramref name="runner"/>; <paramref name="onComplete"/> runs when it has ended.</summary>
    public static void RequestReview(Component runner, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(runner);
        runner.StartRoutine(CoRequestReview(runner.Engine, onComplete));
    }

    /// <summary>The review request of <paramref name="engine"/>'s store, run to its end.</summary>
    public static IEnumerator CoRequestReview(EngineContext engine) => CoRequestReviewImpl(engine);

    private static IEnumerator CoRequestReview(EngineContext engine, Action? onComplete)
    {
        yield return CoRequestReviewImpl(engine);
        onComplete?.Invoke();
    }

    private static IEnumerator CoRequestReviewImpl(EngineContext engine)
    {
        var reviewManager = engine.Services.Find<IStoreReviewApi>();
        if (reviewManager is null)
        {
            Log.Error("StoreReview: no store review API is registered; no review is asked for.");
            yield break;
        }

        var request = reviewManager.RequestReviewFlow();
        yield return request;
        Log.Info("CoAndroidReview: RequestReviewFlow()");
        if (request.Error != ReviewErrorCode.NoError || request.Info is null)
        {
            Log.Error("RequestReviewFlow Error: " + request.Error);
            yield break;
        }

        var launch = reviewManager.LaunchReviewFlow(request.Info);
        Log.Info("CoAndroidReview: LauncheReviewFlow()");
        yield return launch;
        if (launch.Error != ReviewErrorCode.NoError)
        {
            Log.Error("LaunchReviewFlow Error: " + launch.Error);
        }

        Log.Info("CoAndroidReview end : " + launch.Error);
    }
}
