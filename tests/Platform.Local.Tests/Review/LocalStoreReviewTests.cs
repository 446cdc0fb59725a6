/*
 * Drives the local store review through a PlatformTestHost, from request to launch to the choice
 * in the rating dialog. RunFlow performs that sequence, advancing the host between steps, because
 * operations complete as the host runs and not inside the call that starts them. The tests compare
 * what the caller sees with the outcome rows in store_reviews. Quota tests run the flow
 * repeatedly, and one of them shares a directory and a fake clock between hosts to imitate later
 * runs of the game.
 */
using Microsoft.Extensions.Time.Testing;
using Tipblock.Engine;
using Tipblock.Platform.Local.Review;
using Tipblock.Platform.Local.Settings;
using Tipblock.Platform.Review;

namespace Tipblock.Platform.Local.Tests.Review;

public sealed class LocalStoreReviewTests
{
    private static PlatformSettings Settings(StoreReviewSettings review) => new() { StoreReview = review };

    /// <summary>Requests and launches the flow; <paramref name="stars"/> is chosen in the dialog if one shows.</summary>
    private static (ReviewFlowRequest Request, ReviewOperation? Launch, bool Shown) RunFlow(PlatformTestHost host, int? stars)
    {
        var request = host.Services.StoreReview.RequestReviewFlow();
        Assert.False(request.IsDone);
        host.Wait(1);
        // A failed request gives nothing to launch, so Launch stays null and the tests read that
        // as "not reached".
        if (request.Error != ReviewErrorCode.NoError)
        {
            return (request, null, false);
        }

        var launch = host.Services.StoreReview.LaunchReviewFlow(request.Info!);
        host.Wait(1);
        // No dialog is a valid result, for example within the quota or after a launch error. The
        // null is kept to report whether one was shown.
        var dialog = host.Find<RatingDialog>();
        dialog?.Choose(stars);
        host.Step(2);
        return (request, launch, dialog is not null);
    }

    [Fact]
    public void The_flow_shows_the_rating_dialog_and_completes_after_the_choice()
    {
        using var host = new PlatformTestHost();

        var (request, launch, shown) = RunFlow(host, 4);

        Assert.True(request.IsDone);
        Assert.NotNull(request.Info);
        Assert.True(shown);
        Assert.True(launch!.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, launch.Error);
        Assert.Null(host.Find<RatingDialog>());
        Assert.Equal(["shown|4"], host.Reader.Rows("SELECT outcome, rating FROM store_reviews;"));
    }

    [Fact]
    public void The_quota_shows_nothing_within_its_days_even_in_a_later_run_and_shows_again_after()
    {
        using var directory = new TestDirectory();
        // The three hosts share this clock and the directory, so the quota must be read back from
        // disk by the later ones.
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero));
        var settings = Settings(new StoreReviewSettings { QuotaDays = 30 });
        using (var first = new PlatformTestHost(settings, directory, time))
        {
            Assert.True(RunFlow(first, null).Shown);
            Assert.False(RunFlow(first, null).Shown);
        }

        // The dialog was shown on day 0 with a quota of 30 days. Day 29 is still inside it; the
        // further 2 days below lead to day 31, which is outside.
        time.Advance(TimeSpan.FromDays(29));
        using (var later = new PlatformTestHost(settings, directory, time))
        {
            var (_, launch, shown) = RunFlow(later, null);
            Assert.False(shown);
            // A dialog held back by the quota looks like success to the caller; just the recorded
            // outcome tells the two apart.
            Assert.Equal(ReviewErrorCode.NoError, launch!.Error);
            Assert.True(launch.IsDone);
        }

        time.Advance(TimeSpan.FromDays(2));
        using var after = new PlatformTestHost(settings, directory, time);
        Assert.True(RunFlow(after, 5).Shown);
        // The two quota rows come from the second flow of the first run and from the later run. A
        // dialog closed without stars stores NULL as its rating.
        Assert.Equal(["shown|∅", "quota|∅", "quota|∅", "shown|5"], after.Reader.Rows("SELECT outcome, rating FROM store_reviews ORDER BY id;"));
    }

    [Fact]
    public void A_quota_longer_than_any_calendar_shows_the_dialog_once_and_then_quietly_nothing()
    {
        // A billion days exceeds the range of both TimeSpan and DateTimeOffset, whose calendar
        // ends after about 3.65 million days, so simply adding the quota to a date would throw.
        using var host = new PlatformTestHost(Settings(new StoreReviewSettings { QuotaDays = 1e9 }));

        Assert.True(RunFlow(host, 3).Shown);
        var (_, launch, shown) = RunFlow(host, null);

        Assert.False(shown);
        Assert.True(launch!.IsDone);
        Assert.Equal(["shown", "quota"], host.Reader.Rows("SELECT outcome FROM store_reviews ORDER BY id;"));
    }

    [Theory]
    [InlineData("request error", ReviewErrorCode.InvalidRequest, ReviewErrorCode.NoError, true, ReviewErrorCode.InvalidRequest, null)]
    [InlineData("offline", ReviewErrorCode.NoError, ReviewErrorCode.NoError, false, ReviewErrorCode.NetworkError, null)]
    [InlineData("launch error", ReviewErrorCode.NoError, ReviewErrorCode.StoreNotFound, true, ReviewErrorCode.NoError, ReviewErrorCode.StoreNotFound)]
    public void Errors_complete_the_operation_with_their_code_and_show_nothing(string because, ReviewErrorCode requestError, ReviewErrorCode launchError, bool online, ReviewErrorCode expectedRequest, ReviewErrorCode? expectedLaunch)
    {
        using var host = new PlatformTestHost(Settings(new StoreReviewSettings { RequestError = requestError, LaunchError = launchError }));
        host.InterfaceUp = online;
        // Lets the host run with the new interface state before the review is requested.
        host.Wait(1.1);

        var (request, launch, shown) = RunFlow(host, 5);

        Assert.True(request.Error == expectedRequest, because);
        Assert.Equal(expectedLaunch, launch?.Error);
        Assert.True(launch?.IsDone ?? true, because);
        Assert.False(shown, because);
        // One row is written per flow, named after the launch error if the launch was reached and
        // otherwise after the request error.
        Assert.Equal([(expectedLaunch ?? expectedRequest).ToString()], host.Reader.Rows("SELECT outcome FROM store_reviews;"));
    }
}
