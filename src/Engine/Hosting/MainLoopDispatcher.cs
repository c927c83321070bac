using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Engine.Hosting;

/// <summary>
/// The one way into the main loop from another thread: a service reporting from its own thread posts work here, and
/// the main loop takes it in order. Each host has its own, so work posted for one game never runs in the next.
/// </summary>
public sealed class MainLoopDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int PendingCount => _queue.Count;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action work) => _queue.Enqueue(work);

    /// <summary>The oldest posted work, for the main loop to run.</summary>
    public bool TryTake([NotNullWhen(true)] out Action? work) => _queue.TryDequeue(out work);

    public void Clear() => _queue.Clear();
}
