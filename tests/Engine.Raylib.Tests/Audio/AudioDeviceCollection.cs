using Xunit;

namespace Tipblock.Engine.Raylib.Tests.Audio;

/// <summary>Raylib has one audio device per process: tests that open it run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class AudioDeviceCollection
{
    public const string Name = "Audio device";
}
