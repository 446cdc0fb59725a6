/*
 * Turns a command line into printed figures, chart files and an exit status. Options are parsed
 * first, on their own, so that a usage error is told apart from a failure of the run itself. Then
 * the population is loaded, the figures are computed from it once, and both the text and the
 * charts are made from that one set.
 */
using Tipblock.Insights.Charts;
using Tipblock.Insights.Estimation;
using Tipblock.Insights.Figures;

namespace Tipblock.Insights;

/// <summary>The insights command: reads the exports, prints the figures and draws the charts.</summary>
public static class InsightsCommand
{
    public const int Done = 0;
    public const int Failed = 1;
    /// <summary>
    /// Program prints the usage text when it gets this status back.
    /// </summary>
    public const int BadUsage = 64;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        InsightsOptions options;
        try
        {
            options = InsightsOptions.Parse(args);
        }
        catch (FormatException e)
        {
            errors.WriteLine($"insights: {e.Message}");
            return BadUsage;
        }

        try
        {
            var population = Population.Load(options.Folders, errors);
            var figures = FigureSet.Compute(population, new Bootstrap(options.Resamples, options.Seed), options.LevelTest, options.Levels);
            // The tables go out before the charts are drawn, so a chart that cannot be written
            // does not cost the user the figures.
            FigureText.Write(figures, options.Resamples, output);
            var charts = FigureCharts.Save(figures, options.ChartsFolderOrDefault);
            output.WriteLine();
            output.WriteLine($"charts: {string.Join(", ", charts)}");
            return Done;
        }
        catch (InsightsException e)
        {
            errors.WriteLine($"insights: {e.Message}");
            return Failed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"insights: cannot write the charts to {options.ChartsFolderOrDefault} ({e.Message})");
            return Failed;
        }
    }
}
