/*
 * Drives the test host's pointer input from a short text script, one sample and one frame per
 * step. Each step is split into a pointer id and its words, merged with that pointer's last
 * sample, and followed by a 1/60 s frame, so a press and its release never fall into the same
 * frame.
 */
using System.Globalization;
using System.Numerics;
using Tipblock.Engine.Input;

namespace Tipblock.Engine.Tests.UI;

/// <summary>
/// Plays pointer steps, one frame each: "id:down x y", "id:move x y", "id:up", "id:lift" (the pointer
/// disappears, as a lifted touch does). Steps are separated by ';'.
/// </summary>
internal static class PointerScript
{
    public static void Play(TestHost host, string script)
    {
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first colon splits, so "-1:down 50 50" gives id -1 and the three words
            // "down", "50" and "50".
            var idAndRest = step.Split(':', 2);
            var id = int.Parse(idAndRest[0], CultureInfo.InvariantCulture);
            var words = idAndRest[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var input = host.Engine.Input;
            // Supplies what a step leaves out: "up" has no coordinates and releases at the last
            // position, and "move" keeps the last Down state.
            input.TryGetPointer(id, out var last);
            var position = words.Length == 3
                ? new Vector2(float.Parse(words[1], CultureInfo.InvariantCulture), float.Parse(words[2], CultureInfo.InvariantCulture))
                : last.Position;
            switch (words[0])
            {
                case "down":
                    input.SetPointer(new PointerSample(id, position, Down: true));
                    break;
                case "move":
                    input.SetPointer(new PointerSample(id, position, last.Down));
                    break;
                case "up":
                    input.SetPointer(new PointerSample(id, position, Down: false));
                    break;
                case "lift":
                    input.RemovePointer(id);
                    break;
                default:
                    throw new ArgumentException($"Unknown pointer step '{step}'.", nameof(script));
            }

            host.Step(1, 1.0 / 60.0);
        }
    }
}
