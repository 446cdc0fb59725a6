using System.Globalization;
using System.Text;

namespace Sorvan.Statistics;

public static partial class Statistics
{
    /// <summary>The file the dumps have always written, in the working directory.</summary>
    public const string DefaultDumpFile = "a.csv";

    /// <summary>Writes n lines "x, f1(x), f2(x)" for x from xMin to xMax inclusive, replacing the file.</summary>
    public static void DumpFunctions(
        IFunction func1, IFunction func2, double xMin, double xMax, int n, string filaname = DefaultDumpFile)
    {
        ArgumentNullException.ThrowIfNull(func1);
        ArgumentNullException.ThrowIfNull(func2);
        ArgumentOutOfRangeException.ThrowIfLessThan(n, 2);
        var text = new StringBuilder();
        for (var i = 0; i < n; i++)
        {
            var x = xMin + ((xMax - xMin) * i / (n - 1));
            text.Append(CultureInfo.InvariantCulture, $"{x}, {func1.Evaluate(x)}, {func2.Evaluate(x)}\n");
        }

        File.WriteAllText(filaname, text.ToString());
    }

    /// <summary>
    /// Writes one line per x = i × step + epsilon (i from 0 to sampleCount − 1): x, then every function's value,
    /// separated by ", "; replaces the file.
    /// </summary>
    public static void DumpPositiveDistributionsToCsv(
        IReadOnlyList<IFunction> funcs, int sampleCount, double step, string filaname, double epsilon)
    {
        ArgumentNullException.ThrowIfNull(funcs);
        var text = new StringBuilder();
        for (var i = 0; i < sampleCount; i++)
        {
            var x = (i * step) + epsilon;
            text.Append(CultureInfo.InvariantCulture, $"{x}, ");
            text.AppendJoin(", ", funcs.Select(f => f.Evaluate(x).ToString(CultureInfo.InvariantCulture)));
            text.Append('\n');
        }

        File.WriteAllText(filaname, text.ToString());
    }
}
