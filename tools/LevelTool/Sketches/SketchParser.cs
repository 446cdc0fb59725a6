/*
 * Turns sketch text into a LevelLayout in one pass over the lines. Header lines fill the fields of
 * a parser built for that one call, until the board line hands the rest of the text to the board
 * reader. Switch targets stand above the board, so they wait in a list with their line index and
 * are attached once the tiles exist. Parsing stops at the first mistake with a LevelToolException;
 * line indexes are zero-based and become one-based only in its message.
 */
using System.Globalization;
using System.Numerics;
using Tipblock.LevelTool.Layout;

namespace Tipblock.LevelTool.Sketches;

/// <summary>
/// Reads a sketch (format: content/README.md, "Sketches") into a layout. Tiles become markers bottom row
/// first, left to right. Every mistake is reported with the source's name and the line.
/// </summary>
public sealed class SketchParser
{
    /// <summary>The widest and deepest board a sketch may draw: far beyond what a phone screen shows, and what the solver can search.</summary>
    public const int MaximumBoardSide = 100;

    private readonly string _source;
    /// <summary>
    /// Null until a name line is read; Finish refuses a sketch that leaves it null.
    /// </summary>
    private string? _name;
    private int _rollCountToShowHint = LevelLayout.DefaultRollCountToShowHint;
    private int _rollCountWhenFall = LevelLayout.DefaultRollCountWhenFall;
    private string _lesson = string.Empty;
    private int _bestRolls;
    private CameraSettings _camera = CameraSettings.Default;
    private readonly List<LayoutBlock> _blocks = [];
    private readonly List<LayoutHint> _hints = [];
    private readonly List<(GridCell Switch, IReadOnlyList<GridCell> Targets, int Line)> _targets = [];

    private SketchParser(string source) => _source = source;

    public static LevelLayout Parse(string text, string source)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new SketchParser(source).ParseLines(text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'));
    }

