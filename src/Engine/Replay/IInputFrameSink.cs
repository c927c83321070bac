namespace Engine.Replay;

/// <summary>Hears every frame's input as it is taken; the frame is reused, so a sink copies what it keeps.</summary>
public interface IInputFrameSink
{
    void OnInputFrame(InputFrame frame);
}
