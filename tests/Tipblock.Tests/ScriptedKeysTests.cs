using Tipblock.Engine.Input;
using Xunit;

namespace Tipblock.Tipblock.Tests;

public sealed class ScriptedKeysTests
{
    [Fact]
    public void A_key_is_pressed_on_its_first_frame_and_held_to_its_last_and_other_frames_keep_the_real_keys()
    {
        Assert.True(ScriptedKeys.TryParse("Up@2,Down@3-5", out var keys));
        var input = new InputState();
        var seen = new List<string>();

        for (var frame = 1; frame <= 6; frame++)
        {
            // What the real keyboard says each frame: nothing but Space.
            input.SetKeys([Key.Space], []);
            keys!.Apply(input, frame);
            seen.Add($"{Describe(input, Key.Up)}{Describe(input, Key.Down)}{Describe(input, Key.Space)}");
        }

        // P pressed (and held) this frame, H held, - up; Up, Down, Space in that order.
        Assert.Equal(["--H", "P--", "-P-", "-H-", "-H-", "--H"], seen);
    }

    private static string Describe(InputState input, Key key) =>
        input.WasKeyPressed(key) ? "P" : input.IsKeyHeld(key) ? "H" : "-";
}
