/*
 * Checks how a lost connection holds up a level boundary. Each test sets the engine's
 * reachability, lets time pass through Run, and starts the window's CoTryShow as a routine, whose
 * IsDone tells whether the boundary has been passed. The window is started with 3: an outage of
 * about two seconds then lets the boundary through, and one of about four blocks it.
 */
using Sorvan;
using Tipblock.Engine;
using Tipblock.Engine.UI;
using Xunit;

namespace Tipblock.Game.Tests.Ads;

public sealed class NoConnectionWindowTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly GameTestHost _host = new();
    private readonly NoConnectionWindow _window;

    public NoConnectionWindowTests()
    {
        var canvas = _host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        _window = NoConnectionWindow.Instantiate(canvas.Transform)!;
        _window.ManualStart(3);
    }

    [Fact]
    public void A_short_outage_does_not_block_a_level_boundary()
    {
        GoOffline();
        Run(2.05f);

        var boundary = StartBoundary();

        Assert.True(boundary.IsDone);
        Assert.False(_window.Visible);
    }

    [Fact]
    public void A_long_outage_blocks_the_boundary_until_the_connection_is_back_and_the_window_has_faded()
    {
        GoOffline();
        Run(4.05f);

        var boundary = StartBoundary();
        Run(3f);
        Assert.True(_window.Visible);
        Assert.False(boundary.IsDone);

        _host.Engine.Application.InternetReachability = InternetReachability.ReachableViaLocalAreaNetwork;
        // The time has to cover both noticing the connection and fading the window out, as the
        // routine ends only after the fade.
        Run(1.6f);

        Assert.False(_window.Visible);
        Assert.True(boundary.IsDone);
    }

    [Fact]
    public void A_connection_back_between_boundaries_clears_the_outage()
    {
        GoOffline();
        Run(4.05f);
        _host.Engine.Application.InternetReachability = InternetReachability.ReachableViaCarrierDataNetwork;
        // No boundary is running here; the plain frame updates alone bring the outage count back
        // to zero.
        Run(1.05f);
        GoOffline();

        // No frame has run since the second loss, so the new outage still counts as zero seconds
        // and the boundary passes at once.
        Assert.True(StartBoundary().IsDone);
        Assert.Equal(0f, _window.disconnection);
    }

    /// <summary>
    /// Chinese and ChineseSimplified share one text, while ChineseTraditional gets the same text as
    /// English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Chinese, "读取数据失败\n请检查您的网络连接状态")]
    [InlineData(SystemLanguage.ChineseSimplified, "读取数据失败\n请检查您的网络连接状态")]
    [InlineData(SystemLanguage.Japanese, "データを読み込めません\n接続を確認してください")]
    [InlineData(SystemLanguage.ChineseTraditional, "Can't load data\nCheck your connection")]
    [InlineData(SystemLanguage.English, "Can't load data\nCheck your connection")]
    public void The_message_follows_the_system_language(SystemLanguage language, string message)
    {
        _host.Engine.Application.SystemLanguage = language;
        GoOffline();
        Run(4.05f);

        StartBoundary();

        Assert.Equal(message, _window.text!.text);
    }

    public void Dispose() => _host.Dispose();

    private void GoOffline() => _host.Engine.Application.InternetReachability = InternetReachability.NotReachable;

    private Routine StartBoundary() => _window.StartRoutine(_window.CoTryShow());

    // The service hub advances the window once a frame with the unscaled frame time.
    private void Run(float seconds)
    {
        // Time is rounded up to whole frames: 2.05 seconds run 21 frames, or 2.1 seconds. The
        // small margin keeps the rounding error of repeated addition from adding a frame when the
        // time is a multiple of Frame, such as 3 seconds in 30 frames.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            _host.Step(1, Frame);
            _window.ManualUpdate(Frame);
        }
    }
}
