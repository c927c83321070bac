using System.Collections;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.FlowMachine;

namespace Valdrin.Game.Flows;

/// <summary>One step of the run's flow: runs its routine once; the handle is kept, so a step object never runs twice.</summary>
public abstract class GameFlowStep : Behaviour, IFlow
{
    private Coroutine? _flowCor;

    protected Coroutine? FlowRoutine => _flowCor;

    public string FlowName() => $"{GameObject.Name} ({GetType().FullName})";

    public bool ShouldRun() => true;

    public Coroutine? RunFlow()
    {
        // A run being destroyed stops its steps one by one, and the flow moves on to the next step as each stops;
        // a step already shut down must not start, or its routine would outlive the run (and book a dead run).
        if (!IsActiveAndEnabled)
        {
            return null;
        }

        if (_flowCor is not null)
        {
            Log.Error(FlowName() + ".RunFlow: FlowCor is already running!");
            return null;
        }

        _flowCor = RoutineRunner.StartRoutine(FlowCor());
        return _flowCor;
    }

    protected abstract IEnumerator FlowCor();

    protected void FlowCleanup() => RoutineRunner.StopRoutine(_flowCor);

    protected static void Stop(Coroutine? routine) => RoutineRunner.StopRoutine(routine);
}
