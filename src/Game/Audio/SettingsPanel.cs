using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.UI;

/// <summary>
/// The settings button of the level UI and the panel it opens, with the sound and vibration switches.
/// Both settings live in the service layer's record; the sound switch silences the sound manager by its
/// master level, and the vibration switch is hidden on a device without a vibrator. While the panel is
/// open, a backdrop over the rest of the screen takes every tap outside it: the tap closes the panel and
/// goes no further, so it never rolls the block.
/// </summary>
public sealed class SettingsPanel : Component
{
    public Button? openButton;

    public SceneObject? panel;

    /// <summary>Covers the screen behind the panel while it is open.</summary>
    public Button? backdrop;

    public OnOffButton? soundToggle;

    public VibrationToggleButton? vibrationToggle;

    /// <summary>Canvas units between the panel's edges and its rows.</summary>
    public float rowMargin = 20f;

    /// <summary>Canvas units between two rows.</summary>
    public float rowSpacing = 20f;

    /// <summary>Played on every press.</summary>
    public SoundPlayer? tapSound;

    private SystemService? _service;
    private bool _started;
    private float _audibleMasterVolume;

    public bool IsOpen => panel is not null && panel.ActiveSelf;

    protected override void Awake()
    {
        SetOpen(false);
        openButton?.OnClick += TogglePanel;
        backdrop?.OnClick += TogglePanel;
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
        FitPanelToRows();
        ApplySound(_service.SoundEnabled);
    }

    /// <summary>
    /// Stacks the panel's visible rows from its top edge and sizes the panel to them, so a hidden row
    /// leaves no gap. Rows are anchored to the panel's top with their pivot on their own top edge.
    /// </summary>
    private void FitPanelToRows()
    {
        if (panel?.GetComponent<RectTransform>() is not { } panelRect)
        {
            return;
        }

        var height = rowMargin;
        var firstRow = true;
        foreach (var child in panel.Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } row)
            {
                continue;
            }

            height += firstRow ? 0f : rowSpacing;
            firstRow = false;
            row.anchoredPosition = row.anchoredPosition with { Y = -height };
            height += row.sizeDelta.Y;
        }

        panelRect.sizeDelta = panelRect.sizeDelta with { Y = height + rowMargin };
    }

    private void ApplySound(bool enabled)
    {
        if (_service?.SoundManager is { } manager)
        {
            manager.MasterVolume = enabled ? _audibleMasterVolume : manager.SilenceThresholdDb;
        }
    }

    public void Open() => SetOpen(true);

    public void Close() => SetOpen(false);

    private void TogglePanel()
    {
        SetOpen(!IsOpen);
        tapSound?.Play();
    }

    private void SetOpen(bool open)
    {
        panel?.SetActive(open);
        backdrop?.SceneObject.SetActive(open);
    }
}
