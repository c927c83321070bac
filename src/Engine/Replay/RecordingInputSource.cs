using Engine.Hosting;
using Engine.Input;

namespace Engine.Replay;

/// <summary>Passes a source's input through unchanged and shows each frame of it, with the frame's time, to a sink.</summary>
public sealed class RecordingInputSource(IInputSource inner, TimeState time) : IInputSource
{
    private readonly InputFrame _frame = new();

    public IInputSource Inner { get; } = inner;

    /// <summary>Where frames go; none means they are only passed through.</summary>
    public IInputFrameSink? Sink { get; set; }

    /// <summary>Wraps the host's installed source; the input system must be installed already.</summary>
    public static RecordingInputSource Wrap(GameHost host)
    {
        var system = host.Services.Get<InputSystem>() ?? throw new InvalidOperationException("Install the input system before recording it.");
        if (system.Source is RecordingInputSource existing)
        {
            return existing;
        }

        var recording = new RecordingInputSource(system.Source, host.Time);
        system.Source = recording;
        return recording;
    }

    public void Poll(InputState state)
    {
        Inner.Poll(state);
        if (Sink is { } sink)
        {
            _frame.Capture(state, time.UnscaledDeltaTime);
            sink.OnInputFrame(_frame);
        }
    }
}
