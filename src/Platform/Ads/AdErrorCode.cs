/*
 * Says why an ad failed, carried to event handlers inside AdError.
 */
namespace Tipblock.Platform.Ads;

public enum AdErrorCode
{
    NoFill = 0,
    NoNetwork = 1,
    NotInitialized = 2,
    NotReady = 3,
    DisplayFailed = 4,
}
