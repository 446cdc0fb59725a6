namespace Tipblock.Engine;

/// <summary>Something that builds a fresh, detached object tree: templates loaded from documents.</summary>
public interface ITemplate
{
    /// <summary>Name for messages (usually its resource path).</summary>
    string Name { get; }

    /// <summary>Builds the tree without running any lifecycle call; null (after a logged error) on failure.</summary>
    SceneObject? Build(EngineContext engine);
}
