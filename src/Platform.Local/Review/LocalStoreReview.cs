using Tipblock.Engine;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Settings;
using Tipblock.Platform.Review;

namespace Tipblock.Platform.Local.Review;

/// <summary>
/// The store review stand-in: a request gives review information (or the configured error; no network is a
/// network error), and a launch shows a <see cref="RatingDialog"/> unless the quota (once per N days, over
/// every run) has been used, in which case it quietly shows nothing. Every outcome is recorded.
/// </summary>
public sealed class LocalStoreReview(StoreReviewSettings settings, CallbackQueue queue, PlatformRecord record, Scene scene, Func<bool> isOnline) : IStoreReviewApi
{
    private long _requests;
    private DateTimeOffset? _shownThisRun;

    public ReviewFlowRequest RequestReviewFlow()
    {
        var request = new ReviewFlowRequest();
        var error = !isOnline() ? ReviewErrorCode.NetworkError : settings.RequestError;
        var info = new ReviewInfo(++_requests);
        queue.Post(settings.ResponseDelaySeconds, "review flow request", () =>
        {
            if (error == ReviewErrorCode.NoError)
            {
                request.Info = info;
            }
            else
            {
                record.StoreReview(error.ToString(), null);
            }

            request.Finish(error);
        });
        return request;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var launch = new ReviewOperation();
        if (settings.LaunchError != ReviewErrorCode.NoError)
        {
            Finish(launch, settings.LaunchError, settings.LaunchError.ToString());
        }
        else if (QuotaUsed())
        {
            Log.Info("Store review: the quota is used; nothing is shown.");
            Finish(launch, ReviewErrorCode.NoError, "quota");
        }
        else
        {
            _shownThisRun = record.Time.GetUtcNow();
            RatingDialog.Open(scene, stars =>
            {
                record.StoreReview("shown", stars);
                queue.Post(0, "review flow launch", () => launch.Finish(ReviewErrorCode.NoError));
            });
        }

        return launch;
    }

    private bool QuotaUsed()
    {
        var last = _shownThisRun ?? record.LastStoreReviewShown();
        // Compared in days: a quota from the settings file may be longer than a TimeSpan can hold.
        return last is { } shown && (record.Time.GetUtcNow() - shown).TotalDays < settings.QuotaDays;
    }

    private void Finish(ReviewOperation launch, ReviewErrorCode error, string outcome) =>
        queue.Post(settings.ResponseDelaySeconds, "review flow launch", () =>
        {
            record.StoreReview(outcome, null);
            launch.Finish(error);
        });
}
