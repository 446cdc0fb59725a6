using Tipblock.Engine;

/// <summary>Marks the object a level editor selects when one of its children is clicked.</summary>
public sealed class SelectionBase : Component
{
}
