using System.Numerics;
using Tipblock.Engine;

/// <summary>
/// The looping demonstration of each gesture, as a pose of the hand at a time: pure arithmetic, so the
/// hand can be posed every frame without allocating and tested without a screen. <c>origin</c> is the
/// block on screen and <c>cell</c> the screen vector of one cell along the roll to show.
/// </summary>
public static class GestureDemo
{
    /// <summary>Seconds of one demonstration, the pause before the next included.</summary>
    public const float Period = 2.4f;

    private const float FadeIn = 0.25f;
    private const float FadeOut = 0.3f;

    public static HandPose Pose(GestureKind kind, float time, Vector2 origin, Vector2 cell)
    {
        var t = EngineMath.Repeat(time, Period);
        return kind switch
        {
            GestureKind.Swipe => Swipe(t, origin, cell),
            GestureKind.Tap => Tap(t, origin, cell),
            _ => Drag(t, origin, cell),
        };
    }

    // Press on the block, pull it a good cell and a half over, let go.
    private static HandPose Drag(float t, Vector2 origin, Vector2 cell)
    {
        var press = Window(t, 0.3f, 0.45f, 1.35f, 1.5f);
        var move = EaseInOut(EngineMath.InverseLerp(0.45f, 1.3f, t));
        var tip = origin + (cell * (1.5f * move));
        return new HandPose(tip, press, Visibility(t, 1.85f), origin, press * 0.45f, Ring(t, 0.35f));
    }

    // A short, quick stroke that starts behind the block and runs along the board's line past it.
    private static HandPose Swipe(float t, Vector2 origin, Vector2 cell)
    {
        var press = Window(t, 0.3f, 0.4f, 0.85f, 0.95f);
        var from = origin - (cell * 0.6f);
        var move = EaseOut(EngineMath.InverseLerp(0.4f, 0.85f, t));
        var tip = from + (cell * (2.4f * move));
        return new HandPose(tip, press, Visibility(t, 1.45f), from, press * 0.5f, Ring(t, 0.35f));
    }

    // The hand comes in to the cell beside the block, taps it and lifts.
    private static HandPose Tap(float t, Vector2 origin, Vector2 cell)
    {
        var target = origin + (cell * 2f);
        var approach = EaseOut(EngineMath.InverseLerp(0f, 0.5f, t));
        var tip = Vector2.Lerp(target + (cell * 0.5f) + new Vector2(30f, -40f), target, approach);
        var press = Window(t, 0.55f, 0.65f, 0.8f, 0.9f);
        return new HandPose(tip, press, Visibility(t, 1.6f), target, 0f, Ring(t, 0.6f));
    }

    // Fades in at the start of the loop and out from fadeOutAt.
    private static float Visibility(float t, float fadeOutAt) =>
        EngineMath.InverseLerp(0f, FadeIn, t) * (1f - EngineMath.InverseLerp(fadeOutAt, fadeOutAt + FadeOut, t));

    // 0 before down, rising to 1 at downEnd, 1 until up, falling to 0 at upEnd.
    private static float Window(float t, float down, float downEnd, float up, float upEnd) =>
        EngineMath.InverseLerp(down, downEnd, t) * (1f - EngineMath.InverseLerp(up, upEnd, t));

    // The touch ring spreads over half a second from the press; -1 while there is none.
    private static float Ring(float t, float pressAt) => t >= pressAt && t < pressAt + 0.5f ? (t - pressAt) / 0.5f : -1f;

    private static float EaseOut(float x) => 1f - ((1f - x) * (1f - x));

    private static float EaseInOut(float x) => x * x * (3f - (2f * x));
}
