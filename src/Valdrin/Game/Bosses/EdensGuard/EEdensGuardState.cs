namespace Valdrin.Game.Bosses.EdensGuard;

/// <summary>The phases of the fight, in the order they first come.</summary>
public enum EEdensGuardState
{
    BeginPhase = 0,
    PuzzlePhase = 1,
    VulnerablePhase = 2,
    DeathPhase = 3,
}
