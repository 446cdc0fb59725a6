/*
 * Holds how a finished process ended, formatted for assertion failure messages.
 */
namespace Tipblock.Tipblock.Tests;

internal sealed record ProcessResult(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit {ExitCode}\nstdout:\n{Output}\nstderr:\n{Errors}";
}
