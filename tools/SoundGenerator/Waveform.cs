namespace Tipblock.SoundGenerator;

/// <summary>The shapes an oscillator draws over one cycle.</summary>
internal enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A sine with soft second and third partials: a gentle bell or marimba body.</summary>
    Bell,

    /// <summary>A sine rounded towards a square: its odd partials carry a low note on a small speaker, at little more peak than a sine.</summary>
    Rounded,
}
