/*
 * Runs the store review routine on the local platform, once through to a chosen rating and once
 * for each failure set in the platform settings. The routine runs on a component in the scene, and
 * each test steps the host until it has ended. The outcome is then read from the captured log, so
 * the capture has to be in place before the routine starts.
 */
using Sorvan;
using Tipblock.Engine;
using Tipblock.Platform.Local.Review;
using Tipblock.Platform.Local.Settings;
using Tipblock.Platform.Review;
using Xunit;

namespace Tipblock.Game.Tests.Ads;

public sealed class StoreReviewTests
{
    [Fact]
    public void A_request_shows_the_rating_dialog_and_ends_after_a_choice()
    {
        using var host = new GameTestHost();
        host.AddPlatform(settings: new PlatformSettings { StoreReview = new StoreReviewSettings { QuotaDays = 0 } });
        var runner = host.Scene.CreateObject("Runner").AddComponent<Marker>();
        var ended = false;
        using var log = new LogCapture();

        StoreReview.RequestReview(runner, () => ended = true);
        host.StepUntil(() => host.Scene.FindObjectOfType<RatingDialog>() is not null, maxFrames: 120);
        host.Scene.FindObjectOfType<RatingDialog>()!.Choose(5);
        host.StepUntil(() => ended, maxFrames: 120);

        Assert.True(log.Contains(LogType.Log, "CoAndroidReview end : NoError"));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The first row fails the request and the second fails the launch after a good request, so
    /// each error line names the stage that failed.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.StoreNotFound, ReviewErrorCode.NoError, "RequestReviewFlow Error: StoreNotFound", false, Label = "request fails")]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.InternalError, "LaunchReviewFlow Error: InternalError", true, Label = "launch fails")]
    public void An_error_is_logged_with_its_name_and_the_routine_still_ends(ReviewErrorCode requestError, ReviewErrorCode launchError, string errorLine, bool endLine)
    {
        using var host = new GameTestHost();
        host.AddPlatform(settings: new PlatformSettings { StoreReview = new StoreReviewSettings { RequestError = requestError, LaunchError = launchError } });
        var runner = host.Scene.CreateObject("Runner").AddComponent<Marker>();
        using var log = new LogCapture();

        // Started directly, not through RequestReview, to get the routine itself and poll its
        // IsDone.
        var review = runner.StartRoutine(StoreReview.CoRequestReview(host.Engine));
        host.StepUntil(() => review.IsDone, maxFrames: 120);

        Assert.Equal(errorLine, Assert.Single(log.Errors).Message);
        // A failed request stops before the end line is written, while a failed launch still
        // reaches it.
        Assert.Equal(endLine, log.Contains(LogType.Log, "CoAndroidReview end : "));
    }

    /// <summary>
    /// Has no behaviour of its own; it gives the tests a component on which to start a routine.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
