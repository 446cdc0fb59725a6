using Tipblock.Engine;

namespace Sorvan;

/// <summary>
/// The hidden tap code that opens the debug menu. This build does not listen to taps yet; the owner
/// only sets the action to run on a match.
/// </summary>
public sealed class HiddenCommand : Component
{
    public Action? onMatch { get; set; }
}
