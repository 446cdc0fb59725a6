using System.Numerics;

namespace Sorvan;

/// <summary>A tracked pointer as its readers see it. Positions are window pixels, origin bottom-left.</summary>
public interface IPointer
{
    /// <summary>Last known position.</summary>
    Vector2 ScreenPosition { get; }

    /// <summary><see cref="ScreenPosition"/> divided by the smaller side of the screen.</summary>
    Vector2 NormalizedScreenPosition { get; }

    /// <summary>Position at the last press, or at the last <see cref="ResetDownPointer"/>.</summary>
    Vector2 DownScreenPosition { get; }

    Vector2 DownNormalizedScreenPosition { get; }

    Vector2 DownScreenPositionDelta { get; }

    Vector2 DownNormalizedScreenPositionDelta { get; }

    bool Down { get; }

    int Id { get; }

    DateTime DownTime { get; }

    /// <summary>Makes the current position the press position, so deltas start again from here.</summary>
    void ResetDownPointer();
}
