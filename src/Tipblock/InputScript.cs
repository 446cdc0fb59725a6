using System.Globalization;
using Tipblock.Engine.Input;

namespace Tipblock;

/// <summary>
/// The maintainer's `--input-script FILE`: key presses at set times of game time, for headless runs that play
/// a whole session (a simulated player, a replay). One press a line, <c>TIME KEY [HOLD]</c>: TIME is seconds of
/// game time from the run's start, never earlier than the line before; KEY an engine key name (<c>Up</c>,
/// <c>Escape</c>, <c>W</c>, …); HOLD, if given, the seconds the key stays down (otherwise one frame). Blank
/// lines and lines starting with <c>#</c> are skipped. Anything else is an error naming its line.
/// </summary>
public sealed class InputScript
{
    private readonly List<(Key Key, double Time, double Hold)> _presses;

    private InputScript(List<(Key, double, double)> presses) => _presses = presses;

    public int Count => _presses.Count;

    /// <summary>The script in <paramref name="text"/>, or null with <paramref name="error"/> naming the first bad line.</summary>
    public static InputScript? Parse(string text, out string? error)
    {
        ArgumentNullException.ThrowIfNull(text);
        var presses = new List<(Key, double, double)>();
        var previous = 0.0;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            if (ParseLine(line, previous, out var press) is { } problem)
            {
                error = string.Create(CultureInfo.InvariantCulture, $"line {i + 1}: {problem}");
                return null;
            }

            presses.Add(press);
            previous = press.Time;
        }

        error = null;
        return new InputScript(presses);
    }

    /// <summary>
    /// The presses on the frames of a fixed step of <paramref name="step"/> seconds: frame F (from 1) runs at
    /// game time F × step, so a press lands on the first frame at or after its time, held for at least that frame.
    /// </summary>
    public ScriptedKeys ToFrames(double step)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step);

        // A press at an exact frame time must not slip to the next frame through rounding.
        const double tolerance = 1e-6;
        return ScriptedKeys.Of(_presses.Select(p =>
        {
            var first = Math.Max(1, (int)Math.Ceiling((p.Time / step) - tolerance));
            var frames = Math.Max(1, (int)Math.Round(p.Hold / step));
            return (p.Key, first, first + frames - 1);
        }));
    }

    private static string? ParseLine(string line, double previous, out (Key Key, double Time, double Hold) press)
    {
        press = default;
        var fields = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length is < 2 or > 3)
        {
            return $"expected TIME KEY [HOLD], like '12.5 Up' or '20 Right 1.5', not '{line}'";
        }

        if (!TrySeconds(fields[0], out var time))
        {
            return $"the time '{fields[0]}' is not seconds of 0 or more";
        }

        if (time < previous)
        {
            return string.Create(CultureInfo.InvariantCulture, $"the time {fields[0]} is earlier than the line before ({previous})");
        }

        if (!ScriptedKeys.TryKey(fields[1], out var key))
        {
            return $"'{fields[1]}' is not a key name (Up, Down, Left, Right, Escape, W, ...)";
        }

        var hold = 0.0;
        if (fields.Length == 3 && (!TrySeconds(fields[2], out hold) || hold <= 0.0))
        {
            return $"the hold '{fields[2]}' is not seconds above 0";
        }

        press = (key, time, hold);
        return null;
    }

    // Plain decimals only: no thousands separators, exponents or infinities.
    private static bool TrySeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds) && seconds <= 1e9;
}
