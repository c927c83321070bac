/*
 * Assembles the playable character and wires its parts together. Create prepares the flipbooks and
 * curves once; the factory given to Template then builds the objects, reusing those assets, the
 * animator controller and the shared variables. The root gets its physics, health and motor before
 * PlayerController, which needs references to them. AddBody, AddDust and AddOrb then hang the
 * visible parts below the root and give the controller the components it drives.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik.Actor;
using Tessik.Camera;
using Tessik.Flipbook;
using Tessik.TimeDilation;
using Tessik.VariableObjects;
using Valdrin.Cloaks;
using Valdrin.Content.Art;
using Valdrin.Game;
using Valdrin.Game.Player;
using static Valdrin.Content.Templates.Player.TemplateParts;
using Motor = Tessik.Actor.ActorMotor2D.ActorMotor2D;

namespace Valdrin.Content.Templates.Player;

/// <summary>
/// The player at "Game/Player", its feet at the root's origin:
/// Player (controller, health, motor, capsule, rigid body) → Body (sprite, animator, cloak texture setter),
/// Dust (looping dust at the feet), Orb (orb controller) → Bob → Sway → Recoil → Container (the orb look), Muzzle,
/// Burst (muzzle flash).
/// </summary>
public static class PlayerTemplate
{
    public const string Path = "Game/Player";

    public const int HealthStart = 3;
    public const int TeamId = 0;

    /// <summary>The painted character is 45 px tall and about 20 wide.</summary>
    public const float CapsuleHeight = 0.44f;
    public const float CapsuleRadius = 0.1f;

    /// <summary>Seams between ground strips are flush; anything taller is an obstacle.</summary>
    public const float StepOffset = 0.05f;

    /// <summary>
    /// Base of the character's draw order: dust sits one below at 9 and the orb look one above at
    /// 11. The lobby preview uses it too.
    /// </summary>
    public const int BodySortingOrder = 10;

    /// <summary>Shoulder height, a little in front of the hood.</summary>
    public static readonly Vector3 OrbPosition = new(0.22f, 0.3f, -0.05f);

    /// <summary>
    /// One static instance serves all players, as does DeathShake below, so changing its values at
    /// run time would affect each of them.
    /// </summary>
    public static readonly CameraShakeData DamageShake = new() { Name = "DamageShake", Strength = 0.05f, DecreaseFactor = 0.015f, Points = 4, Duration = 0.22f };

    public static readonly CameraShakeData DeathShake = new() { Name = "DeathShake", Strength = 0.09f, DecreaseFactor = 0.012f, Points = 7, Duration = 0.45f };

    public static Template Create(ArtLibrary art, AnimatorController animator, PlayerSounds sounds, SharedVariables shared)
    {
        var dust = new FlipbookData(art.Frames("fx/dust"), framesPerSecond: 15, loop: true);
        var muzzle = new FlipbookData(art.Frames("fx/muzzle"), framesPerSecond: 30, loop: false);
        // Uses the muzzle flash's frames again at 20 instead of 30 per second, so each sparkle
        // lasts half as long again as a flash.
        var sparkle = new FlipbookData(art.Frames("fx/muzzle"), framesPerSecond: 20, loop: false);
        // Climbs from 0 to 1 over the first quarter, holds until 0.7 and returns to 0, so the
        // effect starts and ends without a jump.
        var launchCurve = new AnimationCurveObject(new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.7f, 1f), new Keyframe(1f, 0f)))
        {
            Name = "CameraLaunchEffectCurve",
        };

        // The orb rises and falls once per walk cycle, slower than the painted steps.
        var cycle = Art.Sprites.CharacterPose.WalkFrames / PlayerAnimator.WalkFramesPerSecond;
        // Starts and ends at 0 so that repeated cycles join smoothly, with the peak of 0.75
        // halfway. Six walk frames, for example, would give a cycle of 6 / 12 = 0.5 s and a peak
        // at 0.25 s.
        var bobCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(cycle / 2f, 0.75f), new Keyframe(cycle, 0f));
        return new Template(Path, () =>
        {
            var root = new GameObject("Player") { Layer = GameLayers.Player };
            var capsule = root.AddComponent<CharacterController>();
            capsule.Radius = CapsuleRadius;
            capsule.Height = CapsuleHeight;
            // The centre lies half the height up, at 0.22, which puts the capsule's bottom on the
            // root's origin. The feet, the dust and the orb's offset are all measured from there.
            capsule.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);
            capsule.StepOffset = StepOffset;
            var body = root.AddComponent<Rigidbody>();
            // Gravity is off and the constraints stop physics from tipping the body over or
            // pushing it out of the plane of play along z.
            body.UseGravity = false;
            body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;

            var health = root.AddComponent<ActorHealth>();
            health.SetSettings(TeamId, HealthStart, 0, HealthStart, resetHealth: false);
            health.HealthReference = new IntReference(HealthStart, shared.PlayerHealth);
            var motor = root.AddComponent<Motor>();
            motor.CharacterController = capsule;
            motor.CollisionMask = GameLayers.GroundMask;

            var player = root.AddComponent<PlayerController>();
            player.PlayerId = 0;
            player.TeamId = TeamId;
            // Health and motor must already exist here, which is why the controller is added after
            // them.
            player.TraitComponents = [health, motor];
            player.TimeDilationSorting = ETimeDilationSorting.Slowest;
            player.Rigidbody = body;
            // These objects come from the caller and are not created per player, so code holding
            // the same SharedVariables works with the very objects the controller gets.
            player.TransformObject = shared.PlayerTransform;
            player.OnGameStart = shared.OnGameStart;
            player.OnPlayerTimeDilationStarted = shared.OnPlayerTimeDilationStarted;
            player.ScoreDistance = shared.ScoreDistance;
            player.CapeSfx = sounds.Cape;
            player.LandSfx = sounds.Land;
            player.HurtSfx = sounds.Hurt;
            player.TeleportOutSfx = sounds.TeleportOut;
            player.DamageCameraShakeData = DamageShake;
            player.DeathCameraShakeData = DeathShake;
            player.CameraLaunchEffectCurve = launchCurve;
            player.BobCurve = bobCurve;
            player.FlipbookEffects =
            [
                new FlipbookEffectSettings { FlipbookData = sparkle, SpawnRate = new Vector2(0.04f, 0.08f), SpawnPositionOffset = new Vector2(-0.05f, 0.4f) },
            ];

            AddBody(root, player, animator);
            player.DustTrailFlipbook = AddDust(root, dust);
            AddOrb(root, player, muzzle);
            return root;
        });
    }

    /// <summary>
    /// The renderer gets no sprite here, because the animator's clips supply it. The setter must
    /// point at this same renderer, since its overlay is read at the body frame's texture
    /// coordinates.
    /// </summary>
    private static void AddBody(GameObject root, PlayerController player, AnimatorController animator)
    {
        var body = Child(root, "Body", Vector3.Zero);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = BodySortingOrder;
        var cloak = body.AddComponent<CloakTextureSetter>();
        cloak.SpriteRenderer = renderer;
        var bodyAnimator = body.AddComponent<Animator>();
        bodyAnimator.Controller = animator;
        player.Animator = bodyAnimator;
        player.CloakTextureSetter = cloak;
    }

    private static Flipbook AddDust(GameObject root, FlipbookData dust)
    {
        // Slightly behind the feet and deeper in z, so the puffs trail the character.
        var puff = Child(root, "Dust", new Vector3(-0.04f, 0f, 0.01f));
        var flipbook = puff.AddComponent<Flipbook>();
        var renderer = puff.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = BodySortingOrder - 1;
        flipbook.SpriteRenderer = renderer;
        flipbook.FlipbookData = dust;
        // The loop does not start by itself. The flipbook is returned so that the controller can
        // hold it as its dust trail.
        flipbook.PlayOnStart = false;
        return flipbook;
    }

    /// <summary>
    /// Nests one transform per motion, so bob, sway and recoil add up instead of overwriting each
    /// other's position. Container, Muzzle and Burst hang below the innermost one, so the orb look,
    /// the bolt's starting point and the flash all follow the combined movement.
    /// </summary>
    private static void AddOrb(GameObject root, PlayerController player, FlipbookData muzzle)
    {
        var orbObject = Child(root, "Orb", OrbPosition);
        var orb = orbObject.AddComponent<OrbController>();
        var bob = Child(orbObject, "Bob", Vector3.Zero);
        var sway = Child(bob, "Sway", Vector3.Zero);
        var recoil = Child(sway, "Recoil", Vector3.Zero);
        var container = Child(recoil, "Container", Vector3.Zero);
        var spawn = Child(recoil, "Muzzle", Vector3.Zero);
        var burst = Child(recoil, "Burst", new Vector3(0f, 0f, -0.02f));
        var burstRenderer = burst.AddComponent<SpriteRenderer>();
        // Shares the bolts' sorting order, and the small negative z offset above sets the flash
        // apart from the orb in depth.
        burstRenderer.SortingOrder = ProjectileTemplates.SortingOrder;
        var flash = burst.AddComponent<Flipbook>();
        flash.SpriteRenderer = burstRenderer;
        flash.PlayOnStart = false;
        flash.ClearLastFrame = true;

        orb.OrbContainer = container.Transform;
        orb.SwayTransform = sway.Transform;
        orb.RecoilTransform = recoil.Transform;
        orb.ProjectileSpawnTransform = spawn.Transform;
        orb.BurstFlipbook = flash;
        // The flash's frames go to the orb controller, not to the flipbook, which has no data of
        // its own when the factory returns.
        orb.BurstFlipbookData = muzzle;
        player.OrbController = orb;
        // The bob transform goes to the player, which also holds the bob curve, while sway and
        // recoil belong to the orb controller.
        player.BobTransform = bob.Transform;
    }
}
