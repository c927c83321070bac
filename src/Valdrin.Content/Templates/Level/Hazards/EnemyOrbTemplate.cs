using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Tessik.Flipbook;
using Valdrin.Content.Templates.Level.LaserJump;
using Valdrin.Game;
using Valdrin.Game.Level;

namespace Valdrin.Content.Templates.Level.Hazards;

/// <summary>
/// The enemy orb: a swaying body with a solid collider on the enemy-shot layer (it meets the character, not his bolts)
/// and one pulsing look per difficulty, all inactive until the owner calls <see cref="EnemyOrb.Init"/>.
/// </summary>
public static class EnemyOrbTemplate
{
    public const string Path = "Game/Hazards/EnemyOrb";

    public const float Radius = 0.1f;

    public static GameObject Build(HazardAssets assets)
    {
        var root = new GameObject("EnemyOrb");
        var orb = root.AddComponent<EnemyOrb>();
        var sway = ElementParts.Child(root.Transform, "Sway", Vector3.Zero);
        sway.Layer = GameLayers.EnemyProjectile;
        sway.AddComponent<SphereCollider>().Radius = Radius;

        // A body that nothing can push (the sway alone moves it), so that its contacts with the character are reported.
        var body = sway.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        orb.DamageProxy = sway.AddComponent<ColliderProxy>();
        orb.SwayTransform = sway.Transform;
        orb.SwayCurveX = HazardAssets.SwayX();
        orb.SwayCurveY = HazardAssets.SwayY();

        var sets = new GameObject?[assets.OrbLooks.Length];
        for (var d = 0; d < sets.Length; d++)
        {
            var look = ElementParts.Child(sway.Transform, $"OrbSet{d}", Vector3.Zero);
            var flipbook = look.AddComponent<Flipbook>();
            flipbook.SpriteRenderer = look.AddComponent<SpriteRenderer>();
            flipbook.FlipbookData = assets.OrbLooks[d];
            flipbook.StartAtRandomPlaybackPosition = true;
            look.SetActive(false);
            sets[d] = look;
        }

        orb.OrbSets = sets;
        return root;
    }
}
