using Engine.Input;

namespace Engine.Replay;

/// <summary>Feeds recorded frames to the input system: each poll writes the frame it was last given.</summary>
public sealed class PlaybackInputSource : IInputSource
{
    /// <summary>The frame the next poll writes; its events are delivered once.</summary>
    public InputFrame Frame { get; } = new();

    public void Poll(InputState state)
    {
        Frame.ApplyTo(state);
        Frame.ClearEvents();
    }
}
