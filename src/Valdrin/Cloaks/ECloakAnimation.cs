namespace Valdrin.Cloaks;

/// <summary>The character animations a cloak has a texture for; animation events carry these values.</summary>
public enum ECloakAnimation
{
    Death = 0,
    FallEndToIdle = 1,
    FallEndToRun = 2,
    FallLoop = 3,
    Hit = 4,
    Idle = 5,
    JumpStart = 6,
    JumpUpLoop = 7,
    Run = 8,
    TeleportOut = 9,
    IdleLobby = 10,
}
