/*
 * Holds one cloak's optional textures and picks one by animation value; CloakTextureSetter puts
 * the result on the cloak material as its second texture when the animation changes.
 */
using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Cloaks;

/// <summary>One cloak: an overlay texture per character animation, laid out like that animation's sheet.</summary>
public sealed class CloakData : Asset
{
    public Texture2D? TextureDeath { get; init; }

    public Texture2D? TextureFallEndToIdle { get; init; }

    public Texture2D? TextureFallEndToRun { get; init; }

    public Texture2D? TextureFallLoop { get; init; }

    public Texture2D? TextureHit { get; init; }

    public Texture2D? TextureIdle { get; init; }

    public Texture2D? TextureJumpStart { get; init; }

    public Texture2D? TextureJumpUpLoop { get; init; }

    public Texture2D? TextureRun { get; init; }

    public Texture2D? TextureTeleportOut { get; init; }

    public Texture2D? TextureLobby { get; init; }

    /// <summary>
    /// A texture left unset comes back as null, while a value outside the enum throws: 5 gives
    /// TextureIdle, 11 throws. CloakTextureSetter casts the integers from animation events without
    /// checking them and catches just this exception type, logging it and leaving the material's
    /// texture as it was, so a different type would escape to its caller.
    /// </summary>
    public Texture2D? GetTexture(ECloakAnimation anim) => anim switch
    {
        ECloakAnimation.Death => TextureDeath,
        ECloakAnimation.FallEndToIdle => TextureFallEndToIdle,
        ECloakAnimation.FallEndToRun => TextureFallEndToRun,
        ECloakAnimation.FallLoop => TextureFallLoop,
        ECloakAnimation.Hit => TextureHit,
        ECloakAnimation.Idle => TextureIdle,
        ECloakAnimation.JumpStart => TextureJumpStart,
        ECloakAnimation.JumpUpLoop => TextureJumpUpLoop,
        ECloakAnimation.Run => TextureRun,
        ECloakAnimation.TeleportOut => TextureTeleportOut,
        ECloakAnimation.IdleLobby => TextureLobby,
        _ => throw new ArgumentOutOfRangeException(nameof(anim), anim, "Not a cloak animation."),
    };
}
