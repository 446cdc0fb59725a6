using Tipblock.Engine;

namespace Sorvan.HyperCasual;

/// <summary>
/// Base of a game's A/B test definitions. The subclass names its tests after the members of an
/// enumeration, whose values are the tests' indices.
/// </summary>
public abstract class AbTestsBase
{
    /// <summary>Highest index plus one that a test may have; more would bloat every install's record.</summary>
    private const int IndexLimit = 100;

    /// <summary>The defined tests by prefix, in the order they were defined.</summary>
    protected OrderedDictionary<string, AbTestEntry> entries = new(StringComparer.Ordinal);

    /// <summary>Defines the tests and returns the active ones by index; an index without a test is a null slot.</summary>
    public IReadOnlyList<AbTestEntry?> CreateEntries()
    {
        entries = new OrderedDictionary<string, AbTestEntry>(StringComparer.Ordinal);
        OnCreateEntries();
        return ExtractActiveEntries();
    }

    public abstract void FetchAssigned(AbTestValueList values);

    protected abstract void OnCreateEntries();

    /// <summary>Adds a test whose index is the value of the <typeparamref name="TEnum"/> member named <paramref name="prefix"/>.</summary>
    protected void Set<TEnum>(string prefix, string[] values)
        where TEnum : struct, Enum
    {
        try
        {
            // Enum.Parse would also take a number or a differently cased name; only the exact member name counts.
            if (!Enum.GetNames<TEnum>().Contains(prefix, StringComparer.Ordinal))
            {
                throw new ArgumentException($"'{prefix}' is not a member of {typeof(TEnum).Name}.", nameof(prefix));
            }

            var index = Convert.ToInt32(Enum.Parse<TEnum>(prefix), System.Globalization.CultureInfo.InvariantCulture);
            entries.Add(prefix, new AbTestEntry(index, prefix, values));
        }
        catch (Exception e)
        {
            Log.Exception(e, $"AbTestsBase.Set({prefix})");
        }
    }

    private AbTestEntry?[] ExtractActiveEntries()
    {
        var maxIndex = entries.Count == 0 ? -1 : entries.Values.Max(e => e.index);
        if (maxIndex >= IndexLimit)
        {
            Log.Exception(new InvalidOperationException("AB Test index over 100. BUG!"));
            maxIndex = -1;
        }

        var active = new AbTestEntry?[maxIndex + 1];
        foreach (var entry in entries.Values)
        {
            if (entry.index < 0 || entry.index >= active.Length)
            {
                continue;
            }

            // A test with fewer than two values decides nothing, so a real test may take its slot.
            var current = active[entry.index];
            if (current is null || current.values.Length < 2)
            {
                active[entry.index] = entry;
            }
            else if (entry.values.Length >= 2)
            {
                Log.Exception(new InvalidOperationException(string.Format(
                    System.Globalization.CultureInfo.InvariantCulture,
                    "AB Test Index Duplication: {0}: {1} and {2} values:{3}",
                    entry.index,
                    current.prefix,
                    entry.prefix,
                    entry.values.Length)));
            }
        }

        var listing = new System.Text.StringBuilder("[Active AB Tests]");
        for (var i = 0; i < active.Length; i++)
        {
            listing.Append(System.Globalization.CultureInfo.InvariantCulture, $"\n{i}\t{active[i]?.prefix ?? string.Empty}");
        }

        Log.Info(listing.ToString());
        return active;
    }
}
