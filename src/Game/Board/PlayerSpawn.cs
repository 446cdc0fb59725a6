using Tipblock.Engine;

/// <summary>Marks the level as having a player; the level replaces it with the player template.</summary>
public sealed class PlayerSpawn : Component
{
}
