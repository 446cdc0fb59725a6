/*
 * Writes a LevelLayout as the text SketchParser reads, with the board last because the parser
 * takes what follows the board line as rows. Lesson, best rolls, cube count and camera offset
 * appear only when they differ from what the parser assumes without them. A tile that a sketch
 * cannot express raises a LevelToolException and no text is returned.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Tipblock.LevelTool.Layout;

namespace Tipblock.LevelTool.Sketches;

/// <summary>Prints a layout as a sketch in its one canonical form, so that printing what was parsed gives the text back.</summary>
public static class SketchPrinter
{
    public static string Print(LevelLayout layout)
    {
        var text = new StringBuilder();
        text.Append("name ").Append(layout.Name).Append('\n');
        text.Append("rollCountToShowHint ").Append(Number(layout.RollCountToShowHint)).Append('\n');
        text.Append("rollCountWhenFall ").Append(Number(layout.RollCountWhenFall)).Append('\n');
        // The parser needs a word after 'lesson', so an empty one leaves out the whole line.
        if (layout.Lesson.Length > 0)
        {
            text.Append("lesson ").Append(layout.Lesson).Append('\n');
        }

        if (layout.BestRolls > 0)
        {
            text.Append("bestRolls ").Append(Number(layout.BestRolls)).Append('\n');
        }

        text.Append(Camera(layout.Camera)).Append('\n');
        foreach (var block in layout.Blocks)
        {
            text.Append(CultureInfo.InvariantCulture, $"block {Number(block.Id)} at {Cell(block.Cell)}").Append(block.CubeCount == 2 ? string.Empty : $" cubes {Number(block.CubeCount)}").Append('\n');
        }

        foreach (var tile in layout.Tiles.Where(t => t.Targets.Count > 0))
        {
            text.Append(CultureInfo.InvariantCulture, $"targets {Cell(tile.Cell)} ->").AppendJoin(string.Empty, tile.Targets.Select(c => " " + Cell(c))).Append('\n');
        }

        foreach (var hint in layout.Hints)
        {
            text.Append(CultureInfo.InvariantCulture, $"hint {Number(hint.Index)} at").AppendJoin(string.Empty, hint.Cubes.Select(c => " " + Cell(c))).Append('\n');
        }

        AppendBoard(text, layout.Tiles);
        return text.ToString();
    }

    /// <summary>
    /// Collects one token per cell, then draws the rectangle around them. A '#' at (2,1) and a
    /// closed bridge with id 3 at (4,2) print as 'board 2,1', '.  .  B3' and '#  .  .'.
    /// </summary>
    private static void AppendBoard(StringBuilder text, IReadOnlyList<LayoutTile> tiles)
    {
        var tokens = new Dictionary<GridCell, string>();
        foreach (var tile in tiles)
        {
            var symbol = SketchSymbols.Of(tile.Type, tile.IsOpen)
                ?? throw new LevelToolException($"the tile at {tile.Cell} is of type {tile.Type}, which a sketch cannot draw");
            // The parser takes only digits after the symbol, so a minus sign could not be read
            // back.
            if (tile.Id < 0)
            {
                throw new LevelToolException($"the tile at {tile.Cell} has id {tile.Id}; a sketch writes ids of 0 and above");
            }

            if (!tokens.TryAdd(tile.Cell, tile.Id == 0 ? symbol.ToString() : symbol + Number(tile.Id)))
            {
                throw new LevelToolException($"two tile markers stand on {tile.Cell}; a sketch holds one tile a cell");
            }
        }

        // Min and Max throw on an empty sequence, so a layout without tiles must end here.
        if (tokens.Count == 0)
        {
            text.Append("board 0,0\n");
            return;
        }

        int minX = tokens.Keys.Min(c => c.X), maxX = tokens.Keys.Max(c => c.X);
        int minZ = tokens.Keys.Min(c => c.Z), maxZ = tokens.Keys.Max(c => c.Z);
        var width = tokens.Values.Max(t => t.Length);
        text.Append("board ").Append(Cell(new GridCell(minX, minZ))).Append('\n');
        // Top row first, matching the parser's z order. A row without tiles still prints its dots:
        // the parser skips blank lines, which would move the rows above down by one.
        for (var z = maxZ; z >= minZ; z--)
        {
            var row = Enumerable.Range(minX, maxX - minX + 1)
                .Select(x => tokens.GetValueOrDefault(new GridCell(x, z), SketchSymbols.Empty.ToString()).PadRight(width));
            text.Append(string.Join(' ', row).TrimEnd()).Append('\n');
        }
    }

    private static string Camera(CameraSettings camera)
    {
        var line = $"camera rotation {Vector(camera.Rotation)} distance {Number(camera.Distance)} padding {Number(camera.Padding)}";
        return camera.Offset == Vector3.Zero ? line : $"{line} offset {Vector(camera.Offset)}";
    }

    private static string Vector(Vector3 v) => $"{Number(v.X)},{Number(v.Y)},{Number(v.Z)}";

    private static string Cell(GridCell cell) => $"{Number(cell.X)},{Number(cell.Z)}";

    /// <summary>
    /// A culture with a decimal comma would turn 1.5 into '1,5' and break a vector into too many
    /// parts.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
