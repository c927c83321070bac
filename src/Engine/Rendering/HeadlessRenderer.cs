using Engine.Hosting;
using Engine.Input;

namespace Engine.Rendering;

/// <summary>
/// The render phase without a GPU. Nothing is drawn, so the main camera's render list is built only when someone
/// reads <see cref="List"/> after a render phase; the phase itself only does what the world needs every frame
/// (closing the holes of renderers that switched off).
/// </summary>
public sealed class HeadlessRenderer : IFrameSystem
{
    private readonly RenderWorld _world;
    private readonly RenderList _list = new();
    private bool _listIsStale;

    private HeadlessRenderer(RenderWorld world)
    {
        _world = world;
    }

    /// <summary>
    /// What a backend would draw for the last render phase, built on first read after it. Read it between frames:
    /// changes made after the render phase and before the first read show in it.
    /// </summary>
    public RenderList List
    {
        get
        {
            if (_listIsStale)
            {
                _listIsStale = false;
                RenderListBuilder.Build(_world, _world.MainCamera, _list);
            }

            return _list;
        }
    }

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

    public void Run(FramePhase phase, float deltaTime)
    {
        _world.Compact();
        _listIsStale = true;
    }
}
