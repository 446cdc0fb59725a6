using System.Text.RegularExpressions;

namespace Tipblock.Platform.Local.Export;

/// <summary>
/// Takes the player's folders out of exported text: the data folder becomes <c>$DATA</c> and the home folder
/// <c>~</c>, wherever a path starts with them (a name that merely begins the same, /home/al in /home/alice,
/// is left alone). The data folder goes first, since it usually lies under the home.
/// </summary>
internal sealed class PathScrubber
{
    public const string DataMark = "$DATA";
    public const string HomeMark = "~";

    private readonly (Regex Pattern, string Mark)[] _folders;

    public PathScrubber(string dataDirectory, string? home)
    {
        _folders = new[] { (Folder(dataDirectory), DataMark), (Folder(home), HomeMark) }
            .Where(f => f.Item1 is not null)
            .Select(f => (Pattern(f.Item1!), f.Item2))
            .ToArray();
    }

    public string? Scrub(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        foreach (var (pattern, mark) in _folders)
        {
            text = pattern.Replace(text, mark);
        }

        return text;
    }

    // The root alone would turn every path into the mark.
    private static string? Folder(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        var trimmed = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        return trimmed.Length > 1 && trimmed != Path.GetPathRoot(trimmed) ? trimmed : null;
    }

    private static Regex Pattern(string folder) =>
        new(Regex.Escape(folder) + @"(?![\w.\-])", RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));
}
