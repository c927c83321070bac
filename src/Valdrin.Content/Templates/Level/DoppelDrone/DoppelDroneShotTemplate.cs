/*
 * Wraps a factory in a Template, so that each run of it builds a new shot from a body, a shell, a
 * trail, a glow and an impact point. The pictures, sounds and flipbooks come from the one
 * DoppelDroneAssets passed in, so the shots share them. The controller comes last because it is
 * handed the parts made before it.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik.Flipbook;
using Valdrin.Content.Templates.Level.LaserJump;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements.DoppelDrone;
using Valdrin.Game.Player;

namespace Valdrin.Content.Templates.Level.DoppelDrone;

/// <summary>
/// The drone's pooled homing shot: a dart on the enemy-shot layer that meets the character and the ground, with a
/// slightly larger shell on the element layer, so that a player's bolt that meets it head on knocks it out.
/// </summary>
public static class DoppelDroneShotTemplate
{
    public const string Path = LevelElement_DoppelDrone_Drone.ShotPath;

    public const float Radius = 0.05f;

    public const float ShellRadius = 0.1f;

    public static Template Create(DoppelDroneAssets assets) => new(Path, () =>
    {
        var shot = new GameObject("Projectile_DoppelDrone") { Layer = GameLayers.EnemyProjectile };
        var body = shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // Held at its z and kept from turning, the body moves only in x and y, and a contact
        // cannot spin the children off their places behind and ahead of it.
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        shot.AddComponent<SphereCollider>().Radius = Radius;
        var renderer = shot.AddComponent<SpriteRenderer>();
        renderer.Sprite = assets.Shot;
        renderer.SortingOrder = DoppelDroneLayout.DroneSortingOrder + 1;

        var shell = ElementParts.Child(shot.Transform, "Shell", Vector3.Zero);
        shell.Layer = GameLayers.Element;
        // A layer belongs to a whole object, so this second collider needs a child of its own; its
        // radius is twice the dart's.
        shell.AddComponent<SphereCollider>().Radius = ShellRadius;

        var trail = ElementParts.Child(shot.Transform, "Trail", new Vector3(-0.1f, 0f, 0.01f));
        var glow = ElementParts.Child(shot.Transform, "Glow", new Vector3(-0.05f, 0f, 0.02f));
        glow.Transform.LocalScale = new Vector3(2f, 1.4f, 1f);
        var glowRenderer = glow.AddComponent<SpriteRenderer>();
        glowRenderer.Sprite = assets.Spark;
        glowRenderer.Color = Color.White.WithAlpha(0.5f);
        glowRenderer.SortingOrder = DoppelDroneLayout.DroneSortingOrder;
        // Hidden until something activates it; the controller receives it below as FlipbookObject.
        glow.SetActive(false);

        var controller = shot.AddComponent<ProjectileController>();
        controller.Rigidbody = body;
        controller.FireSfx = assets.ShotFireSfx;
        controller.ImpactSfx = assets.ShotHitSfx;
        controller.ImpactFlipbookData = assets.ShotImpact;
        // Local x of 0.05 is the front edge of the dart's collider, opposite the trail and glow at
        // negative x.
        controller.ImpactTransform = ElementParts.Child(shot.Transform, "Impact", new Vector3(Radius, 0f, -0.01f)).Transform;
        controller.TrailTransform = trail.Transform;
        controller.FlipbookObject = glow;
        controller.FlipbookEffects =
        [
            new FlipbookEffectSettings { FlipbookData = assets.ShotTrail, SpawnRate = new Vector2(0.02f, 0.04f), SpawnPositionOffset = new Vector2(-0.03f, 0.03f) },
        ];
        return shot;
    });
}
