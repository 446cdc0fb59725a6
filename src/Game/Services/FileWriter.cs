using System.Text;
using Tipblock.Engine;

namespace Sorvan;

/// <summary>
/// Writes whole files asynchronously, one at a time in the order they were queued, and reads whole
/// files. Call on the main thread while a frame runs: after each wait the work continues on the
/// engine's main-thread context, so <c>onComplete</c> runs on the main thread and the queue needs no
/// lock. File errors go to <c>onComplete</c>, never to the caller.
/// </summary>
public sealed class FileWriter
{
    private readonly Queue<Item> queue = new();

    public void SaveAsync(string path, string text, Action<Exception?>? onComplete) =>
        SaveAsync(path, new UTF8Encoding(false).GetBytes(text), onComplete);

    public void SaveAsync(string path, byte[] bytes, Action<Exception?>? onComplete)
    {
        queue.Enqueue(new Item(path, bytes, onComplete));
        if (queue.Count == 1)
        {
            _ = ProcessQueueAsync();
        }
    }

    /// <summary>Reads the whole file; <c>onComplete</c> gets null bytes when the file could not be opened.</summary>
    public static void LoadBinaryAsync(string path, Action<byte[]?, Exception?>? onComplete) =>
        _ = LoadAsync(path, onComplete);

    private async Task ProcessQueueAsync()
    {
        while (queue.TryPeek(out var item))
        {
            Exception? failure = null;
            try
            {
                var stream = new FileStream(item.Path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, useAsync: true);
                await using (stream.ConfigureAwait(true))
                {
                    await stream.WriteAsync(item.Bytes).ConfigureAwait(true);
                }
            }
            catch (Exception e)
            {
                failure = e;
            }

            Complete(item.OnComplete, failure);
            queue.Dequeue();
        }
    }

    private static async Task LoadAsync(string path, Action<byte[]?, Exception?>? onComplete)
    {
        byte[]? bytes = null;
        Exception? failure = null;
        try
        {
            var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
            await using (stream.ConfigureAwait(true))
            {
                bytes = new byte[stream.Length];
                await stream.ReadExactlyAsync(bytes).ConfigureAwait(true);
            }
        }
        catch (Exception e)
        {
            failure = e;
        }

        try
        {
            onComplete?.Invoke(bytes, failure);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"FileWriter.LoadBinaryAsync completion for '{path}'");
        }
    }

    // A throwing handler must not stall the writes queued behind it.
    private static void Complete(Action<Exception?>? onComplete, Exception? failure)
    {
        try
        {
            onComplete?.Invoke(failure);
        }
        catch (Exception e)
        {
            Log.Exception(e, "FileWriter.SaveAsync completion");
        }
    }

    private sealed record Item(string Path, byte[] Bytes, Action<Exception?>? OnComplete);
}
