using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.UI;

/// <summary>
/// The settings button of the level UI and the panel it opens, with the sound and vibration switches.
/// Both settings live in the service layer's record; the sound switch silences the sound manager by its
/// master level, and the vibration switch is hidden on a device without a vibrator.
/// </summary>
public sealed class SettingsPanel : Component
{
    public Button? openButton;

    public SceneObject? panel;

    public OnOffButton? soundToggle;

    public VibrationToggleButton? vibrationToggle;

    /// <summary>Played on every press.</summary>
    public SoundPlayer? tapSound;

    private SystemService? _service;
    private bool _started;
    private float _audibleMasterVolume;

    public bool IsOpen => panel is not null && panel.ActiveSelf;

    protected override void Awake()
    {
        panel?.SetActive(false);
        openButton?.OnClick += TogglePanel;
    }

    protected override void Update()
    {
        if (!_started)
        {
            TryStart();
            return;
        }

        if (soundToggle is { Clicked: true })
        {
            soundToggle.ResetClicked();
            _service!.SetEnableSound(soundToggle.IsOn);
            ApplySound(soundToggle.IsOn);
            tapSound?.Play();
        }

        if (vibrationToggle is { Clicked: true })
        {
            vibrationToggle.ResetClicked();
            _service!.SetEnableVibration(vibrationToggle.IsOn);
            tapSound?.Play();
            // Turning it on shows what it does.
            _service.VibrateWeak();
        }
    }

    /// <summary>Waits until the service layer has loaded the settings, then shows and applies them.</summary>
    private void TryStart()
    {
        _service ??= Engine.Scene.FindObjectOfType<SystemService>();
        if (_service is not { IsStarted: true })
        {
            return;
        }

        _started = true;
        _audibleMasterVolume = _service.SoundManager?.MasterVolume ?? 0f;
        soundToggle?.ManualStart(true, _service.SoundEnabled);
        vibrationToggle?.ManualStart(_service.HasVibrator, _service.VibrationEnabled);
        ApplySound(_service.SoundEnabled);
    }

    private void ApplySound(bool enabled)
    {
        if (_service?.SoundManager is { } manager)
        {
            manager.MasterVolume = enabled ? _audibleMasterVolume : manager.SilenceThresholdDb;
        }
    }

    private void TogglePanel()
    {
        panel?.SetActive(!IsOpen);
        tapSound?.Play();
    }
}
