using System.Collections.Concurrent;
using Tipblock.Engine;

namespace Tipblock.Platform.Local.Records;

/// <summary>
/// What the writer thread has to say, held until the main thread logs it: log subscribers (the game's
/// exception report among them) are main-thread code.
/// </summary>
internal sealed class RecordMessages
{
    private readonly ConcurrentQueue<(LogType Type, string Text)> _waiting = new();

    public void Error(string text) => _waiting.Enqueue((LogType.Error, text));

    public void Warning(string text) => _waiting.Enqueue((LogType.Warning, text));

    /// <summary>Logs on the calling thread what arrived so far. Main thread.</summary>
    public void Deliver()
    {
        while (_waiting.TryDequeue(out var message))
        {
            if (message.Type == LogType.Error)
            {
                Log.Error(message.Text);
            }
            else
            {
                Log.Warning(message.Text);
            }
        }
    }
}
