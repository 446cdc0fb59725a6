using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Tipblock.Engine.Raylib.Audio;
using Xunit;

namespace Tipblock.Engine.Raylib.Tests.Audio;

/// <summary>
/// Plays through ALSA pointed at a file sink, and reads what reached the "sound card". That sink has no
/// clock (the mixer runs flat out), so it shows whether a sound was heard, not when.
/// </summary>
[Collection(AudioDeviceCollection.Name)]
public sealed partial class FileSinkCaptureTests : IDisposable
{
    private const string AlsaConfigVariable = "ALSA_CONFIG_PATH";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tipblock-capture-" + Guid.NewGuid().ToString("N"));

    public FileSinkCaptureTests() => Directory.CreateDirectory(_folder);

    [Theory]
    [InlineData("Land1", false, 0f, 1f, true)]
    [InlineData("Land1", false, 0f, 0f, false)]
    [InlineData("Music", true, 0f, 1f, true)]
    [InlineData("Music", false, 5f, 1f, true)]
    public void What_a_voice_plays_reaches_the_sound_card_at_its_volume(string sound, bool loop, float start, float volume, bool heard)
    {
        Assert.SkipUnless(NativeLibrary.TryLoad("libasound.so.2", out var alsa), "ALSA (libasound2) is not installed");
        NativeLibrary.Free(alsa);
        var captured = Path.Combine(_folder, "captured.wav");
        var config = Path.Combine(_folder, "asound.conf");
        File.WriteAllText(config, FileSinkConfig(captured));
        // ALSA reads its configuration path from the native environment, which .NET's own copy does not reach.
        Assert.Equal(0, SetNativeEnvironment(AlsaConfigVariable, config, 1));
        try
        {
            using (var backend = RaylibAudioBackend.Open())
            {
                Assert.SkipUnless(backend.HasOutput, "the ALSA file sink could not be opened");
                var clip = backend.LoadClip(sound, RepositoryFile.Read($"content/Sounds/{sound}.wav"))!;
                backend.SetVolume(1, volume);
                backend.Play(1, clip, start, loop);
                for (var frame = 0; frame < 30; frame++)
                {
                    Thread.Sleep(10);
                    backend.Update(0.01f);
                }
            }

            Assert.Equal(heard, Peak(File.ReadAllBytes(captured)) > 0.01);
        }
        finally
        {
            UnsetNativeEnvironment(AlsaConfigVariable);
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The default PCM converts to 16-bit stereo at 44.1 kHz and writes it to a WAV file in front of a null device.</summary>
    private static string FileSinkConfig(string file) => $$"""
        pcm.!default {
            type plug
            slave { pcm "capture"; format S16_LE; rate 44100; channels 2 }
        }
        pcm.capture {
            type file
            slave.pcm "silent"
            file "{{file}}"
            format "wav"
        }
        pcm.silent { type null }
        """;

    /// <summary>The loudest 16-bit sample after the 44-byte header, as a fraction of full scale.</summary>
    private static double Peak(byte[] wave)
    {
        var peak = 0;
        for (var offset = 44; offset + 1 < wave.Length; offset += 2)
        {
            peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(wave.AsSpan(offset))));
        }

        return peak / 32768.0;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetNativeEnvironment(string name);
}
