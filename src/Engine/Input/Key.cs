namespace Tipblock.Engine.Input;

/// <summary>The keys the game and its tools listen to.</summary>
public enum Key
{
    None = 0,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    R,
    Space,
    Enter,
    Escape,
    F1,
}
