/// <summary>
/// How the table being played is rolled by hand, in the words the screens use. The kind comes from the
/// gesture interpreter on the level's player, which the table's player template chooses.
/// </summary>
public static class TableGesture
{
    /// <summary>The gesture <paramref name="input"/> reads; null for an interpreter without a hand gesture (or none).</summary>
    public static GestureKind? KindOf(InputController? input) => input switch
    {
        SwipeInput => GestureKind.Swipe,
        TapInput => GestureKind.Tap,
        DragInput => GestureKind.Drag,
        _ => null,
    };

    /// <summary>"Drag", "Swipe along the board's lines" or "Tap beside the block"; null when the level has none of these.</summary>
    public static string? Of(InputController? input) => KindOf(input) switch
    {
        GestureKind.Swipe => "Swipe along the board's lines",
        GestureKind.Tap => "Tap beside the block",
        GestureKind.Drag => "Drag",
        _ => null,
    };

    /// <summary>The interpreter of the level's player, found under the level.</summary>
    public static InputController? InputOf(Level? level) => level?.GetComponentInChildren<InputController>();
}
