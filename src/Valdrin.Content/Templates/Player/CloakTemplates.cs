/*
 * Turns one cloak colourway into the data asset that names a texture for each cloak animation. The
 * sheet choice comes from CharacterAnimations.SheetOf, which the player's clips also follow, so
 * overlay and body frame stay on matching cells.
 */
using Valdrin.Cloaks;

namespace Valdrin.Content.Templates.Player;

/// <summary>The cloak items' data assets at "Cloaks/CloakData_" + the colourway's name ("Cloaks/CloakData_Novice").</summary>
public static class CloakTemplates
{
    public const string PathPrefix = "Cloaks/CloakData_";

    public static string PathOf(string colourway) => PathPrefix + PlayerTemplates.Capitalise(colourway);

    /// <summary>
    /// Fills the slots at once, but CharacterSheets.Cloak caches by colourway and sheet, so the
    /// eleven slots share five textures: Death, Hit and TeleportOut all get the "hurt" one. A
    /// colourway that was not given to CharacterSheets.Build makes the lookup throw.
    /// </summary>
    public static CloakData Create(CharacterSheets sheets, string colourway)
    {
        string Sheet(ECloakAnimation animation) => CharacterAnimations.SheetOf(animation);
        return new CloakData
        {
            Name = "CloakData_" + PlayerTemplates.Capitalise(colourway),
            TextureDeath = sheets.Cloak(colourway, Sheet(ECloakAnimation.Death)),
            TextureFallEndToIdle = sheets.Cloak(colourway, Sheet(ECloakAnimation.FallEndToIdle)),
            TextureFallEndToRun = sheets.Cloak(colourway, Sheet(ECloakAnimation.FallEndToRun)),
            TextureFallLoop = sheets.Cloak(colourway, Sheet(ECloakAnimation.FallLoop)),
            TextureHit = sheets.Cloak(colourway, Sheet(ECloakAnimation.Hit)),
            TextureIdle = sheets.Cloak(colourway, Sheet(ECloakAnimation.Idle)),
            TextureJumpStart = sheets.Cloak(colourway, Sheet(ECloakAnimation.JumpStart)),
            TextureJumpUpLoop = sheets.Cloak(colourway, Sheet(ECloakAnimation.JumpUpLoop)),
            TextureRun = sheets.Cloak(colourway, Sheet(ECloakAnimation.Run)),
            TextureTeleportOut = sheets.Cloak(colourway, Sheet(ECloakAnimation.TeleportOut)),
            TextureLobby = sheets.Cloak(colourway, Sheet(ECloakAnimation.IdleLobby)),
        };
    }
}
