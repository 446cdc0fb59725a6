namespace Tipblock.Platform.Review;

/// <summary>The request for a review flow; on success it carries the <see cref="ReviewInfo"/> to launch with.</summary>
public sealed class ReviewFlowRequest : ReviewOperation
{
    /// <summary>Set by the store's SDK before it finishes the request.</summary>
    public ReviewInfo? Info { get; set; }
}
