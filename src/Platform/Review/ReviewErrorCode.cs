namespace Tipblock.Platform.Review;

/// <summary>The store review API's error codes; the names are what callers log.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    NetworkError = 1,
    StoreNotFound = 2,
    InvalidRequest = 3,
    InternalError = 4,
}
