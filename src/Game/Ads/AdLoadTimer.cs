using System.Globalization;
using Tipblock.Engine;

namespace Sorvan.HyperCasual;

/// <summary>
/// The load state of one full-screen ad format, encoded in one number: above <see cref="Bound"/> an ad is
/// ready, at or below −Bound nothing will load until asked (idle), above 0 a load is queued and counts
/// down, and from 0 down to −Bound a load request is out (loading). Also counts consecutive failures.
/// </summary>
public sealed class AdLoadTimer(string formatName)
{
    public const float Bound = 1e10f;
    public const float AtOnce = 0.001f;
    private const int MaxBackOffExponent = 6;

    public string FormatName { get; } = formatName;

    public float Value { get; private set; }

    public int FailCount { get; private set; }

    public bool IsReady => Value > Bound;

    public bool IsIdle => Value <= -Bound;

    public bool IsQueued => Value > 0f && Value < Bound;

    public bool IsLoading => Value > -Bound && Value <= 0f;

    public bool IsQueuedOrLoading => Value > -Bound && Value < Bound;

    public void QueueAtOnce() => Value = AtOnce;

    public void ToIdle() => Value = float.MinValue;

    public void ToLoading() => Value = 0f;

    public void ToReady()
    {
        FailCount = 0;
        Value = float.MaxValue;
    }

    public void ResetFailCount() => FailCount = 0;

    /// <summary>Advances a queued load by <paramref name="deltaTime"/>; true when the load is due now.</summary>
    public bool CountDown(float deltaTime)
    {
        Value -= deltaTime;
        return Value <= 0f;
    }

    /// <summary>Queues the next try after 2, 4, 8, 16, 32 and then 64 seconds for every further failure.</summary>
    public void OnLoadFailed()
    {
        FailCount++;
        Value = MathF.Pow(2f, Math.Min(FailCount, MaxBackOffExponent));
        Log.Info($"{FormatName} Load Failed: {FailCount.ToString(CultureInfo.InvariantCulture)} t={Value.ToString(CultureInfo.InvariantCulture)}");
    }
}
