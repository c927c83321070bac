namespace Engine.Hosting;

/// <summary>Points of the frame where engine systems (input, physics, pointer routing, rendering) plug in.</summary>
public enum FramePhase
{
    /// <summary>Start of the frame: take the input snapshot.</summary>
    Input,

    /// <summary>After the FixedUpdate hooks of each fixed step: physics and its contact callbacks.</summary>
    FixedStep,

    /// <summary>After the fixed steps: pointer events for UI and world.</summary>
    Pointer,

    /// <summary>After end-of-frame destruction: draw.</summary>
    Render,
}
