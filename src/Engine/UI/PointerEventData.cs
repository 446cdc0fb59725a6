using System.Numerics;

namespace Tipblock.Engine.UI;

/// <summary>
/// The event system's record of one pointer, handed to every handler. Ids: mouse left -1, right -2,
/// middle -3; touches 0…n. Positions are screen pixels, origin bottom-left.
/// </summary>
public sealed class PointerEventData(int pointerId)
{
    public int PointerId { get; } = pointerId;

    public PointerButton Button => PointerId switch
    {
        -2 => PointerButton.Right,
        -3 => PointerButton.Middle,
        _ => PointerButton.Left,
    };

    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame; zero on the frame of the press.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Whether the pointer is held; owned by the event system.</summary>
    public bool IsDown { get; internal set; }

    /// <summary>The object that received the press (or the click handler when nothing took the press).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The press target of the latest press, kept after the release to count repeated presses.</summary>
    public SceneObject? LastPress { get; set; }

    /// <summary>The object that was hit at the press, whether it handled it or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The click handler found at the press; a release over the same one clicks.</summary>
    public SceneObject? PointerClick { get; set; }

    public SceneObject? PointerDrag { get; set; }

    public bool Dragging { get; set; }

    /// <summary>True from the press until the release or until a drag moves the press elsewhere.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Presses of the same target less than 0.3 s (unscaled) apart count up.</summary>
    public int ClickCount { get; set; }

    public float ClickTime { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    public override string ToString() => $"pointer {PointerId} at {Position} (press {PointerPress?.Name ?? "none"})";
}
