namespace Engine.Input;

/// <summary>Where input comes from: the window of a backend, or a script for tests and the autoplayer.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's raw state (pointer, keys pressed, typed characters, wheel, focus) into the snapshot.</summary>
    void Poll(InputState state);
}
