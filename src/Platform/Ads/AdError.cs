/*
 * Pairs a failure code with its text for the full-screen formats' LoadFailed and DisplayFailed
 * events.
 */
namespace Tipblock.Platform.Ads;

public sealed record AdError(AdErrorCode Code, string Message);
