using System.Diagnostics;

namespace Tipblock.Tipblock.Tests;

/// <summary>Runs the tipblock built beside these tests as a separate process and collects what it printed.</summary>
internal static class TipblockProcess
{
    public static readonly string Assembly = Path.Combine(AppContext.BaseDirectory, "tipblock.dll");

    /// <param name="wrapper">A program and its arguments to run tipblock under (xvfb-run), or null.</param>
    public static ProcessResult Run(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null, IReadOnlyList<string>? wrapper = null) =>
        ProcessRunner.Run(StartInfo(args, environment, wrapper), TimeSpan.FromMinutes(2));

    /// <summary>Starts tipblock with its output redirected; the caller reads the output, waits for the process and disposes it.</summary>
    public static Process Start(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null, IReadOnlyList<string>? wrapper = null)
    {
        var start = StartInfo(args, environment, wrapper);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return Process.Start(start)!;
    }

    private static ProcessStartInfo StartInfo(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment, IReadOnlyList<string>? wrapper)
    {
        // `dotnet test` names the host it runs under; use the same one.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] commandLine = [.. wrapper ?? [], dotnet, Assembly, .. args];
        var start = new ProcessStartInfo(commandLine[0], commandLine.Skip(1));
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return start;
    }
}
