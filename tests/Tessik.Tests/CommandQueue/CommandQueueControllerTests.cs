/*
 * Verifies that queued commands run one per frame, in order, on the main thread, and that Init
 * empties the queue. Commands are added through static calls, while a controller component in the
 * framework host's scene runs them as the host steps.
 */
using Engine.Scenes;
using Tessik.CommandQueue;

namespace Tessik.Tests.CommandQueue;

public sealed class CommandQueueControllerTests
{
    [Fact]
    public void Commands_run_one_per_frame_in_the_order_added()
    {
        using var framework = new FrameworkHost();
        var controller = new GameObject("queue").AddComponent<CommandQueueController>();
        controller.Init();
        var ran = new List<string>();
        CommandQueueController.AddCommand(() => ran.Add("first"));
        CommandQueueController.AddCommand(() => ran.Add("second"));

        framework.Step();
        Assert.Equal(["first"], ran);
        framework.Step();
        Assert.Equal(["first", "second"], ran);
        // A third step with an empty queue shows that finished commands are not run again.
        framework.Step();
        Assert.Equal(2, ran.Count);
    }

    [Fact]
    public void Init_drops_pending_commands_and_commands_posted_from_worker_threads_all_arrive()
    {
        using var framework = new FrameworkHost();
        using var log = new LogCapture();
        var controller = new GameObject("queue").AddComponent<CommandQueueController>();
        // Added before Init, so it must be discarded; were it run, its exception would prevent a
        // clean pass.
        CommandQueueController.AddCommand(() => throw new InvalidOperationException("stale command ran"));
        controller.Init();

        var count = 0;
        var mainThread = Environment.CurrentManagedThreadId;
        var offThread = 0;
        // Workers only post to the dispatcher, which makes the AddCommand call. The counter needs
        // no lock as long as the commands run on the main thread, which offThread verifies.
        Parallel.For(0, 50, _ => framework.Host.Dispatcher.Post(() => CommandQueueController.AddCommand(() =>
        {
            count++;
            offThread += Environment.CurrentManagedThreadId == mainThread ? 0 : 1;
        })));
        // Fifty commands at one per frame need fifty steps, so sixty leave some slack.
        framework.Step(60);

        Assert.Equal(50, count);
        Assert.Equal(0, offThread);
        Assert.Equal(0, CommandQueueController.PendingCount);
        Assert.DoesNotContain(log.Entries, e => e.Level != Engine.Logging.LogLevel.Info);
    }
}
