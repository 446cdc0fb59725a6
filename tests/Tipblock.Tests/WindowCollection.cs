using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// Window tests drive real X input on a software-rendered window: run one at a time, so a busy
/// machine does not stretch a frame past the length of an injected press.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
