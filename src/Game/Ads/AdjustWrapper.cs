using Tipblock.Engine;

namespace Sorvan.HyperCasual;

/// <summary>Wraps the install-attribution SDK.</summary>
public sealed class AdjustWrapper : Component
{
}
