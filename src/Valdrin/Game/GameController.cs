/*
 * Ties a run's counters and flow to the life of one scene object. Awake zeroes the counters and
 * fills the flow machine from FlowSteps, Start sets it going, and OnDestroy stops it. In between,
 * FixedUpdate derives Score from its two parts, which other code writes through the shared
 * IntObjects.
 */
using Engine.Scenes;
using Tessik.Camera;
using Tessik.FlowMachine;
using Tessik.VariableObjects;

namespace Valdrin.Game;

/// <summary>
/// The root of one run: resets the run's counters, runs the flow steps in order and sums the score every physics
/// step.
/// </summary>
public sealed class GameController : Behaviour
{
    public const string FlowMachineName = "Game";

    private FlowMachine? _flowMachine;

    public Component[] FlowSteps { get; set; } = [];

    public IntObject? Score { get; set; }

    public IntObject? ScoreDistance { get; set; }

    public IntObject? ScoreElements { get; set; }

    public IntObject? Chips { get; set; }

    public FlowMachine? FlowMachine => _flowMachine;

    protected override void Awake()
    {
        ScoreInit();
        FlowInit();
    }

    protected override void Start() => _flowMachine?.StartFlow();

    protected override void FixedUpdate()
    {
        if (Score is not null)
        {
            // Overwritten each physics step, so points must go into a part, not into Score: 120
            // and 30 give 150. A missing part counts as 0.
            Score.Value = (ScoreDistance?.Value ?? 0) + (ScoreElements?.Value ?? 0);
        }
    }

    protected override void OnDestroy()
    {
        _flowMachine?.StopFlow();
        // The camera outlives the run, so its panner is reset for whatever comes next.
        CameraController.Instance?.GetTrait<Valdrin.Camera.CameraPanner>()?.Reset();
    }

    private static void Reset(IntObject? counter)
    {
        if (counter is not null)
        {
            counter.Value = 0;
        }
    }

    private void ScoreInit()
    {
        Reset(Score);
        Reset(ScoreDistance);
        Reset(ScoreElements);
        Reset(Chips);
    }

    private void FlowInit()
    {
        _flowMachine = new FlowMachine(FlowMachineName);
        foreach (var step in FlowSteps)
        {
            // Array order is the order in which steps are added; a component that is not an IFlow
            // is skipped silently.
            if (step is IFlow flow)
            {
                _flowMachine.AddFlow(flow);
            }
        }
    }
}
