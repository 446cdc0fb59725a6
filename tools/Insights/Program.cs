/*
 * Chooses between simulating and figuring by the first argument, and passes on the exit status of
 * the command it ran. The usage text goes to standard output when asked for or when there are no
 * arguments, and to standard error after a usage error.
 */
using Tipblock.Insights.Simulation;

namespace Tipblock.Insights;

/// <summary>Reads many installs' exports and prints the maker's figures, or makes a simulated population.</summary>
internal static class Program
{
    private const string Usage = """
        usage: insights DIR... [--charts DIR] [--resamples N] [--seed S] [--levels N] [--levels-by TEST]
               insights simulate --installs N --seed S --out DIR

        DIR... are the export folders of one or more installs (what tipblock export writes), or
        folders that hold many of them. The figures print as tables; the charts are written as PNG
        files to --charts (by default a folder beside the first DIR, named DIR-insights).
        --resamples and --seed set the bootstrap (1000 resamples, seed 1); --levels the last level
        shown (60); --levels-by the A/B test that splits the level figures (LevelTable).
        """;

    internal static int Main(string[] args)
    {
        // Help is matched only as the sole argument; "DIR --help" goes on to the option parser,
        // which rejects it as an unknown option.
        if (args is [] or ["--help" or "-h"])
        {
            Console.Out.Write(Usage);
            return args.Length == 0 ? 64 : 0;
        }

        // The word counts only in first place, so a folder of that name has to be written as a
        // path, such as "./simulate".
        if (args[0] == "simulate")
        {
            return SimulateCommand.Run(args[1..], Console.Out, Console.Error);
        }

        var status = InsightsCommand.Run(args, Console.Out, Console.Error);
        if (status == InsightsCommand.BadUsage)
        {
            Console.Error.Write(Usage);
        }

        return status;
    }
}
