using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Tessik.CommandQueue;

/// <summary>
/// Runs queued parameterless commands on the main loop, at most one per frame, oldest first. The queue belongs to
/// the running host, so a host's end drops what is left. Main thread only: a service on another thread posts to
/// the host's <see cref="MainLoopDispatcher"/> instead.
/// </summary>
public sealed class CommandQueueController : Behaviour
{
    private static readonly HostLocal<Queue<Action>> Commands = new(static () => new Queue<Action>());

    public static int PendingCount => Commands.Value.Count;

    /// <summary>Starts with an empty queue, dropping any previous commands.</summary>
    public void Init() => Commands.Value.Clear();

    public static void AddCommand(Action command) => Commands.Value.Enqueue(command);

    protected override void Update()
    {
        if (!Commands.Value.TryDequeue(out var command))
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
