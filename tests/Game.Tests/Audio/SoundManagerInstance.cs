using Xunit;

namespace Tipblock.Game.Tests.Audio;

/// <summary>
/// Tests that reach the sound manager through its static instance, which every started manager of any
/// test claims; they run alone, after the parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoundManagerInstance
{
    public const string Name = "SoundManager.Instance";
}
