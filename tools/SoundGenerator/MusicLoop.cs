namespace Tipblock.SoundGenerator;

/// <summary>
/// The calm background music: eight bars at 96 beats a minute (20 s) of soft pads, a round bass and a
/// pentatonic bell melody, in stereo. Rendered as a loop, so its end runs into its start without a seam.
/// </summary>
internal static class MusicLoop
{
    public const int Rate = 22050;
    private const double Beat = 60.0 / 96.0;
    private const int BeatsPerBar = 4;

    /// <summary>Pad notes and the bass root of each bar.</summary>
    private static readonly (int[] Pad, int Bass)[] Bars =
    [
        ([60, 64, 67, 74], 48),
        ([57, 60, 64, 67], 45),
        ([53, 57, 60, 64], 41),
        ([55, 57, 62, 67], 43),
        ([60, 64, 67, 74], 48),
        ([57, 60, 64, 67], 45),
        ([53, 57, 60, 62], 38),
        ([55, 57, 62, 67], 43),
    ];

    /// <summary>The melody, bar by bar: (beat in the bar, note, beats held), on C major pentatonic.</summary>
    private static readonly (double Beat, int Note, double Length)[][] Melody =
    [
        [(0, 76, 1.5), (1.5, 79, 0.5), (2, 81, 1), (3, 79, 1)],
        [(0, 76, 1), (1, 72, 1), (2, 74, 2)],
        [(0, 72, 1.5), (1.5, 74, 0.5), (2, 76, 1), (3, 81, 1)],
        [(0, 79, 3), (3, 74, 1)],
        [(0, 76, 1.5), (1.5, 79, 0.5), (2, 84, 1), (3, 81, 1)],
        [(0, 79, 1), (1, 76, 1), (2, 72, 1), (3, 74, 1)],
        [(0, 72, 1.5), (1.5, 69, 0.5), (2, 72, 1), (3, 74, 1)],
        [(0, 74, 2.5), (2.5, 72, 0.5), (3, 74, 1)],
    ];

    public static double Seconds => Bars.Length * BeatsPerBar * Beat;

    public static GeneratedSound Render()
    {
        // The two sides differ a little in tuning, melody level and echo time: a calm width, no hard panning.
        var left = Side(detune: 0.9992, melodyLevel: 0.24, echo: Beat * 0.75);
        var right = Side(detune: 1.0008, melodyLevel: 0.28, echo: Beat * 0.5);
        return new GeneratedSound("Music", "calm background music, loops seamlessly", [left, right]).Levelled(LoudnessTargets.For("Music"));
    }

    private static Signal Side(double detune, double melodyLevel, double echo)
    {
        var s = new Signal(Rate, Seconds, loops: true);
        var bar = BeatsPerBar * Beat;
        var pad = new Envelope(0.6, 1.0, 0.7, 0.9);
        var bass = new Envelope(0.02, 0.5, 0.4, 0.25);
        var bell = new Envelope(0.01, 0.5, 0.25, 0.35);
        for (var b = 0; b < Bars.Length; b++)
        {
            var start = b * bar;
            foreach (var note in Bars[b].Pad)
            {
                s.AddTone(start, bar, Pitch.Steady(Pitch.Of(note) * detune), Waveform.Triangle, pad, 0.09);
            }

            s.AddTone(start, Beat * 1.8, Pitch.Steady(Pitch.Of(Bars[b].Bass)), Waveform.Sine, bass, 0.35);
            s.AddTone(start + (2 * Beat), Beat * 1.8, Pitch.Steady(Pitch.Of(Bars[b].Bass)), Waveform.Sine, bass, 0.3);
            foreach (var (beat, note, length) in Melody[b])
            {
                s.AddTone(start + (beat * Beat), length * Beat * 0.9, Pitch.Steady(Pitch.Of(note)), Waveform.Bell, bell, melodyLevel);
            }
        }

        s.LowPass(4500.0);
        s.AddEcho(echo, 0.3, 0.25);
        return s;
    }
}
