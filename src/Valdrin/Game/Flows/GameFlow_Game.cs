using System.Collections;
using Tessik.VariableObjects;

namespace Valdrin.Game.Flows;

/// <summary>Play: announces the start, then waits until the player's health is gone.</summary>
public sealed class GameFlow_Game : GameFlowStep
{
    public EventObject? OnGameStart { get; set; }

    public IntObject? PlayerHealth { get; set; }

    protected override IEnumerator FlowCor()
    {
        OnGameStart?.Invoke();
        while (PlayerHealth is not null && PlayerHealth.Value > 0)
        {
            yield return null;
        }
    }

    protected override void OnDestroy() => FlowCleanup();
}
