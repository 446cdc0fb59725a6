namespace Tipblock.Engine;

/// <summary>
/// Errors of one template document, each naming the file and the JSON path. An error is logged once,
/// not again for every instance built from the document.
/// </summary>
internal sealed class TemplateDiagnostics(string fileName)
{
    private readonly HashSet<string> _reported = [];

    public string FileName { get; } = fileName;

    public void Error(string jsonPath, string message)
    {
        var text = $"{FileName}: {jsonPath}: {message}";
        if (_reported.Add(text))
        {
            Log.Error(text);
        }
    }
}
