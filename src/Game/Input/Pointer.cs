using System.Numerics;
using Tipblock.Engine;

namespace Sorvan;

/// <summary>One pointer's record: where it is, where it was pressed and whether it is pressed now.</summary>
public sealed class Pointer(int id, ScreenInfo screen, TimeProvider wallClock) : IPointer
{
    public Vector2 ScreenPosition { get; private set; }

    public Vector2 DownScreenPosition { get; private set; }

    public bool Down { get; private set; }

    public DateTime DownTime { get; private set; }

    public int Id { get; } = id;

    /// <summary>Frame of the last press or position update; a pointer not seen this frame is dropped.</summary>
    public int UpdateFrame { get; private set; }

    public Vector2 NormalizedScreenPosition => FullScreenInputHandler.NormalizePointer(ScreenPosition, screen);

    public Vector2 DownNormalizedScreenPosition => FullScreenInputHandler.NormalizePointer(DownScreenPosition, screen);

    public Vector2 DownScreenPositionDelta => ScreenPosition - DownScreenPosition;

    public Vector2 DownNormalizedScreenPositionDelta => NormalizedScreenPosition - DownNormalizedScreenPosition;

    public void UpdatePosition(Vector2 screenPosition, int frame)
    {
        ScreenPosition = screenPosition;
        UpdateFrame = frame;
    }

    public void OnDown(Vector2 screenPosition, int frame)
    {
        Down = true;
        UpdateFrame = frame;
        DownTime = wallClock.GetLocalNow().DateTime;
        ScreenPosition = screenPosition;
        DownScreenPosition = screenPosition;
    }

    public void OnUp() => Down = false;

    /// <summary>Back to the state of a new pointer, for a finger that touches again under the same id.</summary>
    public void Restart()
    {
        ScreenPosition = default;
        DownScreenPosition = default;
        Down = false;
        DownTime = default;
        UpdateFrame = 0;
    }

    public void ResetDownPointer() => DownScreenPosition = ScreenPosition;
}
