namespace Tipblock.Platform.Review;

/// <summary>
/// The store's in-app review API. Both operations complete on the main thread in a later frame; the launch
/// never says whether the dialog was shown or what was rated (a store may show nothing at all).
/// </summary>
public interface IStoreReviewApi
{
    ReviewFlowRequest RequestReviewFlow();

    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}
