using Tipblock.Engine;

namespace Sorvan.HyperCasual;

public sealed partial class SystemService
{
    /// <summary>The drawn A/B values over the live list of the settings record.</summary>
    public AbTestValueList GetAbTestValueList() => new(Record.testGroupValues);

    // Draws one group per active test, marks the record and saves it.
    private void InitializeAbTests(IReadOnlyList<AbTestEntry?>? entries)
    {
        if (entries is not null)
        {
            foreach (var entry in entries)
            {
                InitializeAbTest(entry);
            }
        }

        Record.testGroupAssigned = true;
        Save();
    }

    private void InitializeAbTest(AbTestEntry? entry)
    {
        if (entry is null)
        {
            return;
        }

        if (entry.values is not { Length: > 0 })
        {
            Log.Error($"SystemService.InitializeAbTest(): Entry has no value. index={entry.index} prefix={entry.prefix}");
            return;
        }

        var values = Record.testGroupValues ??= [];

        // Element i belongs to test i, so the indices without a test keep an empty slot.
        while (values.Count < entry.index)
        {
            values.Add(string.Empty);
        }

        values.Add(entry.prefix + "_" + entry.values[Engine.Random.Range(0, entry.values.Length)]);
    }
}
