using Engine.Logging;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>
/// One frame, always in this order: input snapshot; fixed steps (FixedUpdate hooks, then the fixed-step systems such
/// as physics and their contact callbacks), as many as the accumulated game time allows up to a cap; pointer events;
/// Start of new behaviours; Update; routines; LateUpdate; end-of-frame destruction; render.
/// </summary>
public sealed class FrameLoop
{
    private readonly TimeState _time;
    private readonly Scene _scene;
    private readonly List<IFrameSystem>[] _systems = [[], [], [], []];

    internal FrameLoop(TimeState time, Scene scene)
    {
        _time = time;
        _scene = scene;
    }

    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        var list = _systems[(int)phase];
        if (!list.Contains(system))
        {
            list.Add(system);
        }
    }

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Remove(system);

    public T? FindSystem<T>()
        where T : class, IFrameSystem
    {
        foreach (var list in _systems)
        {
            foreach (var system in list)
            {
                if (system is T match)
                {
                    return match;
                }
            }
        }

        return null;
    }

    public void RunFrame(double unscaledDelta)
    {
        _time.BeginFrame(unscaledDelta);
        RunSystems(FramePhase.Input, _time.UnscaledDeltaTime);
        RunFixedSteps();
        RunSystems(FramePhase.Pointer, _time.DeltaTime);
        _scene.RunStarts();
        _scene.RunUpdates();
        _scene.Routines.ResumeAll();
        _scene.RunLateUpdates();
        _scene.FlushDestroyed();
        RunSystems(FramePhase.Render, _time.DeltaTime);
        _time.EndFrame();
    }

    /// <summary>Draws the scene as it stands without running a frame: a paused playback still shows its picture.</summary>
    public void RunRenderOnly() => RunSystems(FramePhase.Render, 0f);

    private void RunFixedSteps()
    {
        var step = _time.FixedDeltaTime;
        var steps = 0;
        while (_time.FixedAccumulator >= step && steps < _time.MaxFixedStepsPerFrame)
        {
            _time.FixedAccumulator -= step;
            _time.InFixedStep = true;
            _time.AdvanceFixed();
            _scene.RunFixedUpdates();
            RunSystems(FramePhase.FixedStep, step);
            _time.InFixedStep = false;
            steps++;
        }

        if (steps == _time.MaxFixedStepsPerFrame && _time.FixedAccumulator >= step)
        {
            // Too far behind: drop the backlog rather than spiral.
            _time.FixedAccumulator %= step;
        }
    }

    private void RunSystems(FramePhase phase, float deltaTime)
    {
        var list = _systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Run(phase, deltaTime);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
