using Tipblock.Platform.Review;

namespace Tipblock.Platform.Local.Settings;

public sealed record StoreReviewSettings
{
    /// <summary>The rating dialog shows at most once in this many days, over every run; 0 shows it every time.</summary>
    public double QuotaDays { get; init; } = 30.0;

    public ReviewErrorCode RequestError { get; init; } = ReviewErrorCode.NoError;

    public ReviewErrorCode LaunchError { get; init; } = ReviewErrorCode.NoError;

    public double ResponseDelaySeconds { get; init; } = 0.3;
}
