using System.Globalization;
using Tipblock.Engine;

/// <summary>
/// The interstitial pacing of the A/B value "AdInterval": "30" means an ad after clears only,
/// "30_45" adds one after failures on its own interval.
/// </summary>
public readonly record struct AdIntervals(bool AdWhenFail, float Interval, float FailInterval)
{
    public static readonly AdIntervals Default = new(false, 0f, 0f);

    /// <summary><paramref name="current"/> stays when the text has more than two parts or a part is not a number.</summary>
    public static AdIntervals Parse(string text, AdIntervals current)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('_');
        if (parts.Length is < 1 or > 2)
        {
            return current;
        }

        var numbers = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]))
            {
                Log.Warning("広告の間隔 \"" + text + "\" が読めないため、既定の値を使います。");
                return current;
            }
        }

        return parts.Length == 2 ? new AdIntervals(true, numbers[0], numbers[1]) : current with { AdWhenFail = false, Interval = numbers[0] };
    }
}
