/*
 * Maps a phase in cycles to one waveform sample and keeps no state, so the caller accumulates the
 * phase and may let it grow past 1.
 */
namespace Tipblock.SoundGenerator;

/// <summary>The value of a waveform at a phase measured in cycles.</summary>
internal static class Oscillator
{
    public static double Value(Waveform shape, double phase)
    {
        // Floor wraps negative phases upwards too: 2.25 gives 0.25 and -0.25 gives 0.75.
        var cycle = phase - Math.Floor(phase);
        return shape switch
        {
            Waveform.Sine => Math.Sin(2.0 * Math.PI * cycle),
            Waveform.Triangle => cycle < 0.5 ? (4.0 * cycle) - 1.0 : 3.0 - (4.0 * cycle),
            Waveform.Bell => (Math.Sin(2.0 * Math.PI * cycle) * 0.8) + (Math.Sin(4.0 * Math.PI * cycle) * 0.15) + (Math.Sin(6.0 * Math.PI * cycle) * 0.05),
            Waveform.Rounded => Math.Tanh(3.0 * Math.Sin(2.0 * Math.PI * cycle)) / Math.Tanh(3.0),
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        };
    }
}
