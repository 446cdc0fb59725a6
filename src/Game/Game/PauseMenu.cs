using Sorvan;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.UI;

/// <summary>
/// The back key and the pause. Back closes what is open over the game first (what the service layer shows,
/// the controls card, the settings panel); with nothing open it pauses. Paused, game time stands still (the
/// level routine's waits, rolls, falls, hints and tile animations), the service layer holds its play and
/// level time and the interstitial timer and turns the sound down, and every pointer is lifted; the menu
/// offers Resume, Restart level, Settings, Controls and Quit. A window that loses its focus or is minimised
/// pauses the same way, so the menu is open when the player comes back. The controls key shows the controls
/// card, and while a row of it waits for a new key every key goes to it. Runs on unscaled time.
/// </summary>
public sealed class PauseMenu : Component
{
    public Main? main;

    public SystemService? systemService;

    public InputActions? actions;

    public FullScreenInputHandler? inputHandler;

    /// <summary>Switched off while paused, so the roll keys do nothing.</summary>
    public KeyboardPointer? keyboardPointer;

    public SettingsPanel? settingsPanel;

    public ControlsOverlay? controlsOverlay;

    /// <summary>The dimmed backdrop and the menu card; shown while paused and nothing else is open over it.</summary>
    public SceneObject? menu;

    public Button? resumeButton;

    public Button? restartButton;

    public Button? settingsButton;

    public Button? controlsButton;

    public Button? quitButton;

    /// <summary>Names the key that resumes, as the player's map has it.</summary>
    public Text? hint;

    public SoundPlayer? tapSound;

    private float _timeScaleBeforePause = 1f;
    private bool _pausedWhileAway;
    private bool _resumeWhenControlsClose;
    private bool _hadFocus;

    public bool IsPaused { get; private set; }

    /// <summary>Stops game time and shows the menu; nothing happens while already paused.</summary>
    public void Pause(string reason)
    {
        if (IsPaused)
        {
            return;
        }

        IsPaused = true;
        if (hint is not null && actions?.BindingsOf(InputAction.Back) is [var back, ..])
        {
            hint.text = $"{back} to resume";
        }

        _timeScaleBeforePause = Engine.Time.TimeScale;
        Engine.Time.TimeScale = 0f;
        systemService?.SetPaused(true);
        inputHandler?.LiftAll();
        keyboardPointer?.Enabled = false;
        ShowMenu();
        Log.Info($"PauseMenu: paused ({reason})");
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        _resumeWhenControlsClose = false;
        Engine.Time.TimeScale = _timeScaleBeforePause;
        systemService?.SetPaused(false);
        keyboardPointer?.Enabled = true;
        settingsPanel?.Close();
        controlsOverlay?.Close();
        ShowMenu();
        Log.Info("PauseMenu: resumed");
    }

    /// <summary>What the back key does; see the class comment for the order.</summary>
    public void Back()
    {
        if (systemService?.HandleBack() ?? false)
        {
            return;
        }

        if (controlsOverlay is { IsOpen: true })
        {
            controlsOverlay.Back();
            ResumeIfControlsWereTheOnlyPause();
        }
        else if (settingsPanel is { IsOpen: true })
        {
            settingsPanel.Close();
        }
        else if (IsPaused)
        {
            Resume();
        }
        else
        {
            Pause("back key");
        }

        ShowMenu();
    }

    /// <summary>
    /// Shows the controls card. Opened during play it pauses, so nothing moves while the player reads or
    /// rebinds, and closing it plays on; opened from the menu it returns to the menu.
    /// </summary>
    public void ShowControls()
    {
        if (controlsOverlay is null)
        {
            return;
        }

        if (!IsPaused)
        {
            Pause("controls");
            _resumeWhenControlsClose = true;
        }

        controlsOverlay.Open();
        ShowMenu();
    }

    /// <summary>Ends the run through the host's one way out, which saves everything first.</summary>
    public void Quit()
    {
        Log.Info("PauseMenu: quit");
        Engine.Application.Quit("the player quit");
    }

