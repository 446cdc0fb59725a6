using System.Text;
using Tipblock.Engine;
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Sketches;

namespace Tipblock.LevelTool.Commands;

/// <summary>Turns a sketch into a level document under content/Levels/ once it has proved that it loads.</summary>
public sealed class ImportCommand : IToolCommand
{
    /// <summary>Room for the largest board a sketch may draw, with its headers.</summary>
    public const int MaximumSketchBytes = 1024 * 1024;

    public string Name => "import";

    public string Usage => "import SKETCH [--out FILE]   write the sketch as content/Levels/<name>.json (or FILE)";

    public int Run(ContentWorkspace workspace, IReadOnlyList<string> arguments, TextWriter output)
    {
        var (sketchPath, outPath) = arguments switch
        {
            [var sketch] => (sketch, null),
            [var sketch, "--out", var file] => (sketch, file),
            _ => throw new UsageException("import takes a sketch file and optionally --out FILE"),
        };

        var layout = SketchParser.Parse(ReadText(sketchPath), sketchPath);
        var target = outPath ?? Path.Combine(workspace.LevelsDirectory, layout.Name + ".json");
        var document = LevelDocumentWriter.Write(layout);

        // Proved before it is written, so a document that does not load never replaces a level of that name.
        LevelReader.Read(workspace, workspace.ParseLevelDocument(document, target)).RequireLayout();
        DocumentFile.Write(target, document);
        output.Write($"wrote {target}\n");
        return ExitCodes.Success;
    }

    private static string ReadText(string path)
    {
        try
        {
            return Encoding.UTF8.GetString(RegularFile.ReadAllBytes(path, MaximumSketchBytes)).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelToolException($"{path}: cannot read the sketch: {e.Message}");
        }
    }
}
