using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Tipblock.Engine;

/// <summary>
/// The engine's log. Sinks receive every message; <see cref="MessageReceived"/> reaches only the
/// subscribers of the thread that logged the message, so each engine instance (one main thread each)
/// hears its own messages and messages of worker threads reach no subscriber.
/// </summary>
public static class Log
{
    private static readonly Lock SinkLock = new();
    private static ILogSink[] _sinks = [];

    [ThreadStatic]
    private static Action<string, string, LogType>? _received;

    [ThreadStatic]
    private static bool _dispatching;

    /// <summary>(message, stack trace, type) for messages logged on the subscribing thread.</summary>
    public static event Action<string, string, LogType> MessageReceived
    {
        add => _received += value;
        remove => _received -= value;
    }

    public static void AddSink(ILogSink sink)
    {
        lock (SinkLock)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (SinkLock)
        {
            _sinks = _sinks.Where(s => s != sink).ToArray();
        }
    }

    public static void Info(object? message) => Write(LogType.Log, Format(message), string.Empty);

    public static void Warning(object? message) => Write(LogType.Warning, Format(message), string.Empty);

    // Not inlined, so the stack skips exactly this method and CallerStack and starts at the caller.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(object? message) => Write(LogType.Error, Format(message), CallerStack());

    public static void Exception(Exception exception) => Exception(exception, null);

    /// <summary>Logs an exception; <paramref name="context"/> says where it was caught (object, phase).</summary>
    public static void Exception(Exception exception, string? context)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var text = $"{exception.GetType().Name}: {exception.Message}";
        if (context is not null)
        {
            text = $"{text} ({context})";
        }

        Write(LogType.Exception, text, exception.StackTrace ?? string.Empty);
    }

    /// <summary>Null prints as "Null"; numbers and other formattable values use the invariant culture.</summary>
    public static string Format(object? message) => message switch
    {
        null => "Null",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => message.ToString() ?? "Null",
    };

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string CallerStack() => new StackTrace(2, false).ToString();

    private static void Write(LogType type, string message, string stackTrace)
    {
        foreach (var sink in _sinks)
        {
            sink.Write(type, message, stackTrace);
        }

        // A subscriber that logs must not recurse into itself forever.
        if (_dispatching || _received is null)
        {
            return;
        }

        _dispatching = true;
        try
        {
            // One by one, so a failing subscriber neither silences the others nor breaks the caller;
            // its failure reaches the sinks only, since subscribers are being dispatched to.
            foreach (var subscriber in Delegate.EnumerateInvocationList(_received))
            {
                try
                {
                    subscriber(message, stackTrace, type);
                }
                catch (Exception e)
                {
                    Exception(e, $"log subscriber {subscriber.Method.Name}");
                }
            }
        }
        finally
        {
            _dispatching = false;
        }
    }
}
