using System.Diagnostics;

namespace Tipblock.Tipblock.Tests;

/// <summary>Runs the tipblock built beside these tests as a separate process and collects what it printed.</summary>
internal static class TipblockProcess
{
    public static readonly string Assembly = Path.Combine(AppContext.BaseDirectory, "tipblock.dll");

    /// <param name="wrapper">A program and its arguments to run tipblock under (xvfb-run), or null.</param>
    public static ProcessResult Run(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null, IReadOnlyList<string>? wrapper = null)
    {
        // `dotnet test` names the host it runs under; use the same one.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] commandLine = [.. wrapper ?? [], dotnet, Assembly, .. args];
        var start = new ProcessStartInfo(commandLine[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in commandLine.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }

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

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"tipblock {string.Join(' ', args)} did not exit within two minutes");
        }

        process.WaitForExit();
        return new ProcessResult(process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }
}
