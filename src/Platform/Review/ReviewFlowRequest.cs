namespace Tipblock.Platform.Review;

/// <summary>The request for a review flow; on success it carries the <see cref="ReviewInfo"/> to launch with.</summary>
public sealed class ReviewFlowRequest : ReviewOperation
{
    public ReviewInfo? Info { get; internal set; }
}
