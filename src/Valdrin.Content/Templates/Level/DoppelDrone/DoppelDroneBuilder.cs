/*
 * Assembles the object tree of one doppel drone element and wires it into the
 * LevelElement_DoppelDrone component on the root. Build makes the ground and trigger, then calls
 * DroneBuild once for the real drone and once per doppel slot, so they are alike in structure,
 * health and looks. DroneBuild in turn adds body, hit box and debris through helpers that store
 * their parts on the drone's component. Each drone is returned inactive, and its hit box and
 * debris are inactive within it, so each of these must be switched on separately.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Valdrin.Content.Templates.Level.LaserJump;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements.DoppelDrone;
using L = Valdrin.Content.Templates.Level.DoppelDrone.DoppelDroneLayout;
using M = Valdrin.Content.Templates.Level.DoppelDrone.DoppelDroneMotion;

namespace Valdrin.Content.Templates.Level.DoppelDrone;

/// <summary>
/// Builds one doppel drone element: its ground, the wake-up trigger, the real drone and the copies the split
/// shows, all made here and hidden, so a placement only shows and moves them.
/// </summary>
public static class DoppelDroneBuilder
{
    /// <summary>
    /// Start colour of the charging sparks and, with alpha 0, the colour the ring's sparks fade
    /// towards, which ties the two effects together.
    /// </summary>
    public static readonly Color ChargeColour = new(1f, 0.62f, 0.2f, 1f);

    public static GameObject Build(DoppelDroneAssets assets, SharedVariables? shared)
    {
        var root = new GameObject("LevelElement_DoppelDrone");
        var element = root.AddComponent<LevelElement_DoppelDrone>();
        var t = root.Transform;
        element.GroundSpriteRenderer = ElementParts.Picture(t, "Ground", new Vector3(0f, 0f, L.GroundZ), null);
        ElementParts.Ground(t, "GroundCollider", -L.Width / 2f, L.Width / 2f, 0f);
        var size = L.ActivateTriggerSize;
        // The centre lies at half the height, so the trigger stands on the ground: at x = -2.0 and
        // 1.2 tall, its centre is at 0.6 and it spans heights 0 to 1.2.
        element.ActivateTrigger = ElementParts.PlayerTrigger(t, "ActivateTrigger", new Vector4(L.ActivateTriggerX, size.Y / 2f, size.X, size.Y));
        element.ScoreElements = shared?.ScoreElements;
        // A new collection for each element, so changing it leaves the layout's static array
        // alone.
        element.ScoreAmount = [.. L.ScoreAmount];
        element.SplitSFX = assets.SplitSfx;
        element.DroneStartPosition = L.DroneStartPosition;
        element.Drone = DroneBuild(t, "Drone", assets);
        // Slots for the hardest case are made up front, which spares building drones in the middle
        // of play. An easier split leaves some of them hidden.
        var doppels = new LevelElement_DoppelDrone_Drone[L.DoppelSlots];
        for (var i = 0; i < doppels.Length; i++)
        {
            doppels[i] = DroneBuild(t, $"Doppel{i}", assets);
        }

        element.Doppels = doppels;
        return root;
    }

    /// <summary>
    /// Makes one complete drone, hidden, at the start position. The real drone and the doppels all
    /// begin on that same spot, and nothing but the object's name tells them apart here.
    /// </summary>
    private static LevelElement_DoppelDrone_Drone DroneBuild(Transform parent, string name, DoppelDroneAssets assets)
    {
        var droneObject = ElementParts.Child(parent, name, L.DroneStartPosition);
        var drone = droneObject.AddComponent<LevelElement_DoppelDrone_Drone>();
        // Has to come before HitboxBuild, which passes this health on to the hit box's proxy.
        drone.Health = droneObject.AddComponent<ActorHealth>();
        drone.HealthStart = L.DroneHealth;
        drone.EasyMedTexture = assets.EasyMed;
        drone.HardTexture = assets.Hard;
        drone.EasyMedHoloTexture = assets.EasyMedHolo;
        drone.HardHoloTexture = assets.HardHolo;
        drone.EasyMedChunkTexture = assets.EasyMedChunk;
        drone.HardChunkTexture = assets.HardChunk;
        drone.TrackPlayerCurve = M.CreateTrackPlayerCurve();
        drone.SplitMovementCurve = M.CreateSplitMovementCurve();
        drone.ChunkFlickerCurve = M.CreateChunkFlickerCurve();
        drone.ShootCameraShake = M.ShootShake;
        drone.ChargeSFX = assets.ChargeSfx;
        drone.ExplosionSFX = assets.ExplosionSfx;
        drone.ExplosionFlipbook = assets.Explosion;
        // The Animator sits on the drone and its clips move the child at BodyPath. Hover and
        // recoil are thus offsets on the body, and code can move the drone itself without fighting
        // them.
        drone.DroneAnimator = droneObject.AddComponent<Animator>();
        drone.DroneAnimator.Controller = assets.Controller;
        BodyBuild(droneObject.Transform, drone, assets);
        HitboxBuild(droneObject.Transform, drone);
        ChunksBuild(droneObject.Transform, drone, assets);
        // Comes last, when the parts are in place; activating the drone later shows the body but
        // neither hit box nor debris, which have their own switch.
        droneObject.SetActive(false);
        return drone;
    }

    /// <summary>
    /// Builds what bobs and recoils. The child must carry the name M.BodyPath, because the clips
    /// find it by that path.
    /// </summary>
    private static void BodyBuild(Transform drone, LevelElement_DoppelDrone_Drone component, DoppelDroneAssets assets)
    {
        var body = ElementParts.Child(drone, M.BodyPath, Vector3.Zero);
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        // ShellHalfWidth is the painted width over 200, so this comes to width / 100 by height /
        // 100: one unit per 100 art pixels, with the picture's proportions kept.
        renderer.Size = new Vector2(L.ShellHalfWidth * 2f, L.ShellHalfWidth * 2f * Art.Sprites.DoppelDrone.DronePainter.Height / Art.Sprites.DoppelDrone.DronePainter.Width);
        renderer.SortingOrder = L.DroneSortingOrder;
        var solid = new Material(assets.MeshShader);
        solid.SetTexture(ShaderProperties.MainTex, assets.EasyMed);

        // The glow draws only its additive light over the body, never a second opaque copy.
        var glow = new Material(assets.MeshShader) { Color = Color.White.WithAlpha(0f) };
        glow.SetTexture(ShaderProperties.MainTex, assets.EasyMed);
        glow.SetFloat(ShaderProperties.EmissiveMultiplier, 1.8f);
        // The order counts: the solid body is first and the glow second. Both start with the easy
        // and medium texture, so a change of texture has to reach both.
        renderer.SharedMaterials = [solid, glow];
        component.DroneObject = body;
        component.DroneRenderer = renderer;

        // Hung on the body, so the lens, and with it the firing point and both effects, follows
        // the hover and the recoil.
        var muzzle = ElementParts.Child(body.Transform, "Muzzle", L.MuzzlePosition);
        component.FireTransform = muzzle.Transform;
        component.ChargeParticleSystem = ChargeBuild(muzzle.Transform);
        component.SonicRingParticleSystem = RingBuild(muzzle.Transform);
    }

    /// <summary>Sparks gathering round the lens while the shot charges.</summary>
    private static ParticleSystem ChargeBuild(Transform muzzle)
    {
        var particles = ElementParts.Child(muzzle, "Charge", Vector3.Zero).AddComponent<ParticleSystem>();
        particles.MaxParticles = 32;
        // 28 sparks a second living 0.35 seconds make about 10 at once, well under the cap of 32.
        particles.EmissionRate = 28f;
        particles.Lifetime = 0.35f;
        particles.Speed = 0.18f;
        particles.Spread = 360f;
        particles.ShapeRadius = 0.07f;
        particles.StartSize = 0.025f;
        particles.EndSize = 0.01f;
        particles.StartColor = ChargeColour;
        particles.EndColor = new Color(1f, 0.25f, 0.1f, 0f);
        // Must be started by code, and because it loops it also runs on until code stops it.
        particles.PlayOnAwake = false;
        particles.Looping = true;
        particles.SortingOrder = L.DroneSortingOrder + 1;
        return particles;
    }

    /// <summary>One ring of sparks thrown out by the shot.</summary>
    private static ParticleSystem RingBuild(Transform muzzle)
    {
        var particles = ElementParts.Child(muzzle, "SonicRing", Vector3.Zero).AddComponent<ParticleSystem>();
        particles.MaxParticles = 24;
        // A very short burst at a high rate reads as one ring: 240 a second for 0.08 seconds gives
        // about 19 sparks, within the cap of 24. At speed 1.1 for 0.22 seconds they travel roughly
        // 0.24 units.
        particles.EmissionRate = 240f;
        particles.Duration = 0.08f;
        particles.Looping = false;
        particles.Lifetime = 0.22f;
        particles.LifetimeVariation = 0.1f;
        particles.Speed = 1.1f;
        particles.SpeedVariation = 0.1f;
        particles.Spread = 360f;
        particles.StartSize = 0.03f;
        particles.EndSize = 0.015f;
        particles.StartColor = new Color(1f, 0.9f, 0.7f, 1f);
        particles.EndColor = ChargeColour.WithAlpha(0f);
        particles.PlayOnAwake = false;
        particles.SortingOrder = L.DroneSortingOrder + 1;
        return particles;
    }

    /// <summary>
    /// The hit box hangs on the drone and not on the body, so the hover and recoil do not move it.
    /// Its proxy points to the drone's own health, so each drone counts its hits separately.
    /// </summary>
    private static void HitboxBuild(Transform drone, LevelElement_DoppelDrone_Drone component)
    {
        var hitbox = ElementParts.Child(drone, "Hitbox", Vector3.Zero);
        hitbox.Layer = GameLayers.Element;
        hitbox.AddComponent<SphereCollider>().Radius = L.HitboxRadius;
        hitbox.AddComponent<ActorHealthProxy>().ActorHealth = component.Health;
        component.HitboxObject = hitbox;
        // Starts off even when the drone is shown, so a drone cannot be hit until its hit box is
        // switched on.
        hitbox.SetActive(false);
    }

    /// <summary>Armour plates flung out by the burst; they bounce on the ground and never touch the character.</summary>
    private static void ChunksBuild(Transform drone, LevelElement_DoppelDrone_Drone component, DoppelDroneAssets assets)
    {
        var chunks = ElementParts.Child(drone, "Chunks", new Vector3(0f, 0f, -0.05f));
        // Shared by this drone's six plates, so one change of texture or opacity here reaches them
        // all, while other drones keep their own.
        var material = new Material(assets.MeshShader);
        material.SetTexture(ShaderProperties.MainTex, assets.EasyMedChunk);
        var bodies = new Rigidbody[L.ChunkCount];
        var renderers = new MeshRenderer[L.ChunkCount];
        for (var i = 0; i < L.ChunkCount; i++)
        {
            // Sets the plates evenly on a circle of radius 0.07: with six of them, number 1 sits
            // at 60 degrees, about (0.035, 0.061).
            var angle = i * MathF.Tau / L.ChunkCount;
            var piece = ElementParts.Child(chunks.Transform, $"Chunk{i}", new Vector3(MathF.Cos(angle) * 0.07f, MathF.Sin(angle) * 0.07f, 0f));
            piece.Layer = GameLayers.Debris;
            piece.Transform.LocalRotation = EulerAngles.AboutZ(i * 61f);
            piece.AddComponent<SphereCollider>().Radius = 0.035f;
            var body = piece.AddComponent<Rigidbody>();
            // Keeps the plate at its depth while it flies and bounces.
            body.Constraints = RigidbodyConstraints.FreezePositionZ;
            bodies[i] = body;
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            renderer.SortingOrder = L.DroneSortingOrder;
            // Gives scales of 0.8, 1.0 and 1.2 in turn. This scales the whole piece and not just
            // the size of its picture.
            var scale = 0.8f + (i % 3 * 0.2f);
            piece.Transform.LocalScale = new Vector3(scale, scale, 1f);
            renderers[i] = renderer;
        }

        component.ChunksObject = chunks;
        component.ChunkRigidbodies = bodies;
        component.ChunkMeshRenderers = renderers;
        chunks.SetActive(false);
    }
}
