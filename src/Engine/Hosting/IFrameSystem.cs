namespace Engine.Hosting;

/// <summary>An engine system run by the frame loop at one <see cref="FramePhase"/>.</summary>
public interface IFrameSystem
{
    /// <summary>Runs the system; <paramref name="deltaTime"/> is the fixed step in <see cref="FramePhase.FixedStep"/>, else the frame time.</summary>
    void Run(FramePhase phase, float deltaTime);
}