    private LevelLayout ParseLines(string[] lines)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            var words = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0)
            {
                continue;
            }

            // Non-blank lines after this one are all read as rows, so a setting written below it
            // would be taken for tiles.
            if (words[0] == "board")
            {
                var origin = words.Length == 2 ? ParseCell(words[1], i) : throw Error(i, "write the board line as 'board X,Z' (the cell of the bottom-left character)");
                return Finish(ParseBoard(lines, i + 1, origin), i);
            }

            ParseHeader(words, i);
        }

        // Split returns at least one element, even for an empty text, so this index is never
        // negative.
        throw Error(lines.Length - 1, "the sketch has no 'board X,Z' line");
    }

    /// <summary>
    /// The guards check word count and fixed words, so a known keyword in the wrong shape also ends
    /// in the default error. A repeated setting overwrites the earlier one, while block, targets
    /// and hint lines add up in the order written. Words split at spaces: 'targets 1,0 -&gt; 3,0
    /// 4,0' gives five, and those from index 3 on are the target cells.
    /// </summary>
    private void ParseHeader(string[] words, int line)
    {
        switch (words[0])
        {
            case "name" when words.Length == 2:
                _name = IsLevelName(words[1]) ? words[1] : throw Error(line, $"'{words[1]}' is not a level name; use letters, digits and _ - . ( ) +, not starting or ending with a dot");
                break;
            case "rollCountToShowHint" when words.Length == 2:
                _rollCountToShowHint = ParseInt(words[1], line);
                break;
            case "rollCountWhenFall" when words.Length == 2:
                _rollCountWhenFall = ParseInt(words[1], line);
                break;
            case "lesson" when words.Length == 2:
                _lesson = words[1];
                break;
            case "bestRolls" when words.Length == 2:
                _bestRolls = ParseInt(words[1], line);
                break;
            case "camera":
                _camera = ParseCamera(words, line);
                break;
            // Four words leave the cube count at 2; six state it, as in 'block 1 at 0,0 cubes 3'.
            case "block" when words.Length is 4 or 6 && words[2] == "at" && (words.Length == 4 || words[4] == "cubes"):
                var cubes = words.Length == 6 ? ParseInt(words[5], line) : 2;
                _blocks.Add(cubes is 2 or 3
                    ? new LayoutBlock(ParseCell(words[3], line), ParseInt(words[1], line), cubes)
                    : throw Error(line, $"a block has 2 or 3 cubes, not {cubes}"));
                break;
            case "targets" when words.Length >= 4 && words[2] == "->":
                _targets.Add((ParseCell(words[1], line), [.. words.Skip(3).Select(w => ParseCell(w, line))], line));
                break;
            case "hint" when words.Length >= 4 && words[2] == "at":
                _hints.Add(new LayoutHint(ParseInt(words[1], line), [.. words.Skip(3).Select(w => ParseCell(w, line))]));
                break;
            default:
                throw Error(line, $"cannot read '{string.Join(' ', words)}'; expected name, rollCountToShowHint, rollCountWhenFall, lesson, bestRolls, camera, block ID at X,Z [cubes N], targets X,Z -> X,Z ..., hint N at X,Z ... or board X,Z");
        }
    }

    /// <summary>
    /// Reads pairs of setting and value in any order. It starts from the default and not from
    /// _camera, so a second camera line replaces the first entirely.
    /// </summary>
    private CameraSettings ParseCamera(string[] words, int line)
    {
        var camera = CameraSettings.Default;
        for (var i = 1; i < words.Length; i += 2)
        {
            if (i + 1 == words.Length)
            {
                throw Error(line, $"camera setting '{words[i]}' has no value");
            }

            camera = words[i] switch
            {
                "rotation" => camera with { Rotation = ParseVector(words[i + 1], line) },
                "distance" => camera with { Distance = ParseFloat(words[i + 1], line) },
                "padding" => camera with { Padding = ParseFloat(words[i + 1], line) },
                "offset" => camera with { Offset = ParseVector(words[i + 1], line) },
                _ => throw Error(line, $"unknown camera setting '{words[i]}'; expected rotation, distance, padding or offset"),
            };
        }

        return camera;
    }

    /// <summary>
    /// Rows are drawn top down but z grows upward, so the loop starts at the last row: with three
    /// rows and origin 0,0 the last gets z 0 and the first z 2. Blank lines are dropped before
    /// counting and take up no z, so an empty row needs its dots. Rows may differ in length.
    /// </summary>
    private List<LayoutTile> ParseBoard(string[] lines, int first, GridCell origin)
    {
        var rows = Enumerable.Range(first, lines.Length - first).Where(i => lines[i].Trim().Length > 0).ToList();
        if (rows.Count > MaximumBoardSide)
        {
            throw Error(first - 1, $"the board has {rows.Count} rows; a board has at most {MaximumBoardSide}");
        }

        var tiles = new List<LayoutTile>();
        for (var r = rows.Count - 1; r >= 0; r--)
        {
            var line = rows[r];
            var z = origin.Z + (rows.Count - 1 - r);
            var tokens = lines[line].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (tokens.Length > MaximumBoardSide)
            {
                throw Error(line, $"the row has {tokens.Length} cells; a board has at most {MaximumBoardSide} columns");
            }

            for (var column = 0; column < tokens.Length; column++)
            {
                if (ParseTile(tokens[column], new GridCell(origin.X + column, z), line) is { } tile)
                {
                    tiles.Add(tile);
                }
            }
        }

        return tiles;
    }

    /// <summary>
    /// Returns null for a lone empty symbol, which makes no marker. Otherwise a token is one tile
    /// symbol and optional digits: 'B12' is a closed bridge with id 12, 'B' has id 0, and 'B-1'
    /// fails the digit test.
    /// </summary>
    private LayoutTile? ParseTile(string token, GridCell cell, int line)
    {
        var idText = token[1..];
        if (token[0] == SketchSymbols.Empty && idText.Length == 0)
        {
            return null;
        }

        if (!SketchSymbols.TryParse(token[0], out var type, out var isOpen) || !idText.All(char.IsAsciiDigit))
        {
            throw Error(line, $"'{token}' at {cell} is no tile; a cell is '{SketchSymbols.Empty}' (empty) or a tile symbol with an optional id: {SketchSymbols.Legend}");
        }

        return new LayoutTile(cell, type, idText.Length == 0 ? 0 : ParseInt(idText, line), isOpen, []);
    }

    /// <summary>
    /// Must run after the board is read: a targets line has to name a switch, and each target cell
    /// has to hold a tile. If two lines name the same switch, the later list replaces the earlier.
    /// Block and hint cells are not compared with the board here.
    /// </summary>
    private LevelLayout Finish(List<LayoutTile> tiles, int boardLine)
    {
        foreach (var (switchCell, targets, line) in _targets)
        {
            var index = tiles.FindIndex(t => t.Cell == switchCell);
            if (index < 0 || !tiles[index].IsSwitch)
            {
                throw Error(line, $"targets names {switchCell}, where the board has no switch");
            }

            foreach (var target in targets.Where(c => !tiles.Exists(t => t.Cell == c)))
            {
                throw Error(line, $"the switch at {switchCell} targets {target}, where the board has no tile");
            }

            tiles[index] = tiles[index] with { Targets = targets };
        }

        // A missing name has no line of its own, so the error points at the board line.
        var name = _name ?? throw Error(boardLine, "the sketch has no 'name' line");
        return new LevelLayout(name, _rollCountToShowHint, _rollCountWhenFall, _camera, tiles, _blocks, _hints, _lesson, _bestRolls);
    }

    private GridCell ParseCell(string text, int line)
    {
        var parts = text.Split(',');
        return parts.Length == 2 && TryInt(parts[0], out var x) && TryInt(parts[1], out var z)
            ? new GridCell(x, z)
            : throw Error(line, $"'{text}' is not a cell; write it as X,Z (two whole numbers)");
    }

    private Vector3 ParseVector(string text, int line)
    {
        var parts = text.Split(',');
        if (parts.Length != 3)
        {
            throw Error(line, $"'{text}' is not a vector; write it as X,Y,Z");
        }

        return new Vector3(ParseFloat(parts[0], line), ParseFloat(parts[1], line), ParseFloat(parts[2], line));
    }

    private int ParseInt(string text, int line) =>
        TryInt(text, out var value) ? value : throw Error(line, $"'{text}' is not a whole number");

    /// <summary>
    /// The invariant culture keeps the point as decimal sign, as the comma already separates vector
    /// parts. A value too large for a float can parse as infinity, which the finite test refuses
    /// along with NaN.
    /// </summary>
    private float ParseFloat(string text, int line) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw Error(line, $"'{text}' is not a number");

    // The name becomes the file under Levels/ and the resource path the tables list.
    public static bool IsLevelName(string name) =>
        name.All(c => char.IsAsciiLetterOrDigit(c) || "_-.()+".Contains(c, StringComparison.Ordinal)) && !name.StartsWith('.') && !name.EndsWith('.');

    /// <summary>
    /// Accepts a leading sign but no spaces, decimals or group separators. A number beyond the int
    /// range returns false, so callers report it like any other unreadable text.
    /// </summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private LevelToolException Error(int line, string message) => new($"{_source}:{line + 1}: {message}");
}
