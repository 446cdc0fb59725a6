namespace Tipblock.Engine.Audio;

/// <summary>
/// Keeps the mixed output under full scale whatever plays at once. Below its knee the signal passes
/// untouched; above it, every channel of a frame is turned down together at once, along a curve that
/// bends towards the ceiling and never reaches it, and the gain comes back over the release time.
/// Works in place on interleaved frames, allocates nothing and throws nothing: it runs on the audio thread.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>−1 dBFS: headroom for the converter's reconstruction between samples.</summary>
    public const float DefaultCeiling = 0.891f;

    private readonly int _channels;
    private readonly float _ceiling;
    private readonly float _knee;
    private readonly float _release;
    private float _gain = 1f;

    /// <param name="kneeRatio">Where the curve leaves the straight line, as a fraction of the ceiling.</param>
    public SoftLimiter(int sampleRate, int channels, float ceiling = DefaultCeiling, float kneeRatio = 0.7f, float releaseSeconds = 0.08f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ceiling);
        _channels = channels;
        _ceiling = ceiling;
        _knee = ceiling * Math.Clamp(kneeRatio, 0f, 1f);
        _release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The gain applied to the last frame: 1 while nothing has passed the knee for a while.</summary>
    public float Gain => _gain;

    /// <summary>Limits <paramref name="interleaved"/> in place; a trailing partial frame is left as it is.</summary>
    public void Process(Span<float> interleaved)
    {
        for (var frame = 0; frame + _channels <= interleaved.Length; frame += _channels)
        {
            var samples = interleaved.Slice(frame, _channels);
            var peak = 0f;
            for (var c = 0; c < samples.Length; c++)
            {
                // A broken voice (NaN, infinity) is silenced rather than let through to the speaker or the gain.
                if (!float.IsFinite(samples[c]))
                {
                    samples[c] = 0f;
                }

                peak = MathF.Max(peak, MathF.Abs(samples[c]));
            }

            var wanted = peak > _knee ? Curve(peak) / peak : 1f;
            _gain = wanted < _gain ? wanted : _gain + ((wanted - _gain) * _release);
            for (var c = 0; c < samples.Length; c++)
            {
                samples[c] *= _gain;
            }
        }
    }

    /// <summary>The level a peak above the knee is brought to: the straight line bent smoothly towards the ceiling.</summary>
    private float Curve(float peak)
    {
        var room = _ceiling - _knee;
        return room <= 0f ? _ceiling : _knee + (room * MathF.Tanh((peak - _knee) / room));
    }
}
