using Engine.Logging;

namespace Engine.Hosting;

/// <summary>
/// Runs the whole frame loop on a manual clock with no window, GPU or sound: tests build a scene, step frames,
/// inject input and assert on the objects. Each host gets its own temporary data folder unless given one.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float DefaultFrameTime = 1f / 60f;
    private readonly string? _ownedFolder;

    public HeadlessHost(int seed = 1, string? dataFolder = null)
        : this(new ManualClock(), seed, dataFolder ?? CreateTemporaryFolder(), dataFolder is null)
    {
    }

    private HeadlessHost(ManualClock clock, int seed, string dataFolder, bool ownsFolder)
        : base(clock, new HeadlessPlatform(dataFolder), seed)
    {
        ManualClock = clock;
        _ownedFolder = ownsFolder ? dataFolder : null;
    }

    public ManualClock ManualClock { get; }

    public HeadlessPlatform HeadlessPlatform => (HeadlessPlatform)Platform;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameTime"/> seconds each.</summary>
    public void Step(int frames = 1, float frameTime = DefaultFrameTime)
    {
        for (var i = 0; i < frames && !QuitRequested; i++)
        {
            ManualClock.Advance(frameTime);
            RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(double seconds, float frameTime = DefaultFrameTime)
    {
        var frames = (int)Math.Ceiling((seconds / frameTime) - 1e-9);
        Step(frames, frameTime);
    }

    /// <summary>Steps until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000, float frameTime = DefaultFrameTime)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(1, frameTime);
        }

        return condition();
    }

    protected override void OnShutdown()
    {
        if (_ownedFolder is null)
        {
            return;
        }

        try
        {
            Directory.Delete(_ownedFolder, recursive: true);
        }
        catch (IOException exception)
        {
            Log.Warning($"HeadlessHost.Dispose: could not remove {_ownedFolder}: {exception.Message}");
        }
    }

    private static string CreateTemporaryFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "headless-host-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
