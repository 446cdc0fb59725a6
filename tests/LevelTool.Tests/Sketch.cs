using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Sketches;

namespace Tipblock.LevelTool.Tests;

/// <summary>Small levels for tests, written as sketches: a header line per setting and the board rows.</summary>
internal static class Sketch
{
    /// <summary>A layout from header lines (blocks, targets) and board rows, the board's bottom-left cell at 0,0.</summary>
    public static LevelLayout Layout(string header, params string[] rows) =>
        SketchParser.Parse($"name Test\n{header}\nboard 0,0\n{string.Join('\n', rows)}\n", "test.sketch");
}
