/*
 * Collects what one ad impression earned, to be passed to IAttributionSdk.TrackAdRevenue. The
 * source is fixed at construction, while the other details are filled in afterwards.
 */
namespace Tipblock.Platform.Attribution;

/// <summary>One paid ad impression reported to the attribution SDK.</summary>
public sealed class AttributionAdRevenue(string source)
{
    public string Source { get; } = source;

    public double Amount { get; private set; }

    public string? Currency { get; private set; }

    public string? Network { get; set; }

    public string? Unit { get; set; }

    public string? Placement { get; set; }

    /// <summary>
    /// Sets both together, as an amount means nothing without its currency; until then they are 0
    /// and null.
    /// </summary>
    public void SetRevenue(double amount, string currency)
    {
        Amount = amount;
        Currency = currency;
    }
}
