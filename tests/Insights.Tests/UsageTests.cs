/*
 * Runs the program without arguments and expects status 64 and the usage text; Console.Out is
 * process-wide, so it is restored even when the assertion fails.
 */
using Xunit;

namespace Tipblock.Insights.Tests;

public sealed class UsageTests
{
    [Fact]
    public void A_run_without_folders_prints_the_usage()
    {
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(64, Program.Main([]));
        }
        finally
        {
            Console.SetOut(previous);
        }

        Assert.Contains("usage: insights", output.ToString(), StringComparison.Ordinal);
    }
}
