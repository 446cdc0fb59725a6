/*
 * Starts a child process, reads both its outputs while it runs and returns them with the exit
 * code, or throws on a timeout.
 */
using System.Diagnostics;

namespace Tipblock.Tipblock.Tests;

/// <summary>Runs a program to its end with its output collected; one that hangs is killed with everything it started.</summary>
internal static class ProcessRunner
{
    public static ProcessResult Run(ProcessStartInfo start, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(start);
        // Redirection needs UseShellExecute off; the caller's start object itself is changed.
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start)!;
        // Both reads begin before the wait, since a child blocks once an unread pipe is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{start.FileName} {string.Join(' ', start.ArgumentList)} did not exit within {timeout.TotalSeconds} s");
        }

        process.WaitForExit();
        return new ProcessResult(process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }
}
