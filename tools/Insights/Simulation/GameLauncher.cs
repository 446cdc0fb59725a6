using System.Diagnostics;
using System.Text;

namespace Tipblock.Insights.Simulation;

/// <summary>Runs the game built beside this tool as a process of its own, and says how it ended.</summary>
public sealed class GameLauncher
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    private readonly string _assembly;

    public GameLauncher(string? assembly = null)
    {
        _assembly = assembly ?? Path.Combine(AppContext.BaseDirectory, "tipblock.dll");
        if (!File.Exists(_assembly))
        {
            throw new FileNotFoundException($"the game is not built beside the simulator: {_assembly} is missing", _assembly);
        }
    }

    /// <summary>Runs <c>tipblock ARGS</c>; a run that fails or hangs is an error carrying the end of what it printed.</summary>
    public void Run(IReadOnlyList<string> args)
    {
        // The host this tool runs under, when it is `dotnet`; a published tool's own host cannot run a dll.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(_assembly);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var printed = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) => Keep(printed, line.Data);
        process.ErrorDataReceived += (_, line) => Keep(printed, line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"tipblock {string.Join(' ', args)} did not end within {Patience.TotalMinutes} minutes");
        }

        // The timed wait returns before the output's last lines are read; this one waits for them.
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            string text;
            lock (printed)
            {
                text = printed.ToString().Trim();
            }

            throw new InvalidOperationException($"tipblock {string.Join(' ', args)} exited with {process.ExitCode}: {Tail(text)}");
        }
    }

    private static void Keep(StringBuilder printed, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (printed)
        {
            printed.AppendLine(line);
        }
    }

    private static string Tail(string text) => text.Length <= 2000 ? text : "…" + text[^2000..];
}
