namespace Engine.Logging;

/// <summary>
/// The process-wide engine log. Listeners (the log file, the debug console, tests) subscribe to <see cref="Logged"/>;
/// writing is safe from any thread and a failing listener never breaks the caller.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static Action<LogEntry>[] _listeners = [];

    /// <summary>Subscribes a listener; returns a handle that unsubscribes it when disposed.</summary>
    public static IDisposable Subscribe(Action<LogEntry> listener)
    {
        lock (Gate)
        {
            _listeners = [.. _listeners, listener];
        }

        return new Subscription(listener);
    }

    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message) => Write(LogLevel.Error, message, null);

    public static void Exception(Exception exception) => Write(LogLevel.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace);

    /// <summary>Logs <paramref name="message"/> at assert level when the condition is false.</summary>
    public static void Assert(bool condition, string message)
    {
        if (!condition)
        {
            Write(LogLevel.Assert, message, Environment.StackTrace);
        }
    }

    private static void Unsubscribe(Action<LogEntry> listener)
    {
        lock (Gate)
        {
            var index = Array.IndexOf(_listeners, listener);
            if (index >= 0)
            {
                _listeners = [.. _listeners[..index], .. _listeners[(index + 1)..]];
            }
        }
    }

    private static void Write(LogLevel level, string message, string? stackTrace)
    {
        var entry = new LogEntry(level, message, stackTrace);
        var listeners = Volatile.Read(ref _listeners);
        foreach (var listener in listeners)
        {
            try
            {
                listener(entry);
            }
            catch (System.Exception failure)
            {
                Console.Error.WriteLine($"Log listener failed: {failure.Message}");
            }
        }
    }

    private sealed class Subscription(Action<LogEntry> listener) : IDisposable
    {
        private Action<LogEntry>? _listener = listener;

        public void Dispose()
        {
            var listener = Interlocked.Exchange(ref _listener, null);
            if (listener is not null)
            {
                Unsubscribe(listener);
            }
        }
    }
}
