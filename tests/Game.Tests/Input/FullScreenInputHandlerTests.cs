/*
 * Feeds pointer samples to the engine's input and checks which pointers the tracker holds, and the
 * main pointer it derives from them. Touch sets a sample, runs a frame for the event system to
 * deliver it, and then calls ManualLateUpdate, in that order. Presses and releases reach the
 * tracker through the Forwarder on its parent object.
 */
using System.Numerics;
using Sorvan;
using Tipblock.Engine.Input;
using Tipblock.Engine.UI;
using Xunit;

namespace Tipblock.Game.Tests.Input;

/// <summary>The pointer tracker as the event system drives it, with a bare scene: event system, then the tracker under a forwarding parent.</summary>
public sealed class FullScreenInputHandlerTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly FullScreenInputHandler _handler;

    public FullScreenInputHandlerTests()
    {
        _host.Scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var forwarder = _host.Scene.CreateObject("Forwarder");
        _handler = _host.Scene.CreateObject("Tracker", forwarder.Transform).AddComponent<FullScreenInputHandler>();
        // The Forwarder uses its handler without a null check, so it is set here, before any frame
        // can deliver a press.
        forwarder.AddComponent<Forwarder>().handler = _handler;
        _host.Engine.Screen.Width = 1080;
        _host.Engine.Screen.Height = 1920;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// On the 1080 by 1920 screen, 540 / 1080 = 0.5 and 1080 / 1080 = 1; dividing y by the height
    /// would give 0.5625.
    /// </summary>
    [Fact]
    public void Positions_are_normalised_by_the_shorter_side_of_the_screen() =>
        Assert.Equal(new Vector2(0.5f, 1f), FullScreenInputHandler.NormalizePointer(new Vector2(540, 1080), _host.Engine.Screen));

    /// <summary>
    /// With a width of 1080, x = 1080 is already off the screen, as is any y below zero.
    /// </summary>
    [Theory]
    [InlineData(1080f, 10f)]
    [InlineData(10f, -0.5f)]
    public void A_position_off_the_screen_is_no_hit_and_changes_no_pointer(float x, float y)
    {
        var hits = new List<RaycastResult>();

        _handler.Raycast(new PointerEventData(3) { Position = new Vector2(x, y) }, hits);

        Assert.Empty(hits);
        Assert.Null(_handler.GetPointer(3));
        Assert.Equal(Vector2.Zero, _handler.MainPointer.ScreenPosition);
    }

    [Fact]
    public void Two_fingers_each_press_the_main_pointer_and_either_release_lets_it_go()
    {
        Touch(0, new Vector2(100, 100), true);
        Assert.True(_handler.MainPointer.Down);
        Assert.Equal(Vector2.Zero, _handler.MainPointer.DownScreenPositionDelta);

        Touch(0, new Vector2(120, 100), true);
        Touch(1, new Vector2(600, 900), true);
        // The newest press takes over the main pointer, while finger 0 keeps its own press point
        // and its delta of 120 - 100 = 20.
        Assert.Equal(new Vector2(600, 900), _handler.MainPointer.DownScreenPosition);
        Assert.Equal(new Vector2(20, 0), _handler.GetPointer(0)!.DownScreenPositionDelta);
        Assert.Equal(2, _handler.GetPointers().Count());

        // Finger 1 is still down, yet the release of finger 0 alone lets the main pointer go.
        Touch(0, new Vector2(120, 100), false);
        Assert.False(_handler.MainPointer.Down);
        Assert.True(_handler.GetPointer(1)!.Down);
    }

    [Fact]
    public void A_pointer_the_event_system_stops_reporting_is_dropped_and_releases_the_main_pointer()
    {
        Touch(0, new Vector2(100, 100), true);

        // The pointer disappears without a sample that says it is up.
        _host.Engine.Input.RemovePointer(0);
        _host.Step();
        _handler.ManualLateUpdate();

        Assert.Null(_handler.GetPointer(0));
        Assert.False(_handler.MainPointer.Down);
    }

    [Fact]
    public void Resetting_the_press_position_starts_the_deltas_again()
    {
        Touch(0, new Vector2(100, 100), true);
        Touch(0, new Vector2(160, 100), true);
        var pointer = _handler.GetPointer(0)!;

        // The finger has moved 60 pixels by now; the reset makes its current position the new
        // press point.
        pointer.ResetDownPointer();

        Assert.Equal(Vector2.Zero, pointer.DownNormalizedScreenPositionDelta);
        Assert.Equal(new Vector2(160, 100), pointer.DownScreenPosition);
    }

    private void Touch(int id, Vector2 at, bool down)
    {
        _host.Engine.Input.SetPointer(new PointerSample(id, at, down));
        _host.Step();
        _handler.ManualLateUpdate();
    }

    /// <summary>What Main does with the presses it receives for the whole screen.</summary>
    public sealed class Forwarder : Tipblock.Engine.Component, IPointerDownHandler, IPointerUpHandler
    {
        public FullScreenInputHandler? handler;

        public void OnPointerDown(PointerEventData eventData) => handler!.OnPointerDown(eventData);

        public void OnPointerUp(PointerEventData eventData) => handler!.OnPointerUp(eventData);
    }
}
