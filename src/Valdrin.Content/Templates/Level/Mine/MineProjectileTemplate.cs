using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Tessik.Audio;
using Valdrin.Content.Sound;
using Valdrin.Game;
using Valdrin.Game.Player;

namespace Valdrin.Content.Templates.Level.Mine;

/// <summary>
/// The pooled mine shot: a small trigger on the enemy-shot layer, so it meets the character and the ground but
/// passes through mines, other shots and debris. It keeps to its launch depth however the mine was turned.
/// </summary>
public static class MineProjectileTemplate
{
    public const string Path = "Projectiles/Projectile_Mine";

    public const float Radius = 0.05f;

    public static Template Create(ResourceStore store, MineLooks looks) => new(Path, () =>
    {
        var shot = new GameObject("Projectile_Mine") { Layer = GameLayers.EnemyProjectile };
        var renderer = shot.AddComponent<SpriteRenderer>();
        renderer.Sprite = looks.ShotSprites[0];
        renderer.SortingOrder = 4;
        var body = shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        var trigger = shot.AddComponent<SphereCollider>();
        trigger.Radius = Radius;
        trigger.IsTrigger = true;
        var projectile = shot.AddComponent<MineProjectile>();
        projectile.SpriteRenderer = renderer;
        projectile.DifficultySprites = looks.ShotSprites;
        projectile.ImpactFlipbook = looks.ShotImpact;
        projectile.Rigidbody = body;
        projectile.FireSfx = store.Load<SfxData>(SoundResources.SfxPrefix + MineSounds.ShotFire);
        projectile.ImpactSfx = store.Load<SfxData>(SoundResources.SfxPrefix + MineSounds.ShotHit);
        return shot;
    });
}
