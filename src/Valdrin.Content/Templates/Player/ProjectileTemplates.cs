using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites;
using Valdrin.Game;
using Valdrin.Game.Player;
using static Valdrin.Content.Templates.Player.TemplateParts;

namespace Valdrin.Content.Templates.Player;

/// <summary>
/// The player's bolts at "Projectiles/Projectile_" + the colourway's name: a pooled, dynamic, gravity-free body on
/// the player-projectile layer with a small sphere, its flickering head, a longer tail shown once it is clear of the
/// orb, sparks left along its path, and an impact burst and sounds of its own.
/// </summary>
public static class ProjectileTemplates
{
    public const string PathPrefix = "Projectiles/Projectile_";
    public const float ColliderRadius = 0.04f;
    public const int SortingOrder = OrbTemplates.SortingOrder + 1;

    /// <summary>How far behind the head the tail and the sparks sit.</summary>
    public const float TailOffset = 0.16f;

    public static string PathOf(string colourway) => PathPrefix + PlayerTemplates.Capitalise(colourway);

    /// <summary>Each bolt sounds a little higher or lower, so the items differ to the ear as well.</summary>
    public static float PitchOf(string colourway) => colourway switch
    {
        "viridian" => 0.9f,
        "arcane" => 0.8f,
        "solar" => 1.1f,
        "frost" => 1.2f,
        _ => 1f,
    };

    public static Template Create(ArtLibrary art, Colourway colourway, PlayerSounds sounds)
    {
        var frames = art.Frames($"bolt/{colourway.Name}");
        var flicker = new AnimatorController("Bolt");
        flicker.AddLayer("Base").AddState("Flicker", ClipFactory.Frames("Flicker", frames, 15f, loop: true));
        var impact = art.Frames($"fx/impact/{colourway.Name}");
        var impactData = new FlipbookData(impact, framesPerSecond: 24, loop: false);
        var sparkData = new FlipbookData([.. impact.Skip(2)], framesPerSecond: 20, loop: false);
        var pitch = PitchOf(colourway.Name);
        var fire = PlayerSounds.Pitched(sounds.BoltFire, pitch);
        var hit = PlayerSounds.Pitched(sounds.BoltHit, pitch);
        var name = "Projectile_" + PlayerTemplates.Capitalise(colourway.Name);
        return new Template(PathOf(colourway.Name), () =>
        {
            var bolt = new GameObject(name) { Layer = GameLayers.PlayerProjectile };
            var body = bolt.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            bolt.AddComponent<SphereCollider>().Radius = ColliderRadius;
            var head = bolt.AddComponent<SpriteRenderer>();
            head.Sprite = frames[0];
            head.SortingOrder = SortingOrder;
            bolt.AddComponent<Animator>().Controller = flicker;

            var tail = Child(bolt, "Tail", new Vector3(-TailOffset, 0f, 0.01f));
            tail.Transform.LocalScale = new Vector3(1.5f, 0.6f, 1f);
            var tailRenderer = tail.AddComponent<SpriteRenderer>();
            tailRenderer.Sprite = frames[^1];
            tailRenderer.Color = Color.White.WithAlpha(0.45f);
            tailRenderer.SortingOrder = SortingOrder - 1;
            tail.SetActive(false);

            var controller = bolt.AddComponent<ProjectileController>();
            controller.Rigidbody = body;
            controller.FireSfx = fire;
            controller.ImpactSfx = hit;
            controller.ImpactFlipbookData = impactData;
            controller.ImpactTransform = Child(bolt, "Impact", new Vector3(ColliderRadius, 0f, -0.01f)).Transform;
            controller.TrailTransform = Child(bolt, "Trail", new Vector3(-TailOffset, 0f, 0.01f)).Transform;
            controller.FlipbookObject = tail;
            controller.FlipbookEffects =
            [
                new FlipbookEffectSettings { FlipbookData = sparkData, SpawnRate = new Vector2(0.03f, 0.06f), SpawnPositionOffset = new Vector2(-0.03f, 0.03f) },
            ];
            return bolt;
        });
    }
}
