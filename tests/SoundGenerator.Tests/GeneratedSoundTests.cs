/*
 * Checks the rendered catalogue against a second render, against the wave files kept in the
 * repository and against rules for clean starts, ends and loops. RenderedSounds supplies one
 * shared render and the names that drive the theories, and Sound picks one from it. Comparisons of
 * files work on encoded bytes, where Samples reads past the header; the click and seam checks work
 * on the floating-point channels.
 */
using System.Buffers.Binary;
using Xunit;

namespace Tipblock.SoundGenerator.Tests;

public class GeneratedSoundTests
{
    public static TheoryData<string> Names => RenderedSounds.Names;

    public static TheoryData<string> EffectNames => RenderedSounds.EffectNames;

    [Fact]
    public void Rendering_twice_gives_the_same_bytes()
    {
        // Rendered directly, because the shared copy in RenderedSounds is cached and would only be
        // compared with itself.
        var again = SoundCatalog.Render();

        // Zip stops at the shorter list, so the names must match first or a missing sound would go
        // unnoticed.
        Assert.Equal(RenderedSounds.All.Select(s => s.Name), again.Select(s => s.Name));
        Assert.All(RenderedSounds.All.Zip(again), pair => Assert.Equal(WaveWriter.Encode(pair.First), WaveWriter.Encode(pair.Second)));
    }

    /// <summary>The committed file is what the generator makes now; one step of rounding is allowed for another machine's maths library.</summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void The_committed_file_matches_a_fresh_render(string name)
    {
        var fresh = WaveWriter.Encode(Sound(name));
        var committed = File.ReadAllBytes(Path.Combine(ContentSounds(), name + ".wav"));

        Assert.Equal(fresh.Length, committed.Length);
        // The 44 header bytes must match exactly; the allowance of one step is for samples only.
        Assert.Equal(fresh[..44], committed[..44]);
        var worst = Samples(fresh).Zip(Samples(committed), (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= 1, $"{name}.wav differs from a fresh render by up to {worst} steps: run the generator and commit its output");
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_starts_and_stops_without_a_click(string name)
    {
        var sound = Sound(name);
        foreach (var channel in sound.Channels.Select(c => c.Samples))
        {
            // Compared to three decimals, so a first sample of 0.0004 passes and one of 0.001
            // fails.
            Assert.Equal(0.0, channel[0], 3);
            Assert.Equal(0.0, channel[^1], 3);
        }
    }

    /// <summary>From the music's last sample to its first is a step like any other, so the loop has no seam.</summary>
    [Fact]
    public void The_music_loops_without_a_seam()
    {
        var music = Sound("Music");

        Assert.Equal((2, MusicLoop.Rate), (music.Channels.Count, music.Rate));
        Assert.InRange(music.Seconds, 16.0, 24.0);
        foreach (var channel in music.Channels.Select(c => c.Samples))
        {
            var steps = channel.Zip(channel.Skip(1), (a, b) => Math.Abs(b - a)).Order().ToList();
            // Sorted ascending, so about 1 % of the steps are at least this large; a single
            // outlier cannot loosen the limit.
            var usualLargeStep = steps[(int)(steps.Count * 0.99)];
            Assert.True(Math.Abs(channel[0] - channel[^1]) <= usualLargeStep, "the loop's seam jumps");
        }
    }

    private static GeneratedSound Sound(string name) => RenderedSounds.Named(name);

    private static IEnumerable<int> Samples(byte[] wave)
    {
        for (var offset = 44; offset + 1 < wave.Length; offset += 2)
        {
            yield return BinaryPrimitives.ReadInt16LittleEndian(wave.AsSpan(offset));
        }
    }

    private static string ContentSounds()
    {
        // Climbs from the test binaries' folder to the one holding the solution, so the working
        // directory does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tipblock.sln")))
            {
                return Path.Combine(dir.FullName, "content", "Sounds");
            }
        }

        throw new InvalidOperationException($"No Tipblock.sln above {AppContext.BaseDirectory}.");
    }
}
