/// <summary>What a player can ask of the game from the keyboard; the keys for each come from the action map.</summary>
public enum InputAction
{
    RollUp,
    RollRight,
    RollDown,
    RollLeft,
    Back,
    Restart,
    Undo,
    Fullscreen,
    Controls,
    Quit,
}
