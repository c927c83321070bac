using Engine.Hosting;
using Engine.Input;

namespace Engine.Rendering;

/// <summary>
/// The render phase without a GPU: builds the main camera's render list every frame so that tests and
/// benchmarks see exactly what a backend would draw.
/// </summary>
public sealed class HeadlessRenderer : IFrameSystem
{
    private readonly RenderWorld _world;

    private HeadlessRenderer(RenderWorld world)
    {
        _world = world;
    }

    public RenderList List { get; } = new();

    /// <summary>Adds the render world, the main camera's screen-to-world service and this system to a host.</summary>
    public static HeadlessRenderer Install(GameHost host)
    {
        var world = RegisterServices(host);
        var renderer = new HeadlessRenderer(world);
        host.Loop.AddSystem(FramePhase.Render, renderer);
        host.Services.Set(renderer);
        return renderer;
    }

    /// <summary>What every renderer backend registers: the render world and the main camera as <see cref="IScreenToWorld"/>.</summary>
    public static RenderWorld RegisterServices(GameHost host)
    {
        var world = RenderWorld.For(host);
        host.Services.Set<IScreenToWorld>(new MainCameraScreenToWorld(world));
        return world;
    }

    public void Run(FramePhase phase, float deltaTime) => RenderListBuilder.Build(_world, _world.MainCamera, List);
}
