namespace Tipblock.Engine.Tests.Templates.Twins.First;

/// <summary>Shares its class name with another component, so data must use the full name.</summary>
public sealed class TwinProbe : Component
{
    public int Value;
}
