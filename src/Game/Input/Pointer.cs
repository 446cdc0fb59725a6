using System.Numerics;

namespace Sorvan;

/// <summary>One pointer's record: where it is and whether it is pressed.</summary>
public sealed class Pointer(int id) : IPointer
{
    public Vector2 ScreenPosition { get; set; }

    public bool Down { get; private set; }

    public int Id { get; } = id;

    public void OnDown(Vector2 screenPosition)
    {
        Down = true;
        ScreenPosition = screenPosition;
    }

    public void OnUp() => Down = false;
}
