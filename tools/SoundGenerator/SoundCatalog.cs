namespace Tipblock.SoundGenerator;

/// <summary>Every sound the game ships, rendered afresh: the same samples on every run.</summary>
internal static class SoundCatalog
{
    public static IReadOnlyList<GeneratedSound> Render() => [.. EffectSounds.All(), MusicLoop.Render()];
}
