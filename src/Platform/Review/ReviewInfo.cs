namespace Tipblock.Platform.Review;

/// <summary>The ticket a review-flow request gives, needed to launch the flow.</summary>
public sealed record ReviewInfo(long RequestNumber);
