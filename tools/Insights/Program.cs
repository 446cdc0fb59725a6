using Tipblock.Insights.Simulation;

namespace Tipblock.Insights;

/// <summary>Reads many installs' exports and prints the maker's figures, or makes a simulated population.</summary>
internal static class Program
{
    private const string Usage = """
        usage: insights DIR...
               insights simulate --installs N --seed S --out DIR

        DIR... are the export folders of one or more installs (what tipblock export writes), or
        folders that hold many of them.
        """;

    internal static int Main(string[] args)
    {
        if (args is [] or ["--help" or "-h"])
        {
            Console.Out.Write(Usage);
            return args.Length == 0 ? 64 : 0;
        }

        if (args[0] == "simulate")
        {
            return SimulateCommand.Run(args[1..], Console.Out, Console.Error);
        }

        Console.Error.Write(Usage);
        return 64;
    }
}
