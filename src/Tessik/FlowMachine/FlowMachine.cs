using System.Collections;
using Engine.Logging;

namespace Tessik.FlowMachine;

/// <summary>A named, ordered list of steps run one after another inside one routine, then a completion callback.</summary>
public sealed class FlowMachine
{
    private readonly string _flowMachineName;
    private readonly List<IFlow> _flows = [];
    private ManagedRoutine? _flowCor;

    public FlowMachine(string flowMachineName)
    {
        _flowMachineName = flowMachineName;
    }

    public bool IsRunning => _flowCor is { IsRunning: true };

    public void AddFlow(IFlow flow) => _flows.Add(flow);

    public void StartFlow(Action? onFlowCompleteCallback = null)
    {
        if (_flowCor is { IsRunning: true })
        {
            Log.Error(_flowMachineName + ".FlowMachine.StartFlow: Flow is already running!");
            return;
        }

        _flowCor = RoutineRunner.StartManagedRoutine(FlowCor(onFlowCompleteCallback));
    }

    /// <summary>Stops the pass; the routine of the step running now goes on, its owner stops it.</summary>
    public void StopFlow()
    {
        _flowCor?.Stop();
        _flowCor = null;
    }

    private IEnumerator FlowCor(Action? onFlowCompleteCallback)
    {
        Log.Info(_flowMachineName + ".FlowMachine.FlowCor: Starting flow");
        var count = _flows.Count;
        for (var i = 0; i < count; i++)
        {
            var flow = _flows[i];
            if (!flow.ShouldRun())
            {
                continue;
            }

            Log.Info(_flowMachineName + ".FlowMachine.FlowCor: Starting flow step: " + flow.FlowName());
            yield return flow.RunFlow();
        }

        Log.Info(_flowMachineName + ".FlowMachine.FlowCor: Finished flow");
        onFlowCompleteCallback?.Invoke();
    }
}
