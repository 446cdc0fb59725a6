namespace Tipblock.Engine;

/// <summary>Raised instead of logging when the engine runs with <see cref="EngineContext.ThrowOnComponentError"/> (tests).</summary>
public sealed class ComponentFailureException : Exception
{
    public ComponentFailureException()
    {
    }

    public ComponentFailureException(string message)
        : base(message)
    {
    }

    public ComponentFailureException(Exception inner)
        : base($"A component failed: {inner.Message}", inner)
    {
    }

    public ComponentFailureException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
