namespace Tipblock.Platform.Attribution;

/// <summary>Whether the user lets the app track them for advertising; a desktop never asks.</summary>
public enum TrackingAuthorization
{
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
