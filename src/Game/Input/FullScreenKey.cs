using Tipblock.Engine;

/// <summary>
/// The fullscreen action of the key map: asks the host to switch between the window and fullscreen. The
/// host does the switch and remembers the choice; the game only raises the request.
/// </summary>
public sealed class FullScreenKey : Component
{
    public InputActions? actions;

    protected override void Start()
    {
        actions ??= Engine.Scene.FindObjectOfType<InputActions>();
        if (actions is null)
        {
            Log.Error("FullScreenKey: no InputActions in the scene; the fullscreen key does nothing.");
        }
    }

    protected override void Update()
    {
        if (actions is null || !actions.WasPressed(InputAction.Fullscreen))
        {
            return;
        }

        var screen = Engine.Screen;
        var wanted = !(screen.FullScreenRequest ?? screen.FullScreen);
        screen.RequestFullScreen(wanted);
        Log.Info(wanted ? "FullScreenKey: fullscreen asked for" : "FullScreenKey: the window asked for");
    }
}
