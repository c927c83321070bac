using Tessik.VariableObjects;

namespace Valdrin.Game;

/// <summary>
/// The variable objects shared by the components of a run and the process-wide services: one set per process,
/// reset by their owners where a run needs it.
/// </summary>
public sealed class SharedVariables
{
    public IntObject Score { get; } = new();

    public IntObject ScoreDistance { get; } = new();

    public IntObject ScoreElements { get; } = new();

    public IntObject Chips { get; } = new();

    public IntObject PlayerHealth { get; } = new();

    public EventObject OnGameStart { get; } = new();

    public EventObjectBool OnPlayerTimeDilationStarted { get; } = new();

    public EventObject GamePlayedEvent { get; } = new();

    public TransformObject PlayerTransform { get; } = new();

    public EventObject MineDestroyedEvent { get; } = new();

    public EventObject MineDestroyedBeforeLaunchEvent { get; } = new();

    public EventObject LaserJumpCompletedEvent { get; } = new();

    public EventObject HivemindDefeatedEvent { get; } = new();

    public EventObject WatchtowerDefeatedEvent { get; } = new();

    public EventObject EdensguardDefeatedEvent { get; } = new();
}
