using System.Collections.Concurrent;
using Engine.Logging;
using Engine.Scenes;

namespace Tessik.CommandQueue;

/// <summary>
/// Runs queued parameterless commands on the main loop, at most one per frame, oldest first. Adding is safe from any
/// thread (the ads bridge reports from a worker).
/// </summary>
public sealed class CommandQueueController : Behaviour
{
    private static ConcurrentQueue<Action> _commandQueue = new();

    public static int PendingCount => Volatile.Read(ref _commandQueue).Count;

    /// <summary>Starts with an empty queue, dropping any previous one.</summary>
    public void Init() => Volatile.Write(ref _commandQueue, new ConcurrentQueue<Action>());

    public static void AddCommand(Action command) => Volatile.Read(ref _commandQueue).Enqueue(command);

    protected override void Update()
    {
        if (!Volatile.Read(ref _commandQueue).TryDequeue(out var command))
        {
            return;
        }

        try
        {
            command();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
