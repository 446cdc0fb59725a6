using Tipblock.Engine;
using Tipblock.Engine.UI;

namespace Sorvan.HyperCasual;

/// <summary>The browser build's test kit. On this platform its hooks do nothing; its timer only keeps time.</summary>
public sealed class WebglCpiTestKit : Component
{
    public float _engagementEventInterval = 30f;
    public Button? _debugLevelStartButton;
    public Button? _debugLevelEndButton;
    public Button? _debugLevelLoopButton;
    public Button? _debugEngagementButton;

    private readonly EngagementTimer _engagementTimer = new();
    private BrowserAnalyticsWrapper _browserAnalyticsWrapper = new();

    public void OnLevelStart()
    {
    }

    public void OnLevelEnd(bool justLooped)
    {
    }

    protected override void Awake()
    {
        _browserAnalyticsWrapper = new BrowserAnalyticsWrapper();
        Hook(_debugLevelStartButton, _browserAnalyticsWrapper.OnLevelStart);
        Hook(_debugLevelEndButton, _browserAnalyticsWrapper.OnLevelEnd);
        Hook(_debugLevelLoopButton, _browserAnalyticsWrapper.OnLevelLoop);
        Hook(_debugEngagementButton, _browserAnalyticsWrapper.OnUpdateEngagament);
    }

    protected override void Update() =>
        _engagementTimer.Step(Engine.Time.FrameCount, Engine.Time.UnscaledDeltaTime, _engagementEventInterval);

    private static void Hook(Button? button, Action handler)
    {
        if (button is not null)
        {
            button.OnClick += handler;
        }
    }
}
