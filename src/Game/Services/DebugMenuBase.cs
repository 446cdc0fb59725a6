using System.Globalization;
using System.Text;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.UI;

namespace Sorvan;

/// <summary>
/// The testers' menu over the service layer: versions, the render resolution, the A/B groups and the
/// last error, with the frame-time overlay and level-move toggles and buttons for the ad debuggers,
/// a reset of the settings record and a store-review request. Created from a template on first request;
/// the toggles start off every time it is created.
/// </summary>
public class DebugMenuBase : Component
{
    private const int TestGroupLines = 6;

    // The texts that poll the service refresh this often, in frames.
    private const int RefreshFrames = 64;

    /// <summary>The menu's holder; the menu's own object when none is set.</summary>
    public SceneObject? visibleRoot;

    public Text? versionsText;
    public Text? resolutionText;
    public Text? testGroupText;
    public Text? errorText;
    public Toggle? fpsToggle;
    public Toggle? lvMoveToggle;
    public Button? mediationDebuggerButton;
    public Button? creativeDebuggerButton;
    public Button? resetSaveDataButton;
    public Button? closeButton;
    public Button? inAppReviewButton;

    protected SystemService? systemService;

    public bool Visible => Holder.ActiveSelf;

    private SceneObject Holder => visibleRoot ?? SceneObject;

    public void ManualStart(SystemService service)
    {
        systemService = service;
        fpsToggle?.SetIsOnWithoutNotify(false);
        lvMoveToggle?.SetIsOnWithoutNotify(false);
        if (fpsToggle is not null)
        {
            fpsToggle.OnValueChanged += OnToggleFpsView;
        }

        if (lvMoveToggle is not null)
        {
            lvMoveToggle.OnValueChanged += OnToggleLvMove;
        }

        Hook(mediationDebuggerButton, OnClickMediationDebugger);
        Hook(creativeDebuggerButton, OnClickCreativeDebugger);
        Hook(resetSaveDataButton, OnClickResetSaveData);
        Hook(inAppReviewButton, OnClickInAppReview);
        Hook(closeButton, OnClickClose);
        UpdateAbTestText();
        Hide();
    }

    public void Show()
    {
        Holder.SetActive(true);
        if (versionsText is not null)
        {
            var app = Engine.Application;
            versionsText.text = $"app: {app.Version}\nbuild: {systemService?.BuildVersion.ToString(CultureInfo.InvariantCulture)}\n{app.EngineName} {app.EngineVersion}";
        }

        UpdateResolutionText();
    }

    public void Hide() => Holder.SetActive(false);

    public void UpdateAbTestText()
    {
        if (testGroupText is null || systemService is null)
        {
            return;
        }

        var values = systemService.GetAbTestValueList();
        var lines = new StringBuilder();
        for (var index = 0; index < TestGroupLines; index++)
        {
            lines.Append(CultureInfo.InvariantCulture, $"{index}: {values.GetTestGroupRawValue(index)}\n");
        }

        testGroupText.text = lines.ToString();
    }

    public void UpdateResolutionText()
    {
        if (resolutionText is null || systemService is null)
        {
            return;
        }

        var (width, height) = systemService.RenderResolution;
        resolutionText.text = string.Format(CultureInfo.InvariantCulture, "{0:F0} x {1:F0} {2}dpi", (float)width, (float)height, systemService.ScreenDpi);
    }

    public void OnToggleFpsView(bool on) => systemService?.SetEnableFpsView(on);

    public void OnToggleLvMove(bool on) => systemService?.SetEnableLevelMoveDebug(on);

    public void OnClickMediationDebugger()
    {
        systemService?.ShowMediationDebugger();
        Log.Info("Show MediationDebugger");
    }

    public void OnClickCreativeDebugger()
    {
        systemService?.ShowCreativeDebugger();
        Log.Info("Show CreativeDebugger");
    }

    /// <summary>A fresh settings record with newly drawn groups, shown at once.</summary>
    public void OnClickResetSaveData()
    {
        systemService?.ResetSaveData();
        UpdateAbTestText();
    }

    public void OnClickInAppReview() => systemService?.RequestInAppReviewForDebug();

    public void OnClickClose() => Hide();

    protected override void Update()
    {
        if (systemService is null || Engine.Time.FrameCount % RefreshFrames != 0)
        {
            return;
        }

        UpdateResolutionText();
        if (errorText is not null)
        {
            errorText.text = systemService.LastError ?? string.Empty;
        }
    }

    private static void Hook(Button? button, Action handler)
    {
        if (button is not null)
        {
            button.OnClick += handler;
        }
    }
}
