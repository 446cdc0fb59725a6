/*
 * Reads one level and prints it as a sketch, letting failures leave as exceptions.
 */
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Sketches;

namespace Tipblock.LevelTool.Commands;

/// <summary>Prints a level document as a sketch.</summary>
public sealed class ShowCommand : IToolCommand
{
    public string Name => "show";

    public string Usage => "show LEVEL                   print a level (name under Levels/ or a .json file) as a sketch";

    public int Run(ContentWorkspace workspace, IReadOnlyList<string> arguments, TextWriter output)
    {
        if (arguments is not [var level])
        {
            throw new UsageException("show takes one level");
        }

        var reading = LevelReader.Read(workspace, level);
        var layout = reading.RequireLayout();
        try
        {
            // The sketch is complete before Write is called, so a failing printer leaves no
            // partial output. Only its errors are given the file name here; those of RequireLayout
            // pass through unchanged.
            output.Write(SketchPrinter.Print(layout));
        }
        catch (LevelToolException e)
        {
            throw new LevelToolException($"{reading.FileName}: {e.Message}");
        }

        return ExitCodes.Success;
    }
}
