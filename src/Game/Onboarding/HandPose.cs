using System.Numerics;

/// <summary>
/// Where the demonstrating hand is at one moment, in screen pixels: its fingertip, how far it is pressed
/// (0 hovering, 1 down), how opaque it is, the trail left since the press and the touch ring's progress.
/// </summary>
public readonly record struct HandPose(Vector2 Tip, float Press, float Alpha, Vector2 TrailFrom, float TrailAlpha, float Ring);
