/*
 * Matches the argument list against fixed shapes: help prints the usage to the output writer,
 * `--out` with a directory hands the painting to IconFiles.Write, and any other shape prints the
 * usage to the error writer.
 */
namespace Tipblock.IconPainter;

/// <summary>Reads the painter's command line and paints the icons, turning every failure into one line and a status.</summary>
internal static class IconCommandLine
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int Usage = 64;

    /// <summary>
    /// The raw string ends without a line break, so one is appended.
    /// </summary>
    public const string UsageText = """
        usage: iconpainter --out DIR

        Paints the game's icon at 256, 128, 64, 48 and 32 px as DIR/icon-SIZE.png (the game's own are in
        content/Icons). The output is the same on every run; no window is needed.
        """ + "\n";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        switch (args)
        {
            case ["--help" or "-h"]:
                output.Write(UsageText);
                return Success;
            // Exactly two arguments match, so `--out` alone gets the usage text and 64.
            case ["--out", var directory]:
                return IconFiles.Write(directory, output, errors) ? Success : Failure;
            default:
                errors.Write(UsageText);
                return Usage;
        }
    }
}
