namespace Tipblock.Engine;

/// <summary>
/// Frame and physics-step time. Values are fixed for the duration of a frame except
/// <see cref="RealtimeSinceStartup"/>, which reads the clock on every call.
/// </summary>
public sealed class GameTime
{
    /// <summary>
    /// Slack for comparing times: float steps and waits (0.02f, 0.1f) are not exact in binary, so a
    /// wait of 0.1 s at 50 frames per second would otherwise end a frame late.
    /// </summary>
    internal const double Tolerance = 1e-6;

    private readonly IClock _clock;
    private readonly double _origin;
    private float _fixedDeltaTime = 0.02f;
    private float _maximumDeltaTime = 1f / 3f;
    private float _timeScale = 1f;

    public GameTime(IClock clock)
    {
        _clock = clock;
        _origin = clock.Now;
    }

    /// <summary>Scaled time at the start of this frame; inside a physics step, the fixed time.</summary>
    public float Time => InFixedStep ? (float)FixedTimeExact : (float)TimeExact;

    /// <summary>Scaled, capped frame delta; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    public float UnscaledTime { get; private set; }

    /// <summary>Real frame interval, not capped and not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float FixedTime => (float)FixedTimeExact;

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _fixedDeltaTime = value;
            _maximumDeltaTime = MathF.Max(_maximumDeltaTime, value);
        }
    }

    /// <summary>Never below the fixed step.</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set => _maximumDeltaTime = MathF.Max(value, _fixedDeltaTime);
    }

    /// <summary>Negative values are ignored; 0 pauses physics steps and scaled waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value >= 0f)
            {
                _timeScale = value;
            }
        }
    }

    /// <summary>1 in the first frame, then one more per frame.</summary>
    public int FrameCount { get; private set; }

    public float RealtimeSinceStartup => (float)RealtimeExact;

    public bool InFixedStep { get; internal set; }

    internal float FrameDeltaTime { get; private set; }

    internal double TimeExact { get; private set; }

    internal double FixedTimeExact { get; private set; }

    internal double RealtimeExact => _clock.Now - _origin;

    internal double LastFrameClock { get; private set; } = double.NaN;

    /// <summary>Starts a frame: reads the clock once and advances scaled time by the capped delta.</summary>
    internal void BeginFrame()
    {
        var now = _clock.Now - _origin;
        var unscaled = double.IsNaN(LastFrameClock) ? 0.0 : now - LastFrameClock;
        LastFrameClock = now;
        UnscaledDeltaTime = (float)unscaled;
        UnscaledTime = (float)now;
        FrameDeltaTime = MathF.Min((float)unscaled * _timeScale, _maximumDeltaTime);
        TimeExact += FrameDeltaTime;
        FrameCount++;
    }

    /// <summary>True while a physics step is owed; advances the fixed time by one step.</summary>
    internal bool TryTakeFixedStep()
    {
        if (_timeScale == 0f || FixedTimeExact + _fixedDeltaTime > TimeExact + Tolerance)
        {
            return false;
        }

        FixedTimeExact += _fixedDeltaTime;
        return true;
    }
}
