/*
 * Checks press, click and toggle behaviour of UI controls, mostly by playing pointer scripts
 * against a small UI scene. The builder lays images out in screen pixels, so the scripted point
 * (50, 50) falls inside controls placed at the origin. State that exists only during a press is
 * read between two scripts, one that presses and one that releases.
 */
using Tipblock.Engine.UI;
using Xunit;

namespace Tipblock.Engine.Tests.UI;

public class SelectableTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so scenes are not
    /// shared between cases.
    /// </summary>
    private readonly UiSceneBuilder _ui = new(new TestHost());

    private Button AddButton()
    {
        var image = _ui.AddImage("Button", null, 0, 0, 200, 100);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Negative ids stand for mouse buttons, with -1 the left one, and 0 is a touch. A press and
    /// release should count once for the left button or a touch, and not at all for the others.
    /// </summary>
    public static TheoryData<string, int, bool, int> Clicks => new()
    {
        { "left mouse button", -1, true, 1 },
        { "touch", 0, true, 1 },
        { "right mouse button", -2, true, 0 },
        { "middle mouse button", -3, true, 0 },
        { "not interactable", -1, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Buttons_click_for_the_left_button_and_touches_while_interactable(string name, int pointerId, bool interactable, int expected)
    {
        var button = AddButton();
        button.interactable = interactable;
        var clicks = 0;
        button.OnClick += () => clicks++;

        PointerScript.Play(_ui.Host, $"{pointerId}:down 50 50; {pointerId}:up");

        // The case name goes into the message because a bare count would not tell which row
        // failed.
        Assert.True(expected == clicks, $"{name}: {clicks} clicks");
    }

    [Fact]
    public void A_held_button_shows_its_pressed_tint_until_released()
    {
        var button = AddButton();
        var image = button.GetComponent<Image>()!;

        PointerScript.Play(_ui.Host, "-1:down 50 50");
        // The tint must be read before the release is played, which puts the white colour back.
        var held = image.DrawColor;
        PointerScript.Play(_ui.Host, "-1:up");

        Assert.Equal(button.pressedColor, held);
        Assert.Equal(Color.White, image.DrawColor);
    }

    [Fact]
    public void A_held_button_with_a_pressed_scale_shrinks_its_face_about_its_centre_until_released()
    {
        var hitArea = _ui.AddImage("Button", null, 0, 0, 200, 100);
        var button = hitArea.SceneObject.AddComponent<Button>();
        var face = _ui.AddImage("Face", hitArea.SceneObject.Transform, 100, 50, 200, 100);
        // AddImage leaves the pivot at the lower left. Centring it afterwards makes (100, 50) the
        // middle of the face, which then covers the same 200 × 100 pixels as the hit area.
        face.GetComponent<RectTransform>()!.pivot = new System.Numerics.Vector2(0.5f);
        button.targetGraphic = face;
        button.pressedScale = 0.92f;
        var before = face.ScreenRect;

        PointerScript.Play(_ui.Host, "-1:down 50 50");
        var (held, heldColor) = (face.ScreenRect, face.DrawColor);
        PointerScript.Play(_ui.Host, "-1:up");

        Assert.Equal(before.Width * 0.92f, held.Width, 3);
        // At 0.92 the 200 pixel width becomes 184, so the left edge moves in by 8 while the centre
        // stays at 100.
        Assert.Equal(before.X + (before.Width / 2f), held.X + (held.Width / 2f), 3);
        Assert.Equal(button.pressedColor, heldColor);
        Assert.Equal(before, face.ScreenRect);
        Assert.Equal(Color.White, face.DrawColor);
    }

    [Fact]
    public void Setting_the_same_value_does_not_notify()
    {
        var toggle = _ui.Host.Scene.CreateObject("Toggle").AddComponent<Toggle>();
        var changes = new List<bool>();
        toggle.OnValueChanged += changes.Add;

        // A new toggle is already off, so this first assignment must not notify, nor must the
        // second true. Only the two real changes end up in the list.
        toggle.IsOn = false;
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.IsOn = false;

        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void Set_without_notify_changes_the_state_and_check_mark_silently()
    {
        var toggle = _ui.AddImage("Toggle", null, 0, 0, 100, 100).SceneObject.AddComponent<Toggle>();
        toggle.graphic = _ui.AddImage("Check", toggle.Transform, 0, 0, 100, 100);
        var changes = new List<bool>();
        toggle.OnValueChanged += changes.Add;

        toggle.SetIsOnWithoutNotify(true);
        // Captured before the click, because the click turns the toggle off and hides the check
        // mark again.
        var checkShown = toggle.graphic.Enabled;
        PointerScript.Play(_ui.Host, "-1:down 50 50; -1:up");

        Assert.True(checkShown);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.graphic.Enabled);
        // The single false comes from the click; a true before it would mean the silent setter had
        // notified.
        Assert.Equal([false], changes);
    }
}
