namespace Sorvan.HyperCasual;

/// <summary>One A/B test: its index (0–99), its name and its possible values (the first is the fallback).</summary>
public sealed class AbTestEntry(int index, string prefix, string[] values)
{
    public int index = index;
    public string prefix = prefix;
    public string[] values = values;

    /// <summary>A test that switches something on or off.</summary>
    public static AbTestEntry CreateBool(int index, string prefix) => new(index, prefix, ["on", "off"]);
}
