/*
 * Checks the table that maps raylib keys to engine keys: it has to reach every engine key except
 * None, list a raylib key only once, and fold left/right and keypad variants into one engine key.
 */
using Raylib_cs;
using Tipblock.Engine.Input;
using Xunit;

namespace Tipblock.Engine.Raylib.Tests;

public sealed class RaylibInputTests
{
    [Fact]
    public void Every_bindable_key_comes_from_a_raylib_key_and_no_raylib_key_means_two()
    {
        var mapped = RaylibInput.KeyMap.Select(entry => entry.Engine).ToHashSet();

        // Comparing with an empty list makes a failure name the offending keys.
        Assert.Equal([], Enum.GetValues<Key>().Where(key => key != Key.None && !mapped.Contains(key)));
        Assert.Equal([], RaylibInput.KeyMap.GroupBy(entry => entry.Raylib).Where(group => group.Count() > 1).Select(group => group.Key));
    }

    [Theory]
    [InlineData(KeyboardKey.LeftControl, Key.Control)]
    [InlineData(KeyboardKey.RightAlt, Key.Alt)]
    [InlineData(KeyboardKey.Q, Key.Q)]
    [InlineData(KeyboardKey.Kp7, Key.Digit7)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    public void Keys_of_a_pair_and_the_keypad_read_as_one_engine_key(KeyboardKey raylib, Key engine) =>
        Assert.Contains((raylib, engine), RaylibInput.KeyMap);
}
