using Engine.Routines;

namespace Tessik.FlowMachine;

public interface IFlow
{
    string FlowName();

    bool ShouldRun();

    /// <summary>Starts the step and returns its routine to wait for; none delays the flow by one frame.</summary>
    Coroutine? RunFlow();
}
