namespace Tipblock.SoundGenerator;

/// <summary>The game's short sounds: soft, rounded and quiet enough for a calm puzzle.</summary>
internal static class EffectSounds
{
    public const int Rate = 44100;
    private const double FadeIn = 0.003;
    private const double FadeOut = 0.02;

    public static IEnumerable<GeneratedSound> All()
    {
        yield return Land(1, body: 118.0);
        yield return Land(2, body: 104.0);
        yield return Land(3, body: 132.0);
        yield return Switch();
        yield return Bridge();
        yield return TileFade();
        yield return GoalSuccess();
        yield return GoalFail();
        yield return Fall();
        yield return ResultClear();
        yield return ResultFail();
        yield return Tap();
    }

    /// <summary>A block settling on a tile: a low body that drops in pitch and a short wooden knock.</summary>
    private static GeneratedSound Land(int variation, double body)
    {
        var s = new Signal(Rate, 0.32);
        var random = new SeededRandom((ulong)(100 + variation));
        s.AddTone(0.0, 0.22, Pitch.Drop(body * 1.8, body * 0.6, 0.03), Waveform.Sine, Envelope.Struck(0.002, 0.07), 1.0);
        s.AddTone(0.0, 0.12, Pitch.Steady(body * 2.7), Waveform.Sine, Envelope.Struck(0.001, 0.02), 0.25);
        s.AddNoise(0.0, 0.05, Envelope.Struck(0.001, 0.01), 0.9, random, 2600.0 - (variation * 200.0), 500.0);
        s.LowPass(3200.0);
        return Finish($"Land{variation}", "block lands on a tile (variation " + variation + ")", s, peak: -3.0);
    }

    /// <summary>A small lever: a bright tick, a blip, and the softer tick of it settling.</summary>
    private static GeneratedSound Switch()
    {
        var s = new Signal(Rate, 0.2);
        var random = new SeededRandom(200);
        s.AddNoise(0.0, 0.006, Envelope.Struck(0.001, 0.004), 0.7, random, 4500.0, 2500.0);
        s.AddTone(0.0, 0.08, Pitch.Steady(1480.0), Waveform.Triangle, Envelope.Struck(0.001, 0.018), 0.35);
        s.AddTone(0.0, 0.1, Pitch.Drop(330.0, 220.0, 0.02), Waveform.Sine, Envelope.Struck(0.002, 0.035), 0.45);
        s.AddNoise(0.05, 0.005, Envelope.Struck(0.001, 0.004), 0.4, random, 3500.0, 1800.0);
        s.AddTone(0.05, 0.1, Pitch.Steady(988.0), Waveform.Sine, Envelope.Struck(0.001, 0.03), 0.3);
        s.LowPass(6000.0);
        return Finish("Switch", "switch pressed", s, peak: -6.0);
    }

    /// <summary>A bridge swinging into place: air rushing, a few creaks of wood, and a soft thunk as it settles.</summary>
    private static GeneratedSound Bridge()
    {
        var s = new Signal(Rate, 1.0);
        var random = new SeededRandom(300);
        s.AddNoise(0.0, 0.55, new Envelope(0.25, 0.2, 0.4, 0.2), 0.8, random, 350.0, 1800.0);
        for (var k = 0; k < 6; k++)
        {
            var creak = 150.0 + (random.Next() * 80.0);
            s.AddTone(0.18 + (k * 0.075), 0.05, Pitch.Vibrato(Pitch.Glide(creak, creak * 1.15, 0.05), 0.03, 40.0), Waveform.Triangle, Envelope.Struck(0.004, 0.025), 0.22);
        }

        s.AddTone(0.68, 0.25, Pitch.Drop(150.0, 80.0, 0.03), Waveform.Sine, Envelope.Struck(0.002, 0.06), 0.9);
        s.AddNoise(0.68, 0.03, Envelope.Struck(0.001, 0.01), 0.5, random, 2000.0, 500.0);
        s.LowPass(3000.0);
        s.AddEcho(0.09, 0.3, 0.25);
        return Finish("Bridge", "bridge swings into place", s, peak: -6.0);
    }

    /// <summary>A tile fading away: high pentatonic glints over a breath of air.</summary>
    private static GeneratedSound TileFade()
    {
        var s = new Signal(Rate, 1.2);
        var random = new SeededRandom(400);
        int[] glints = [91, 93, 96, 98];
        for (var k = 0; k < glints.Length; k++)
        {
            s.AddTone(k * 0.06, 0.7, Pitch.Vibrato(Pitch.Steady(Pitch.Of(glints[k])), 0.004, 6.0), Waveform.Sine, new Envelope(0.05, 0.3, 0.0, 0.1), 0.25);
        }

        s.AddNoise(0.0, 0.55, new Envelope(0.12, 0.25, 0.25, 0.3), 0.35, random, 6000.0, 1500.0);
        s.AddEcho(0.11, 0.4, 0.35);
        return Finish("TileFade", "disappearing tile fades out", s, peak: -9.0);
    }

