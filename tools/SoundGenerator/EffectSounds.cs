namespace Tipblock.SoundGenerator;

/// <summary>The game's short sounds: soft, rounded and quiet enough for a calm puzzle.</summary>
internal static class EffectSounds
{
    public const int Rate = 44100;
    private const double FadeIn = 0.003;
    private const double FadeOut = 0.02;

    /// <summary>The fail sounds' low-pass: the triangles' buzz stays, their edge goes.</summary>
    private const double FailBrightness = 2400.0;

    public static IEnumerable<GeneratedSound> All()
    {
        // Each variation starts at its own phase, so two landing together do not meet peak on peak.
        yield return Land(1, body: 140.0, knock: 720.0, phase: 0.0);
        yield return Land(2, body: 127.0, knock: 640.0, phase: 0.35);
        yield return Land(3, body: 156.0, knock: 860.0, phase: 0.7);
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

    /// <summary>
    /// A block settling on a tile: a body that drops in pitch and settles where a small speaker still
    /// plays it, and a short wooden knock above it; no rumble below 60 Hz.
    /// </summary>
    private static GeneratedSound Land(int variation, double body, double knock, double phase)
    {
        var s = new Signal(Rate, 0.5);
        var random = new SeededRandom((ulong)(100 + variation));
        s.AddTone(0.0, 0.26, Pitch.Drop(body * 1.8, body, 0.025), Waveform.Rounded, Envelope.Struck(0.004, 0.2), 1.0, phase);
        s.AddTone(0.0, 0.2, Pitch.Drop(body * 3.6, body * 2.0, 0.025), Waveform.Sine, Envelope.Struck(0.004, 0.1), 0.3, phase + 0.25);
        s.AddTone(0.0, 0.04, Pitch.Drop(knock * 1.1, knock, 0.005), Waveform.Triangle, Envelope.Struck(0.001, 0.015), 0.25);
        s.AddNoise(0.0, 0.03, Envelope.Struck(0.001, 0.008), 0.3, random, 2600.0 - (variation * 200.0), 500.0);
        s.LowPass(3200.0);
        s.HighPass(60.0);
        return Finish($"Land{variation}", "block lands on a tile (variation " + variation + ")", s);
    }

    /// <summary>A small lever: a bright tick, a blip, and the softer tick of it settling; both blips in the music's key.</summary>
    private static GeneratedSound Switch()
    {
        var s = new Signal(Rate, 0.24);
        var random = new SeededRandom(200);
        s.AddNoise(0.0, 0.006, Envelope.Struck(0.001, 0.004), 0.35, random, 4500.0, 2500.0);
        s.AddTone(0.0, 0.08, Pitch.Steady(Pitch.Of(91)), Waveform.Triangle, Envelope.Struck(0.001, 0.018), 0.35);
        s.AddTone(0.0, 0.1, Pitch.Drop(330.0, 220.0, 0.02), Waveform.Sine, Envelope.Struck(0.002, 0.035), 0.45, phase: 0.25);
        s.AddNoise(0.05, 0.005, Envelope.Struck(0.001, 0.004), 0.4, random, 3500.0, 1800.0);
        s.AddTone(0.05, 0.1, Pitch.Steady(Pitch.Of(84)), Waveform.Sine, Envelope.Struck(0.001, 0.03), 0.3);
        s.LowPass(6000.0);
        return Finish("Switch", "switch pressed", s);
    }

    /// <summary>
    /// A bridge swinging (its swing takes 0.2 s): a latch's click, air rushing and wood creaking through
    /// the swing, and a soft thunk as it comes to rest.
    /// </summary>
    private static GeneratedSound Bridge()
    {
        const double swing = 0.2;
        var s = new Signal(Rate, 0.5);
        var random = new SeededRandom(300);
        s.AddNoise(0.0, 0.004, Envelope.Struck(0.001, 0.004), 0.4, random, 3500.0, 1800.0);
        s.AddNoise(0.0, swing * 0.8, new Envelope(swing * 0.6, 0.1, 0.6, 0.05), 0.8, random, 350.0, 1800.0);
        for (var k = 0; k < 4; k++)
        {
            var creak = 150.0 + (random.Next() * 80.0);
            s.AddTone(0.02 + (k * 0.04), 0.04, Pitch.Vibrato(Pitch.Glide(creak, creak * 1.15, 0.04), 0.03, 40.0), Waveform.Triangle, Envelope.Struck(0.004, 0.02), 0.22);
        }

        s.AddTone(swing, 0.2, Pitch.Drop(260.0, 140.0, 0.03), Waveform.Sine, Envelope.Struck(0.002, 0.06), 0.9);
        s.AddNoise(swing, 0.03, Envelope.Struck(0.001, 0.01), 0.5, random, 2000.0, 500.0);
        s.LowPass(3000.0);
        s.AddEcho(0.09, 0.3, 0.25);
        return Finish("Bridge", "bridge swings into place", s);
    }

    /// <summary>A tile fading away: soft pentatonic glints over a breath of air, nothing sharp.</summary>
    private static GeneratedSound TileFade()
    {
        var s = new Signal(Rate, 0.8);
        var random = new SeededRandom(400);
        int[] glints = [79, 81, 84, 86];
        for (var k = 0; k < glints.Length; k++)
        {
            s.AddTone(k * 0.06, 0.45, Pitch.Vibrato(Pitch.Steady(Pitch.Of(glints[k])), 0.004, 6.0), Waveform.Bell, new Envelope(0.05, 0.25, 0.0, 0.1), 0.25);
        }

        s.AddNoise(0.0, 0.4, new Envelope(0.12, 0.2, 0.25, 0.25), 0.25, random, 2500.0, 800.0);
        s.LowPass(4000.0);
        s.AddEcho(0.11, 0.4, 0.35);
        return Finish("TileFade", "disappearing tile fades out", s);
    }

    /// <summary>The goal reached: a bright bell rising a fifth, warmed by an octave below.</summary>
    private static GeneratedSound GoalSuccess()
    {
        var s = new Signal(Rate, 1.5);
        Bell(s, 0.0, 84, 1.0, 0.6);
        Bell(s, 0.12, 91, 1.0, 0.6);
        s.AddEcho(0.13, 0.35, 0.3);
        s.LowPass(7000.0);
        return Finish("GoalSuccess", "block drops into the goal", s);
    }

    /// <summary>The goal missed: a slightly beating buzz that sinks, bright enough for a phone's speaker.</summary>
    private static GeneratedSound GoalFail()
    {
        var s = new Signal(Rate, 0.65);
        var envelope = new Envelope(0.012, 0.2, 0.5, 0.15);
        FailBuzz(s, 0.0, 0.4, 220.0, 196.0, envelope);
        s.AddTone(0.0, 0.4, Pitch.Glide(440.0, 392.0, 0.4), Waveform.Triangle, envelope, 0.2);
        s.LowPass(FailBrightness);
        return Finish("GoalFail", "goal reached in the wrong way", s);
    }

    /// <summary>The block falling off the board: the fail sounds' beating buzz, sliding down two octaves through a rush of air.</summary>
    private static GeneratedSound Fall()
    {
        var s = new Signal(Rate, 0.7);
        var random = new SeededRandom(500);
        FailBuzz(s, 0.0, 0.5, 880.0, 220.0, new Envelope(0.02, 0.3, 0.6, 0.12));
        s.AddNoise(0.0, 0.45, new Envelope(0.08, 0.3, 0.3, 0.15), 0.12, random, 3000.0, 600.0);
        s.LowPass(FailBrightness);
        s.AddEcho(0.09, 0.25, 0.2);
        return Finish("Fall", "block falls off the board", s);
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
        return Finish("ResultClear", "result screen: level cleared", s);
    }

    /// <summary>The level failed: two gentle notes stepping down a third, in the fail sounds' soft triangle.</summary>
    private static GeneratedSound ResultFail()
    {
        var s = new Signal(Rate, 1.5);
        s.AddTone(0.0, 0.25, Pitch.Steady(Pitch.Of(67)), Waveform.Triangle, new Envelope(0.02, 0.3, 0.3, 0.25), 0.5);
        s.AddTone(0.3, 0.6, Pitch.Steady(Pitch.Of(64)), Waveform.Triangle, new Envelope(0.02, 0.4, 0.25, 0.4), 0.5);
        s.LowPass(1800.0);
        s.AddEcho(0.15, 0.3, 0.25);
        return Finish("ResultFail", "result screen: level failed", s);
    }

    /// <summary>A button tap: a soft, short pop.</summary>
    private static GeneratedSound Tap()
    {
        var s = new Signal(Rate, 0.13);
        var random = new SeededRandom(600);
        s.AddTone(0.0, 0.07, Pitch.Drop(720.0, 380.0, 0.012), Waveform.Sine, Envelope.Struck(0.002, 0.016), 1.0);
        s.AddNoise(0.0, 0.004, Envelope.Struck(0.001, 0.002), 0.15, random, 4000.0, 2000.0);
        return Finish("Tap", "UI button tapped", s);
    }

    /// <summary>The fail sounds' voice: two triangles a few hertz apart gliding down together, so they beat.</summary>
    private static void FailBuzz(Signal s, double start, double held, double from, double to, Envelope envelope)
    {
        s.AddTone(start, held, Pitch.Glide(from, to, held), Waveform.Triangle, envelope, 0.6);
        s.AddTone(start, held, Pitch.Glide(from * 1.03, to * 1.02, held), Waveform.Triangle, envelope, 0.5);
    }

    private static void Bell(Signal s, double start, int note, double held, double level) =>
        s.AddTone(start, held, Pitch.Steady(Pitch.Of(note)), Waveform.Bell, Envelope.Struck(0.003, 0.3), level);

    private static GeneratedSound Finish(string name, string description, Signal s)
    {
        s.FadeEdges(FadeIn, FadeOut);
        return new GeneratedSound(name, description, [s]).Levelled(LoudnessTargets.For(name));
    }
}
