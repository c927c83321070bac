using Engine.Hosting;
using Engine.Scenes;

namespace Tessik.Tests;

/// <summary>A headless host with a registered routine runner, as the application root sets it up.</summary>
public sealed class FrameworkHost : IDisposable
{
    public FrameworkHost()
    {
        Host = new HeadlessHost();
        Runner = new GameObject("RoutineRunner").AddComponent<RoutineRunner>();
        Runner.Init();
    }

    public HeadlessHost Host { get; }

    public RoutineRunner Runner { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
