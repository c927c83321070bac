using Valdrin.Cloaks;

namespace Valdrin.Content.Templates.Player;

/// <summary>Which character sheet each cloak animation shows: the animator's clips and the cloak data both follow it.</summary>
public static class CharacterAnimations
{
    public static string SheetOf(ECloakAnimation animation) => animation switch
    {
        ECloakAnimation.Death => CharacterSheets.Hurt,
        ECloakAnimation.FallEndToIdle => CharacterSheets.Idle,
        ECloakAnimation.FallEndToRun => CharacterSheets.Walk,
        ECloakAnimation.FallLoop => CharacterSheets.Fall,
        ECloakAnimation.Hit => CharacterSheets.Hurt,
        ECloakAnimation.Idle => CharacterSheets.Idle,
        ECloakAnimation.JumpStart => CharacterSheets.Jump,
        ECloakAnimation.JumpUpLoop => CharacterSheets.Jump,
        ECloakAnimation.Run => CharacterSheets.Walk,

        // The death pose stretches up and fades: the teleport continues it.
        ECloakAnimation.TeleportOut => CharacterSheets.Hurt,
        ECloakAnimation.IdleLobby => CharacterSheets.Idle,
        _ => throw new ArgumentOutOfRangeException(nameof(animation), animation, "Not a cloak animation."),
    };
}
