using Engine.Hosting;

namespace Engine.Input;

/// <summary>Takes the input snapshot from its source at the start of every frame.</summary>
public sealed class InputSystem : IFrameSystem
{
    private bool _polled;

    private readonly ScreenState? _screen;

    public InputSystem(IInputSource source, ScreenState? screen = null)
    {
        Source = source;
        _screen = screen;
    }

    public IInputSource Source { get; set; }

    public InputState State { get; } = new();

    /// <summary>Registers an input system on the host (service and Input phase) and returns it.</summary>
    public static InputSystem Install(GameHost host, IInputSource source)
    {
        var existing = host.Services.Get<InputSystem>();
        if (existing is not null)
        {
            existing.Source = source;
            return existing;
        }

        var system = new InputSystem(source, host.Screen);
        host.Services.Set(system);
        host.Loop.AddSystem(FramePhase.Input, system);
        return system;
    }

    public void Run(FramePhase phase, float deltaTime)
    {
        State.BeginFrame();
        Source.Poll(State);
        State.EndPoll(firstFrame: !_polled);
        _polled = true;
        _screen?.Set((int)State.WindowSize.X, (int)State.WindowSize.Y);
    }
}
