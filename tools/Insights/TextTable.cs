/*
 * Holds rows until Write, because a column's width depends on all its cells; Add's length check
 * lets Write index every row by header column.
 */
namespace Tipblock.Insights;

/// <summary>A plain table for standard output: a header, rows, columns padded to their widest cell.</summary>
public sealed class TextTable
{
    private readonly string[] _header;
    private readonly List<string[]> _rows = [];

    public TextTable(params string[] header)
    {
        _header = header;
    }

    public void Add(params string[] cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        if (cells.Length != _header.Length)
        {
            throw new ArgumentException($"a row of {cells.Length} cells in a table of {_header.Length} columns", nameof(cells));
        }

        _rows.Add(cells);
    }

    public void Write(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        // Appending the header's length gives Max a value even without rows: a 5-character header
        // over cells of 2 and 7 gives 7.
        var widths = _header.Select((h, c) => _rows.Select(r => r[c].Length).Append(h.Length).Max()).ToArray();
        foreach (var row in _rows.Prepend(_header))
        {
            // The last column is padded too, so TrimEnd drops the trailing spaces.
            output.WriteLine(string.Join("  ", row.Select((cell, c) => cell.PadRight(widths[c]))).TrimEnd());
        }
    }
}
