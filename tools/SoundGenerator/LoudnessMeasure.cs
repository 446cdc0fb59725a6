namespace Tipblock.SoundGenerator;

/// <summary>Which loudness a sound is levelled by.</summary>
internal enum LoudnessMeasure
{
    /// <summary>The loudest 400 ms (momentary maximum): how loud a short effect is heard.</summary>
    LoudestWindow,

    /// <summary>The gated loudness over the whole file: how loud a long piece sits under the effects.</summary>
    Integrated,
}
