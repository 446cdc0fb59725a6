using System.Numerics;

namespace Sorvan;

/// <summary>A tracked pointer as its readers see it.</summary>
public interface IPointer
{
    /// <summary>Last known position, in window pixels.</summary>
    Vector2 ScreenPosition { get; }

    bool Down { get; }

    int Id { get; }
}
