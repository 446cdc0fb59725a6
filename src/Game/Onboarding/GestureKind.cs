/// <summary>How a table's player rolls the block by hand, as the onboarding hand shows it.</summary>
public enum GestureKind
{
    /// <summary>Press on the block and drag it over.</summary>
    Drag,

    /// <summary>A quick stroke along one of the board's drawn lines.</summary>
    Swipe,

    /// <summary>A tap on the board beside the block, on the side it should roll to.</summary>
    Tap,
}
