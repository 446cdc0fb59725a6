namespace Tipblock.SoundGenerator;

/// <summary>The shapes an oscillator draws over one cycle.</summary>
internal enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A sine with soft second and third partials: a gentle bell or marimba body.</summary>
    Bell,
}
