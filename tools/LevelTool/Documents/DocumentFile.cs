using System.Text;

namespace Tipblock.LevelTool.Documents;

/// <summary>
/// Writes a document whole or not at all: into a temporary file of its own beside the target, flushed, then
/// renamed over it, so a crash or a full disk mid-write leaves the old document (or none) instead of a torn one.
/// </summary>
public static class DocumentFile
{
    public static void Write(string path, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(text);
        var temporaryPath = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            // Created new: a file or link planted under the temporary name is never written through.
            using (var stream = new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }
    }

    // The write's own failure is what the designer needs to hear, not a failed clean-up after it.
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
