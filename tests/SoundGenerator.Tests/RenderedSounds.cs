using Xunit;

namespace Tipblock.SoundGenerator.Tests;

/// <summary>The catalogue rendered once for every test that reads it.</summary>
internal static class RenderedSounds
{
    private static readonly Lazy<IReadOnlyList<GeneratedSound>> Rendered = new(SoundCatalog.Render);

    public static IReadOnlyList<GeneratedSound> All => Rendered.Value;

    public static TheoryData<string> Names => [.. All.Select(s => s.Name)];

    /// <summary>The one-shots: every sound but the looping music.</summary>
    public static TheoryData<string> EffectNames => [.. All.Where(s => !s.Loops).Select(s => s.Name)];

    public static GeneratedSound Named(string name) => All.Single(s => s.Name == name);
}
