namespace Tipblock.Engine;

/// <summary>Seconds since an arbitrary origin; the only source of real time the engine reads.</summary>
public interface IClock
{
    double Now { get; }
}
