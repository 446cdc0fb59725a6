using System.Globalization;
using Tipblock.Engine.Input;

namespace Tipblock;

/// <summary>
/// The maintainer's `--press KEY@FRAME,...`: keys pressed on set frames of a run, in a window or headless (KEY@FIRST-LAST holds
/// one down from its first frame to its last), so a run with `--fixed-dt` and `--screenshot` lands on the same
/// moment of a roll, a fall or a menu every time, which input from outside the process cannot promise. On such
/// a frame the script's keys are the only keys down.
/// </summary>
public sealed class ScriptedKeys
{
    private readonly List<(Key Key, int First, int Last)> _presses;
    private readonly List<Key> _held = [];
    private readonly List<Key> _pressed = [];

    private ScriptedKeys(List<(Key, int, int)> presses) => _presses = presses;

    /// <summary>Keys pressed on frames (counted from 1) from their first frame to their last, as an input script plans them.</summary>
    public static ScriptedKeys Of(IEnumerable<(Key Key, int First, int Last)> presses) => new([.. presses]);

    /// <summary>Parses "Right@60,Down@100-130"; false for anything else (an unknown key, a frame below 1, a range that ends before it starts).</summary>
    public static bool TryParse(string text, out ScriptedKeys? keys)
    {
        keys = null;
        var presses = new List<(Key, int, int)>();
        foreach (var press in text.Split(','))
        {
            var parts = press.Split('@');
            if (parts.Length != 2 || !TryKey(parts[0], out var key) || !TryFrames(parts[1], out var first, out var last))
            {
                return false;
            }

            presses.Add((key, first, last));
        }

        keys = new ScriptedKeys(presses);
        return true;
    }

    /// <summary>Call after the real input is polled, before frame <paramref name="frame"/> (counted from 1) runs.</summary>
    public void Apply(InputState input, int frame)
    {
        ArgumentNullException.ThrowIfNull(input);
        _held.Clear();
        _pressed.Clear();
        foreach (var (key, first, last) in _presses)
        {
            if (frame >= first && frame <= last)
            {
                _held.Add(key);
            }

            if (frame == first)
            {
                _pressed.Add(key);
            }
        }

        if (_held.Count > 0)
        {
            input.SetKeys(_held, _pressed);
        }
    }

    // Names only: Enum.TryParse also takes numbers.
    internal static bool TryKey(string text, out Key key) =>
        Enum.TryParse(text, ignoreCase: true, out key) && Enum.IsDefined(key) && !text.All(char.IsAsciiDigit);

    private static bool TryFrames(string text, out int first, out int last)
    {
        var bounds = text.Split('-');
        first = last = 0;
        return bounds.Length <= 2
            && TryFrame(bounds[0], out first)
            && TryFrame(bounds[^1], out last)
            && last >= first;
    }

    private static bool TryFrame(string text, out int frame) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frame) && frame >= 1;
}
