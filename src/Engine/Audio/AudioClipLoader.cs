namespace Tipblock.Engine.Audio;

/// <summary>
/// Makes sound files resources: <c>Resources.Load&lt;AudioClip&gt;("Sounds/Land")</c> and its asynchronous
/// form decode .wav and .ogg files through whichever backend the audio system has at load time.
/// </summary>
public static class AudioClipLoader
{
    public static IReadOnlyList<string> Extensions { get; } = [".wav", ".ogg"];

    public static void Register(ResourceStore resources, AudioSystem audio)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(audio);
        resources.RegisterLoader(Extensions, file => audio.LoadClip(file.Name, file.Bytes));
    }
}
