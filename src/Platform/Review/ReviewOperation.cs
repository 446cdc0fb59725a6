using Tipblock.Engine;

namespace Tipblock.Platform.Review;

/// <summary>A step of the review flow that completes on a later frame with an error code (NoError on success).</summary>
public class ReviewOperation : AsyncOperation
{
    public ReviewErrorCode Error { get; private set; }

    /// <summary>Called by the store's SDK when the step ends.</summary>
    public void Finish(ReviewErrorCode error)
    {
        Error = error;
        Complete();
    }
}
