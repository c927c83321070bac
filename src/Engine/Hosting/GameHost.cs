using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>
/// Owns one running game: its scene, timing, frame loop, platform and shared random generator.
/// Creating a host makes it <see cref="Current"/>, the host the static facades read.
/// </summary>
public abstract class GameHost : IDisposable
{
    private double _lastNow;
    private bool _disposed;

    protected GameHost(IClock clock, IPlatform platform, int seed)
    {
        Clock = clock;
        Platform = platform;
        Time = new TimeState();
        Scene = new Scene(Time);
        Loop = new FrameLoop(Time, Scene);
        Random = new RandomGenerator(seed);
        _lastNow = clock.Now;
        Current = this;
    }

    public static GameHost? Current { get; private set; }

    public IClock Clock { get; }

    public IPlatform Platform { get; }

    public TimeState Time { get; }

    /// <summary>The window size in pixels; input sources keep it current.</summary>
    public ScreenState Screen { get; } = new();

    public Scene Scene { get; }

    public FrameLoop Loop { get; }

    public RandomGenerator Random { get; }

    /// <summary>Services that engine layers and backends hang on the host (physics world, input, audio device, ...).</summary>
    public HostServices Services { get; } = new();

    /// <summary>Where services on other threads post work for this host's main loop.</summary>
    public MainLoopDispatcher Dispatcher { get; } = new();

    /// <summary>Set to end the run loop of an interactive host.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame with the time the clock moved since the last one.</summary>
    public void RunFrame()
    {
        var now = Clock.Now;
        var delta = now - _lastNow;
        _lastNow = now;
        Current = this;
        Dispatcher.RunPending();
        Loop.RunFrame(delta);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Current = this;
        Scene.DestroyAll();

        // Services may hold device resources (GPU textures, the sound stream) that must go before the window does.
        Services.DisposeAll();
        Dispatcher.Clear();
        OnShutdown();
        Current = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what a derived host owns, after the scene is gone.</summary>
    protected virtual void OnShutdown()
    {
    }
}
