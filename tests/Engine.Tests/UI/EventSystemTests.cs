/*
 * Checks which objects receive pointer events, and in which order. Tests build a UI scene whose
 * objects carry recorders, play a text script of pointer steps through PointerScript, and compare
 * the "Object:event" lines gathered in the shared log. A script step is a pointer id, an action
 * and, for down and move, a screen position. The later tests add further ray casters to see which
 * hit wins.
 */
using Tipblock.Engine.UI;
using Xunit;

namespace Tipblock.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Left (0,200)-(270,960) takes presses and clicks and holds a Label without handlers; Right, beside
    /// it, takes clicks only. Below them a Strip (0,0)-(540,200) takes drags and holds a Knob that takes
    /// presses and clicks.
    /// </summary>
    private static UiSceneBuilder BuildScene()
    {
        // A child's position counts from its parent's corner: Label at (100,300) inside Left,
        // which starts at (0,200), covers (100,500) to (150,550). That is why the bubbling row
        // presses at 120 520.
        var ui = new UiSceneBuilder(new TestHost());
        var left = ui.AddImage("Left", null, 0, 200, 270, 760);
        ui.Record<PressRecorder>(left);
        ui.Record<ClickRecorder>(left);
        ui.AddImage("Label", left.Transform, 100, 300, 50, 50);
        ui.Record<ClickRecorder>(ui.AddImage("Right", null, 270, 200, 270, 760));
        var strip = ui.AddImage("Strip", null, 0, 0, 540, 200);
        ui.Record<DragRecorder>(strip);
        var knob = ui.AddImage("Knob", strip.Transform, 0, 0, 100, 200);
        ui.Record<PressRecorder>(knob);
        ui.Record<ClickRecorder>(knob);
        return ui;
    }

    /// <summary>
    /// Each row is a label, a script and the expected log. In the drag row the 5 pixel move stays
    /// under the threshold and logs nothing, while the move to 80 starts the drag. Knob has no drag
    /// handler, so Strip above it takes over, and Knob gets its up at once and no click. Left has
    /// no drag handler in its chain, so a long move does not end its press, and only the place of
    /// release decides the click. The press at x 600 misses the 540 wide screen, and moving onto
    /// Left later does not start one.
    /// </summary>
    public static TheoryData<string, string, string> Gestures => new()
    {
        { "click on the same target", "-1:down 50 300; -1:up", "Left:down Left:up Left:click" },
        { "press on a label bubbles to its parent", "-1:down 120 520; -1:up", "Left:down Left:up Left:click" },
        { "release elsewhere: up to the press target, no click", "-1:down 50 300; -1:move 400 300; -1:up", "Left:down Left:up" },
        { "moving back over the target still clicks", "-1:down 50 300; -1:move 400 300; -1:move 60 300; -1:up", "Left:down Left:up Left:click" },
        { "only a click handler: it takes the press", "-1:down 400 300; -1:up", "Right:click" },
        { "press on nothing", "-1:down 600 300; -1:move 50 300; -1:up", "" },
        {
            "a drag from the knob moves the press to the strip",
            "-1:down 50 100; -1:move 55 100; -1:move 80 100; -1:move 90 100; -1:up",
            "Knob:down Strip:begindrag Knob:up Strip:drag Strip:drag Strip:enddrag"
        },
        { "under the drag threshold the knob still clicks", "-1:down 50 100; -1:move 55 100; -1:up", "Knob:down Knob:up Knob:click" },
        { "two touches press and release independently", "0:down 50 300; 1:down 400 300; 0:up; 1:up", "Left:down Left:up Left:click Right:click" },
        { "a lifted touch is released where it was", "0:down 50 300; 0:lift", "Left:down Left:up Left:click" },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Pointer_gestures_reach_handlers_by_the_press_and_click_rules(string name, string script, string expected)
    {
        var ui = BuildScene();
        ui.Host.Step(1, 1.0 / 60.0);

        PointerScript.Play(ui.Host, script);

        // Joining the lines checks order and count together, and the message adds the row's label
        // to a failure.
        Assert.True(expected == string.Join(' ', ui.Log.Lines), $"{name}: got '{string.Join(' ', ui.Log.Lines)}'");
    }

    [Fact]
    public void Pointer_data_keeps_the_press_position_and_this_frames_delta()
    {
        var ui = BuildScene();
        var eventSystem = ui.Host.Scene.FindObjectOfType<EventSystem>()!;

        // The script ends with the pointer still down, so its data can be read in the middle of
        // the gesture. The move from (50,300) to (70,310) gives the delta (20,10), while the press
        // position stays where it was.
        PointerScript.Play(ui.Host, "3:down 50 300; 3:move 70 310");

        Assert.True(eventSystem.TryGetPointerData(3, out var data));
        Assert.Equal((new System.Numerics.Vector2(50, 300), new System.Numerics.Vector2(20, 10)), (data.PressPosition, data.Delta));
        Assert.Equal("Left", data.PointerPress?.Name);
        Assert.True(data.EligibleForClick);
    }

    /// <summary>
    /// The cover has no size set and lies over Left at (50,300). Left would log down, up and click
    /// if it were reached, so a single Cover:click shows that the higher sorting order took the
    /// whole gesture.
    /// </summary>
    [Fact]
    public void Higher_priority_ray_casters_answer_first()
    {
        var ui = BuildScene();
        var overlay = ui.Host.Scene.CreateObject("Overlay");
        overlay.AddComponent<Canvas>().sortingOrder = 5;
        overlay.AddComponent<UiRaycaster>();
        var cover = ui.Host.Scene.CreateObject("Cover", overlay.Transform).AddComponent<Image>();
        ui.Record<ClickRecorder>(cover);

        PointerScript.Play(ui.Host, "-1:down 50 300; -1:up");

        Assert.Equal(["Cover:click"], ui.Log.Lines);
    }

    [Fact]
    public void Overlay_hits_come_before_a_whole_screen_raycaster_and_backdrop_hits_after_it()
    {
        var ui = new UiSceneBuilder(new TestHost());
        ui.Record<ClickRecorder>(ui.AddImage("Button", null, 0, 0, 100, 100));
        var tracker = ui.Host.Scene.CreateObject("Tracker");
        tracker.AddComponent<WholeScreenRaycaster>();
        // The tracker has no image to pass to ui.Record, so its log is set by hand; the recorder
        // would fail on a null log at its first event.
        tracker.AddComponent<ClickRecorder>().log = ui.Log;
        var backdrop = ui.Host.Scene.CreateObject("Backdrop");
        backdrop.AddComponent<Canvas>().behindScene = true;
        backdrop.AddComponent<UiRaycaster>();
        var sky = ui.Host.Scene.CreateObject("Sky", backdrop.Transform).AddComponent<Image>();
        ui.Record<ClickRecorder>(sky);

        // At (50,50) the button, the tracker and the sky are all hit and the button wins. At
        // (300,300) the button is out of reach and the tracker comes before the sky, which
        // therefore logs nothing.
        PointerScript.Play(ui.Host, "-1:down 50 50; -1:up; -1:down 300 300; -1:up");

        Assert.Equal(["Button:click", "Tracker:click"], ui.Log.Lines);
    }
}
