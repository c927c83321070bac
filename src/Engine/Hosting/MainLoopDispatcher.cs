using System.Collections.Concurrent;
using Engine.Logging;

namespace Engine.Hosting;

/// <summary>
/// The one way into the main loop from another thread: a service reporting from its own thread posts work here, and
/// the host runs all of it, in order, at the start of its next frame. Each host has its own, so work posted for one
/// game never runs in the next.
/// </summary>
public sealed class MainLoopDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int PendingCount => _queue.Count;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action work) => _queue.Enqueue(work);

    /// <summary>Runs what was posted before the call; work posted while running waits for the next call.</summary>
    public void RunPending()
    {
        for (var count = _queue.Count; count > 0 && _queue.TryDequeue(out var work); count--)
        {
            try
            {
                work();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    public void Clear() => _queue.Clear();
}