    /// <summary>The goal reached: a bright bell rising a fifth, warmed by an octave below.</summary>
    private static GeneratedSound GoalSuccess()
    {
        var s = new Signal(Rate, 1.5);
        Bell(s, 0.0, 84, 1.0, 0.6);
        Bell(s, 0.12, 91, 1.0, 0.6);
        s.AddEcho(0.13, 0.35, 0.3);
        s.LowPass(7000.0);
        return Finish("GoalSuccess", "block drops into the goal", s, peak: -4.0);
    }

    /// <summary>The goal missed: a low, muted, slightly beating buzz that sinks.</summary>
    private static GeneratedSound GoalFail()
    {
        var s = new Signal(Rate, 0.65);
        var envelope = new Envelope(0.012, 0.2, 0.5, 0.15);
        s.AddTone(0.0, 0.4, Pitch.Glide(110.0, 98.0, 0.4), Waveform.Triangle, envelope, 0.6);
        s.AddTone(0.0, 0.4, Pitch.Glide(113.5, 100.0, 0.4), Waveform.Triangle, envelope, 0.5);
        s.AddTone(0.0, 0.4, Pitch.Glide(220.0, 196.0, 0.4), Waveform.Triangle, envelope, 0.2);
        s.LowPass(650.0);
        return Finish("GoalFail", "goal reached in the wrong way", s, peak: -6.0);
    }

    /// <summary>The block falling off the board: a whistle sliding down two octaves.</summary>
    private static GeneratedSound Fall()
    {
        var s = new Signal(Rate, 1.2);
        var random = new SeededRandom(500);
        s.AddTone(0.0, 0.9, Pitch.Vibrato(Pitch.Glide(1400.0, 330.0, 0.95), 0.015, 5.0), Waveform.Sine, new Envelope(0.03, 0.5, 0.6, 0.18), 0.7);
        s.AddNoise(0.0, 0.8, new Envelope(0.1, 0.4, 0.3, 0.2), 0.12, random, 3000.0, 600.0);
        s.AddEcho(0.1, 0.25, 0.2);
        return Finish("Fall", "block falls off the board", s, peak: -6.0);
    }

    /// <summary>The level cleared: a quick rising arpeggio that rings on a major third.</summary>
    private static GeneratedSound ResultClear()
    {
        var s = new Signal(Rate, 1.8);
        int[] notes = [72, 76, 79, 84];
        for (var k = 0; k < notes.Length; k++)
        {
            Bell(s, k * 0.09, notes[k], 0.8, 0.45);
        }

        Bell(s, 0.36, 88, 1.1, 0.35);
        s.AddTone(0.0, 0.9, Pitch.Steady(Pitch.Of(60)), Waveform.Triangle, new Envelope(0.08, 0.4, 0.3, 0.4), 0.12);
        s.AddTone(0.0, 0.9, Pitch.Steady(Pitch.Of(67)), Waveform.Triangle, new Envelope(0.08, 0.4, 0.3, 0.4), 0.1);
        s.AddEcho(0.12, 0.35, 0.3);
        s.LowPass(7000.0);
        return Finish("ResultClear", "result screen: level cleared", s, peak: -4.0);
    }

    /// <summary>The level failed: two gentle notes stepping down a third.</summary>
    private static GeneratedSound ResultFail()
    {
        var s = new Signal(Rate, 1.5);
        s.AddTone(0.0, 0.25, Pitch.Steady(Pitch.Of(67)), Waveform.Triangle, new Envelope(0.02, 0.3, 0.3, 0.25), 0.5);
        s.AddTone(0.3, 0.6, Pitch.Steady(Pitch.Of(64)), Waveform.Triangle, new Envelope(0.02, 0.4, 0.25, 0.4), 0.5);
        s.LowPass(1800.0);
        s.AddEcho(0.15, 0.3, 0.25);
        return Finish("ResultFail", "result screen: level failed", s, peak: -6.0);
    }

    /// <summary>A button tap: a soft, short pop.</summary>
    private static GeneratedSound Tap()
    {
        var s = new Signal(Rate, 0.1);
        var random = new SeededRandom(600);
        s.AddTone(0.0, 0.07, Pitch.Drop(720.0, 380.0, 0.012), Waveform.Sine, Envelope.Struck(0.002, 0.016), 1.0);
        s.AddNoise(0.0, 0.004, Envelope.Struck(0.001, 0.002), 0.15, random, 4000.0, 2000.0);
        return Finish("Tap", "UI button tapped", s, peak: -9.0);
    }

    private static void Bell(Signal s, double start, int note, double held, double level) =>
        s.AddTone(start, held, Pitch.Steady(Pitch.Of(note)), Waveform.Bell, Envelope.Struck(0.003, 0.3), level);

    private static GeneratedSound Finish(string name, string description, Signal s, double peak)
    {
        s.FadeEdges(FadeIn, FadeOut);
        return new GeneratedSound(name, description, [s]).WithPeak(peak);
    }
}
