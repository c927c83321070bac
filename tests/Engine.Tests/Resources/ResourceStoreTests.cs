/*
 * Checks how assets are registered under a path and loaded again, at once or over several frames.
 * Each test creates a HeadlessHost first and then takes `ResourceStore.Current`, which is the
 * store belonging to that host. Failed loads give null and an error in the log, which the tests
 * read through LogCapture. Async loads advance as the host steps, and AsyncLoadProbe watches one
 * from inside the frame loop.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;

namespace Engine.Tests.Resources;

public sealed class ResourceStoreTests
{
    [Fact]
    public void Load_returns_the_registered_asset_of_the_asked_type()
    {
        using var host = new HeadlessHost();
        var store = ResourceStore.Current;
        // The delegate builds the object on `Instantiate`; the store itself hands back the
        // template, not a player.
        var template = new Template("Player", static () => new GameObject("Player"));
        var sprite = Sprite.Create(new Texture2D(4, 4, "chip"));
        store.Register("Game/Player", template);
        store.Register("Game/Chip/Icon", sprite);

        Assert.Same(template, store.Load<Template>("Game/Player"));
        // Slashes at either end of the path are ignored, and the load without a type finds the
        // same asset.
        Assert.Same(template, store.Load("/Game/Player/"));
        Assert.Same(sprite, store.Load<Sprite>("Game/Chip/Icon"));
        Assert.Same(store, ResourceStore.For(host));

        var player = store.Load<Template>("Game/Player")!.Instantiate(new Vector3(1, 2, 0), Quaternion.Identity);
        Assert.Equal("Player", player.Name);
    }

    /// <summary>
    /// The second case differs from the registered path in letter case alone, so paths are
    /// case-sensitive; the third finds an asset but of another type.
    /// </summary>
    [Theory]
    [InlineData("Game/Missing", "no resource at \"Game/Missing\"")]
    [InlineData("game/player", "no resource at \"game/player\"")]
    [InlineData("Game/Player", "holds a Template, not a Sprite")]
    public void Load_of_a_missing_path_or_a_wrong_type_is_null_and_logs_an_error(string path, string expectedError)
    {
        using var host = new HeadlessHost();
        var store = ResourceStore.Current;
        store.Register("Game/Player", new Template("Player", static () => new GameObject("Player")));
        using var log = new LogCapture();

        Assert.Null(store.Load<Sprite>(path));
        Assert.Contains(log.Errors, message => message.Contains(expectedError, StringComparison.Ordinal));
    }

    [Fact]
    public void A_factory_makes_its_asset_once_on_first_load_and_a_second_registration_is_refused()
    {
        using var host = new HeadlessHost();
        var store = ResourceStore.Current;
        // Counts factory runs: 0 after registering, 1 after the first load, and still 1 after the
        // second.
        var made = 0;
        store.Register("Textures/Sky", () =>
        {
            made++;
            return new Texture2D(2, 2, "sky");
        });
        Assert.Equal(0, made);

        var first = store.Load<Texture2D>("Textures/Sky");
        var second = store.Load<Texture2D>("Textures/Sky");
        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, made);

        // Starts after the loads, so the single error asserted below belongs to the refused
        // registration.
        using var log = new LogCapture();
        // A refused registration returns false and leaves the first asset in place, as the next
        // load shows.
        Assert.False(store.Register("Textures/Sky", new Texture2D(1, 1)));
        Assert.Same(first, store.Load<Texture2D>("Textures/Sky"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void An_async_load_of_an_asset_already_in_memory_completes_on_a_later_frame_with_progress_reaching_one()
    {
        using var host = new HeadlessHost();
        var store = ResourceStore.Current;
        var data = new TextAsset("table", "{}");
        store.Register("Data/Table", data);

        var request = store.LoadAsync<TextAsset>("Data/Table");
        // The asset is in memory already, yet the request starts unfinished, so callers cannot
        // depend on getting the asset in the same call.
        Assert.False(request.IsDone);
        Assert.Equal(0f, request.Progress);
        Assert.Null(request.Asset);

        var progress = new List<float>();
        var frames = 0;
        // The limit of 10 frames makes a request that never completes fail the test instead of
        // hanging it.
        while (!request.IsDone && frames < 10)
        {
            host.Step();
            frames++;
            progress.Add(request.Progress);
        }

        Assert.True(request.IsDone);
        Assert.Same(data, request.Asset);
        // Completion takes exactly the configured number of frames, no sooner and no later.
        Assert.Equal(store.AsyncFrames, frames);
        Assert.Equal(1f, progress[^1]);
        // Comparing the list with its sorted copy proves that progress never goes backwards.
        Assert.Equal(progress.OrderBy(p => p), progress);
        // Before the last frame, progress must lie strictly between 0 and 1, so a progress bar
        // neither sits empty nor looks full too early.
        Assert.All(progress.SkipLast(1), p => Assert.InRange(p, 0.01f, 0.99f));
        Assert.Equal(0, store.PendingCount);
    }

    [Fact]
    public void A_load_requested_inside_a_frame_is_not_done_before_the_next_frame()
    {
        using var host = new HeadlessHost();
        ResourceStore.Current.Register("Lobby/Lobby", new Template("Lobby", static () => new GameObject("Lobby")));
        // One frame is the shortest wait used here, which makes it the case most likely to finish
        // within the requesting frame.
        ResourceStore.Current.AsyncFrames = 1;
        var loader = new GameObject("Loader").AddComponent<AsyncLoadProbe>();

        // Four frames leave room for the probe to send its request in one `Update` and notice the
        // result in a later one.
        host.Step(4);

        Assert.NotNull(loader.Request);
        Assert.False(loader.DoneInRequestingFrame);
        Assert.True(loader.DoneFrame > loader.RequestFrame);
        Assert.IsType<Template>(loader.Request!.Asset);
    }

    [Fact]
    public void An_async_load_of_a_missing_path_completes_with_no_asset_and_an_error()
    {
        using var host = new HeadlessHost();
        var store = ResourceStore.Current;
        using var log = new LogCapture();

        var request = store.LoadAsync("Game/Nothing");
        Assert.True(host.StepUntil(() => request.IsDone, maxFrames: 10));

        Assert.Null(request.Asset);
        // A failed load still ends at full progress, so a caller has to check `Asset` for null to
        // tell failure from success.
        Assert.Equal(1f, request.Progress);
        Assert.Contains(log.Errors, message => message.Contains("\"Game/Nothing\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Requests a load in its first `Update` and notes the frame of the request and the first later
    /// `Update` that finds it done.
    /// </summary>
    private sealed class AsyncLoadProbe : Behaviour
    {
        public ResourceRequest? Request { get; private set; }

        /// <summary>
        /// Frame counts can be 0, so -1 marks a frame not reached yet.
        /// </summary>
        public long RequestFrame { get; private set; } = -1;

        public long DoneFrame { get; private set; } = -1;

        public bool DoneInRequestingFrame { get; private set; }

        protected override void Update()
        {
            if (Request is null)
            {
                Request = ResourceStore.Current.LoadAsync<Template>("Lobby/Lobby");
                RequestFrame = Time.FrameCount;
                // Catches a request that is done as soon as it is returned.
                DoneInRequestingFrame = Request.IsDone;
            }
            else if (Request.IsDone && DoneFrame < 0)
            {
                // Written once, since the condition above requires `DoneFrame` to be negative
                // still.
                DoneFrame = Time.FrameCount;
            }
        }

        protected override void LateUpdate()
        {
            // Looks again later in the requesting frame, because a load completed between `Update`
            // and `LateUpdate` would escape the first check.
            if (Request is not null && Time.FrameCount == RequestFrame)
            {
                DoneInRequestingFrame |= Request.IsDone;
            }
        }
    }
}
