/*
 * Checks that sound files load as audio clips through the resource store, both at once and over
 * frames, and that broken files fail softly. The constructor registers the loader with the store
 * of a content fixture, and WriteSound puts files under that fixture's root. Clips are then
 * requested by path without extension.
 */
using Tipblock.Engine.Audio;
using Tipblock.Engine.Tests.Resources;

namespace Tipblock.Engine.Tests.Audio;

public sealed class AudioClipLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so files and cached clips do
    /// not carry over.
    /// </summary>
    private readonly ContentFixture _content = new();

    public AudioClipLoaderTests() => AudioClipLoader.Register(_content.Store, _content.Engine.Audio);

    /// <summary>
    /// A usual WAV header takes 44 bytes, so 30 end inside it. The last row has the Ogg signature
    /// followed by zeros only.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "not a sound at all", "hello, world"u8.ToArray() },
        { "a WAV cut inside its header", TestWaves.Silence(0.5f)[..30] },
        { "an Ogg page with no Vorbis header", [.. "OggS"u8, .. new byte[40]] },
    };

    [Fact]
    public void Sound_files_load_by_resource_path_now_or_on_a_later_frame()
    {
        WriteSound("Sounds/Beep.wav", TestWaves.Silence(0.25f, frequency: 22050));
        WriteSound("Sounds/Tap.ogg", TestWaves.TapOgg());

        var beep = _content.Store.Load<AudioClip>("Sounds/Beep");
        var request = _content.Store.LoadAsync<AudioClip>("Sounds/Tap");
        // Read before Tick, because the request completes during Tick and the earlier state could
        // not be checked later.
        var doneBeforeTick = request.IsDone;
        _content.Store.Tick();

        Assert.Equal(("Beep", 0.25f, 22050), (beep!.Name, beep.Length, beep.Frequency));
        // A second load of the same path returns the cached object.
        Assert.Same(beep, _content.Store.Load<AudioClip>("Sounds/Beep"));
        Assert.False(doneBeforeTick);
        var tap = Assert.IsType<AudioClip>(request.Asset);
        Assert.Equal(("Tap", 1, 44100), (tap.Name, tap.Channels, tap.Frequency));
        // Compared to two decimals, since the decoded length need not be exactly 0.1.
        Assert.Equal(0.1f, tap.Length, 2);
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_sound_file_is_one_logged_error_and_no_clip(string why, byte[] bytes)
    {
        // Every row is written under a .wav name, including the one with Ogg bytes.
        WriteSound("Sounds/Broken.wav", bytes);
        using var log = new LogCapture();

        var clip = _content.Store.Load<AudioClip>("Sounds/Broken");

        Assert.True(clip is null, why);
        // Exactly one error, naming the file; the load itself returns null and does not throw.
        Assert.Single(log.Errors);
        Assert.Contains("Broken", log.Errors.Single().Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unloaded_clip_is_read_afresh_by_the_next_load()
    {
        WriteSound("Sounds/Beep.wav", TestWaves.Silence(0.25f));
        var first = _content.Store.Load<AudioClip>("Sounds/Beep")!;

        // The audio side releases the clip, then the store lets go of its entry; a store that
        // still held it would return the unloaded clip.
        _content.Engine.Audio.UnloadClip(first);
        _content.Store.Unload(first);
        var second = _content.Store.Load<AudioClip>("Sounds/Beep");

        Assert.NotSame(first, second);
        Assert.False(second!.IsUnloaded);
    }

    public void Dispose() => _content.Dispose();

    private void WriteSound(string relativeFile, byte[] bytes)
    {
        var file = Path.Combine(_content.Root, relativeFile);
        // Creates the Sounds folder on first use and does nothing if it already exists.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }
}
