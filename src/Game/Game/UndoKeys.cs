using Sorvan.HyperCasual;
using Tipblock.Engine;

/// <summary>
/// The Undo action's keys (Z, Ctrl+Z and Backspace unless the player rebinds them) ask the level in play to
/// take its newest roll back. Nothing is asked while the game is paused or an ad has the screen.
/// </summary>
public sealed class UndoKeys : Component
{
    public Main? main;

    public InputActions? actions;

    public SystemService? systemService;

    public PauseMenu? pauseMenu;

    /// <summary>What is not set in the scene is found there.</summary>
    protected override void Start()
    {
        var scene = Engine.Scene;
        main ??= scene.FindObjectOfType<Main>();
        actions ??= scene.FindObjectOfType<InputActions>();
        systemService ??= scene.FindObjectOfType<SystemService>();
        pauseMenu ??= scene.FindObjectOfType<PauseMenu>();
        if (main is null || actions is null)
        {
            Log.Error("UndoKeys: no Main or InputActions in the scene; the undo keys do nothing.");
        }
    }

    protected override void Update()
    {
        if (actions is null || main?.CurrentLevel is not { } level || !actions.WasPressed(InputAction.Undo))
        {
            return;
        }

        if ((pauseMenu?.IsPaused ?? false) || (systemService?.AdPlaying ?? false))
        {
            return;
        }

        level.RequestUndo();
    }
}
