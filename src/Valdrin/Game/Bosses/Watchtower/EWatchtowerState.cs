namespace Valdrin.Game.Bosses.Watchtower;

/// <summary>The watchtower's fight, in the order it first passes through them.</summary>
public enum EWatchtowerState
{
    Begin = 0,
    Switching = 1,
    Charging = 2,
    Vulnerable = 3,
    Death = 4,
}
