using Tipblock.Engine;

namespace Tipblock.Game.Tests.Game;

/// <summary>A template built by code, for trees a test needs that no content document describes.</summary>
internal sealed class CodeTemplate(string name, Func<SceneObject> build) : ITemplate
{
    public string Name { get; } = name;

    public SceneObject? Build(EngineContext engine) => build();
}