    protected override void Awake()
    {
        menu?.SetActive(false);
        Hook(resumeButton, Resume);
        Hook(restartButton, RestartLevel);
        Hook(settingsButton, () => settingsPanel?.Open());
        Hook(controlsButton, ShowControls);
        Hook(quitButton, Quit);
    }

    /// <summary>The menu is a template of its own, so what it works on is found in the scene unless set.</summary>
    protected override void Start()
    {
        var scene = Engine.Scene;
        main ??= scene.FindObjectOfType<Main>();
        systemService ??= scene.FindObjectOfType<SystemService>();
        actions ??= scene.FindObjectOfType<InputActions>();
        inputHandler ??= scene.FindObjectOfType<FullScreenInputHandler>();
        keyboardPointer ??= scene.FindObjectOfType<KeyboardPointer>();
        settingsPanel ??= scene.FindObjectOfType<SettingsPanel>();
        if (actions is null)
        {
            Log.Error("PauseMenu: no InputActions in the scene; the back, restart and quit keys do nothing.");
        }
    }

    protected override void Update()
    {
        PauseWhileAway();
        if (actions is null)
        {
            return;
        }

        // A row waiting for its new key takes every key, the back key included (it cancels the wait).
        if (controlsOverlay is { IsWaitingForKey: true })
        {
            controlsOverlay.ReadKey();
        }
        else if (actions.WasPressed(InputAction.Quit))
        {
            Quit();
        }
        else if (actions.WasPressed(InputAction.Back))
        {
            Back();
        }
        else if (actions.WasPressed(InputAction.Controls) && !(systemService?.AdPlaying ?? false))
        {
            ToggleControls();
        }
        else if (actions.WasPressed(InputAction.Restart) && !(systemService?.AdPlaying ?? false))
        {
            RestartLevel();
        }

        // The card also closes by a tap beside its rows.
        ResumeIfControlsWereTheOnlyPause();

        // The settings panel also closes by its own button and backdrop; the menu comes back when it does.
        ShowMenu();
    }

    protected override void OnDestroy()
    {
        if (IsPaused)
        {
            Engine.Time.TimeScale = _timeScaleBeforePause;
        }
    }

    // Once per time away: a player who resumes while the window is still in the background keeps playing.
    // Focus counts as lost only once it was had, so a game started behind another window does not start
    // paused. A full-screen ad has the screen; the pause waits until it is gone.
    private void PauseWhileAway()
    {
        var app = Engine.Application;
        _hadFocus |= app.HasFocus;
        var away = app.IsMinimized || (_hadFocus && !app.HasFocus);
        if (!away)
        {
            _pausedWhileAway = false;
        }
        else if (!_pausedWhileAway && !(systemService?.AdPlaying ?? false))
        {
            _pausedWhileAway = true;
            Pause(Engine.Application.IsMinimized ? "window minimised" : "window lost focus");
        }
    }

    private void ToggleControls()
    {
        if (controlsOverlay is { IsOpen: true })
        {
            controlsOverlay.Close();
            ResumeIfControlsWereTheOnlyPause();
        }
        else
        {
            ShowControls();
        }
    }

    private void ResumeIfControlsWereTheOnlyPause()
    {
        if (_resumeWhenControlsClose && !(controlsOverlay?.IsOpen ?? false))
        {
            Resume();
        }
    }

    private void RestartLevel()
    {
        Resume();
        main?.ResetLevel();
    }

    private void ShowMenu()
    {
        var show = IsPaused && !(settingsPanel?.IsOpen ?? false) && !(controlsOverlay?.IsOpen ?? false);
        if (menu is not null && menu.ActiveSelf != show)
        {
            menu.SetActive(show);
        }
    }

    private void Hook(Button? button, Action action)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick += () =>
        {
            tapSound?.Play();
            action();
        };
    }
}
