using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Tessik.CommandQueue;

/// <summary>
/// Runs queued parameterless commands on the main loop, at most one per frame, oldest first. The queue is the host's
/// <see cref="MainLoopDispatcher"/>: services on other threads post to it, and a host's end drops what is left.
/// </summary>
public sealed class CommandQueueController : Behaviour
{
    public static int PendingCount => GameHost.Current?.Dispatcher.PendingCount ?? 0;

    /// <summary>Starts with an empty queue, dropping any previous commands.</summary>
    public void Init() => GameHost.Current?.Dispatcher.Clear();

    /// <summary>Queues a command for the running host; with no host running there is no loop to run it, and it is dropped.</summary>
    public static void AddCommand(Action command) => GameHost.Current?.Dispatcher.Post(command);

    protected override void Update()
    {
        if (GameHost.Current is not { } host || !host.Dispatcher.TryTake(out var command))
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
