/*
 * Builds the character shown in the lobby. Create prepares the animator controller and the idle
 * sprite once, and the factory it hands to Template builds a fresh object tree around them, so the
 * previews share that art but own their components. The factory ends by passing the cloak setter,
 * animator, orb container and teleport sound to PlayerPreview, which finds none of them by itself
 * in this code.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Cloaks;
using Valdrin.Content.Templates.Player;
using Valdrin.Lobby;

namespace Valdrin.Content.Templates.Lobby;

/// <summary>
/// The lobby's character at "Lobby/PlayerPreview", its feet at the root's origin: PlayerPreview → Body (sprite,
/// cloak texture setter, animator), OrbAnchor at the orb's shoulder height → OrbContainer (the equipped orb goes here).
/// </summary>
public static class PlayerPreviewTemplate
{
    public const string Path = "Lobby/PlayerPreview";

    public static Template Create(CharacterSheets sheets, PlayerSounds sounds)
    {
        var animator = PlayerPreviewAnimator.Create(sheets);
        // Cell 0 exists on each sheet, because CharacterSheets.Build throws when a sheet has no
        // frames.
        var firstFrame = sheets.Body(CharacterSheets.Idle)[0];
        return new Template(Path, () =>
        {
            var root = new GameObject("PlayerPreview");
            var preview = root.AddComponent<PlayerPreview>();

            var body = new GameObject("Body");
            body.Transform.SetParent(root.Transform, worldPositionStays: false);
            var renderer = body.AddComponent<SpriteRenderer>();
            renderer.Sprite = firstFrame;
            renderer.SortingOrder = PlayerTemplate.BodySortingOrder;
            var cloak = body.AddComponent<CloakTextureSetter>();
            cloak.SpriteRenderer = renderer;
            var bodyAnimator = body.AddComponent<Animator>();
            bodyAnimator.Controller = animator;

            var anchor = new GameObject("OrbAnchor");
            anchor.Transform.SetParent(root.Transform, worldPositionStays: false);
            // Set after parenting, so the offset counts from the root, at the feet. It is the
            // in-game orb position, which keeps both views alike.
            anchor.Transform.LocalPosition = PlayerTemplate.OrbPosition;
            var container = new GameObject("OrbContainer");
            container.Transform.SetParent(anchor.Transform, worldPositionStays: false);

            preview.CloakTextureSetter = cloak;
            preview.Animator = bodyAnimator;
            preview.OrbContainer = container.Transform;
            preview.TeleportOutSfx = sounds.TeleportOut;
            return root;
        });
    }
}
