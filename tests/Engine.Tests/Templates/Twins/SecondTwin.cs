/*
 * Adds the second component called TwinProbe, making the bare name ambiguous.
 */
namespace Tipblock.Engine.Tests.Templates.Twins.Second;

public sealed class TwinProbe : Component
{
    public int Value;
}
