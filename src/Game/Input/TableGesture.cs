/// <summary>
/// How the table being played is rolled by hand, in the words the screens use. The kind comes from the
/// gesture interpreter on the level's player, which the table's player template chooses.
/// </summary>
public static class TableGesture
{
    /// <summary>"Drag", "Swipe along the board's lines" or "Tap beside the block"; null when the level has none of these.</summary>
    public static string? Of(InputController? input) => input switch
    {
        SwipeInput => "Swipe along the board's lines",
        TapInput => "Tap beside the block",
        DragInput => "Drag",
        _ => null,
    };

    /// <summary>The interpreter of the level's player, found under the level.</summary>
    public static InputController? InputOf(Level? level) => level?.GetComponentInChildren<InputController>();
}
