/*
 * Assembles the object tree of one Hivemind in code and wires its components together, without
 * running any of the fight. Build makes the root and the parts used once, then asks CombBuild for
 * each comb, which in turn makes its debris and calls BeeBuild for its bees. References run
 * upwards: each helper returns a finished component and its caller stores it, so the boss ends up
 * holding the combs and each comb its bees. Positions and counts come from HivemindLayout, curves
 * and child names from HivemindMotion, and pictures and sounds from the one assets object that the
 * parts share.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Flipbook;
using Valdrin.Content.Templates.Level.LaserJump;
using Valdrin.Game;
using Valdrin.Game.Bosses.Hivemind;
using L = Valdrin.Content.Templates.Bosses.Hivemind.HivemindLayout;
using M = Valdrin.Content.Templates.Bosses.Hivemind.HivemindMotion;

namespace Valdrin.Content.Templates.Bosses.Hivemind;

/// <summary>
/// Builds one Hivemind: its ground, the trigger that catches the player, the sludge and snare that hold him, the
/// hive and its combs (each with its collider on the element layer, shown only while it is open, its debris and its
/// two bees).
/// </summary>
public static class HivemindBuilder
{
    /// <summary>
    /// Each call makes a fresh tree and only reads from assets, so several copies can share one
    /// assets object. When shared is null, the score elements and the defeat event stay null and
    /// the rest is built as usual.
    /// </summary>
    public static GameObject Build(HivemindAssets assets, SharedVariables? shared, string bossWidgetPath)
    {
        var root = new GameObject("LevelElement_Hivemind");
        var boss = root.AddComponent<LevelElement_Hivemind>();
        var t = root.Transform;
        // The strips are centred half a strip to either side of the root, at -2.56 and 2.56, so
        // together they cover -5.12 to 5.12. That is the span of the ground collider below; a
        // change to StripWidth needs Width changed with it. They start without a sprite.
        boss.GroundLongSpriteRenderers =
        [
            ElementParts.Picture(t, "Ground0", new Vector3(-L.StripWidth / 2f, 0f, L.GroundZ), null),
            ElementParts.Picture(t, "Ground1", new Vector3(L.StripWidth / 2f, 0f, L.GroundZ), null),
        ];
        ElementParts.Ground(t, "GroundCollider", -L.Width / 2f, L.Width / 2f, 0f);
        boss.ActivateTrigger = ElementParts.PlayerTrigger(t, "ActivateTrigger", L.ActivateTriggerBox);
        // Each hold uses two flipbooks: the one that catches the player sits in the component, and
        // the one that lets him go is handed to the boss as separate data below (rise and melt,
        // close and open).
        boss.SludgeFlipbook = HeldFlipbook(t, "Sludge", assets.SludgeRise, -0.05f);
        boss.CombTrapFlipbook = HeldFlipbook(t, "CombTrap", assets.CombTrapClose, -0.1f);
        boss.SludgeDeathFlipbookData = assets.SludgeMelt;
        boss.CombTrapFlipbookData = assets.CombTrapOpen;
        boss.SpeechBubbleBaseFlipbook = assets.SpeechBubbleBase;
        boss.SpeechBubblePointFlipbook = assets.SpeechBubblePoint;
        boss.TrapSfx = assets.TrapSfx;
        boss.SpeechBubbleSfx = assets.SpeechBubbleSfx;
        boss.SuccessCompleteSfx = assets.SuccessSfx;
        boss.ScoreElements = shared?.ScoreElements;
        boss.HivemindDefeatedEvent = shared?.HivemindDefeatedEvent;
        boss.BossWidgetPath = bossWidgetPath;

        var hive = ElementParts.Picture(t, "Hive", L.HiveBodyPosition, assets.Body);
        hive.SortingOrder = 1;
        // The array length comes from the offsets table, so adding an offset there adds a comb
        // here. Comb 0 is the centre one, and the index fixes both its place in the array and its
        // position.
        var combs = new LevelElement_Hivemind_Comb[L.CombOffsets.Length];
        for (var i = 0; i < combs.Length; i++)
        {
            combs[i] = CombBuild(t, i, assets);
        }

        boss.Combs = combs;
        return root;
    }

    /// <summary>A flipbook the fight moves onto the held player; it shows nothing until played.</summary>
    private static Flipbook HeldFlipbook(Transform parent, string name, FlipbookData data, float z)
    {
        // The x and y of zero are only a resting place. The z passed in keeps the two holders at
        // different depths, which matters because both use the same sorting order.
        var holder = ElementParts.Child(parent, name, new Vector3(0f, 0f, z));
        var flipbook = holder.AddComponent<Flipbook>();
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 12;
        flipbook.SpriteRenderer = renderer;
        flipbook.FlipbookData = data;
        flipbook.PlayOnStart = false;
        return flipbook;
    }

    /// <summary>
    /// Builds comb number index at its place in the flower; comb 2, for example, lands at x -0.35 +
    /// 0.465 = 0.115 and y 1.25 + 0.28 = 1.53. An index outside CombOffsets throws.
    /// </summary>
    private static LevelElement_Hivemind_Comb CombBuild(Transform parent, int index, HivemindAssets assets)
    {
        var combObject = ElementParts.Child(parent, $"Comb{index}", L.CombPosition(index));
        var comb = combObject.AddComponent<LevelElement_Hivemind_Comb>();
        // The health component has to exist before the collision child is made, because the proxy
        // there takes its reference from comb.Health.
        comb.Health = combObject.AddComponent<ActorHealth>();
        comb.HealthAmount = L.CombHealth;
        comb.HoloTexture = assets.CombHolo;
        comb.SolidTexture = assets.CombSolid;
        // The curves are created anew for each comb, while the shake is one static value used by
        // all the combs.
        comb.ActivateAlphaCurve = M.CreateActivateAlphaCurve();
        comb.DamageEffectCurve = M.CreateDamageEffectCurve();
        comb.ChunksAlphaCurve = M.CreateChunksAlphaCurve();
        comb.ExplosionCameraShakeData = M.CombShake;
        comb.SteamFlipbook = assets.Steam;
        comb.ExplosionFlipbook = assets.Burst;
        comb.SolidifySfx = assets.CombSolidifySfx;
        comb.OpenSfx = assets.CombOpenSfx;
        comb.CloseSfx = assets.CombCloseSfx;
        comb.SteamSfx = assets.CombSteamSfx;
        comb.HologramSfx = assets.CombHologramSfx;
        comb.ExplosionSfx = assets.CombExplosionSfx;

        // The child's name is also the path the controller's clips animate, relative to the object
        // with the Animator. Renaming it on one side only would stop the open and close pop. The
        // clips scale this child alone, so the collider and the rim keep their size.
        var mesh = ElementParts.Child(combObject.Transform, M.MeshPath, Vector3.Zero);
        var renderer = mesh.AddComponent<SkinnedMeshRenderer>();
        renderer.SortingOrder = 2;
        // Two materials are made for this comb alone, both with the hologram picture but with
        // different opacities. Since no other comb holds them, a change to one of them shows on
        // this comb only.
        renderer.SharedMaterials = [Material(assets, assets.CombHolo, 0.3f), Material(assets, assets.CombHolo, LevelElement_Hivemind_Comb.HologramOpacity)];
        comb.Renderer = renderer;
        comb.MeshObject = mesh;

        // The comb stands at z 0.3, so a local z of -0.3 brings the collider back to z 0, the
        // plane of the ground line and the player, while the picture stays behind it.
        var collision = ElementParts.Child(combObject.Transform, "Collision", new Vector3(0f, 0f, -L.CombZ));
        collision.Layer = GameLayers.Element;
        collision.AddComponent<SphereCollider>().Radius = L.CombHeight * 0.45f;
        collision.AddComponent<ActorHealthProxy>().ActorHealth = comb.Health;

        // The player sees when a comb can be hit: a hot rim round it, shown with its collider.
        var rim = ElementParts.Picture(collision.Transform, "HitRim", new Vector3(0f, 0f, L.CombZ - 0.01f), assets.Rim);
        rim.SortingOrder = 3;
        // The comb starts closed: neither its collider nor its rim is active until the collision
        // object is switched on.
        collision.SetActive(false);
        comb.CollisionObject = collision;

        // The two bursts differ in colour and lifetime only; the red particles last 0.7 against
        // 0.5 and so drift further.
        comb.TealParticleSystem = Particles(combObject.Transform, "TealParticles", new Color(0.07f, 0.78f, 0.64f), 0.5f);
        comb.RedParticleSystem = Particles(combObject.Transform, "RedParticles", new Color(1f, 0.4f, 0.12f), 0.7f);
        var animator = combObject.AddComponent<Animator>();
        animator.Controller = assets.CombController;
        comb.Animator = animator;
        CombChunksBuild(combObject.Transform, comb, assets);
        var bees = new LevelElement_Hivemind_Bee[L.BeesPerComb];
        for (var i = 0; i < bees.Length; i++)
        {
            bees[i] = BeeBuild(combObject.Transform, i, assets);
        }

        comb.Bees = bees;
        return comb;
    }

    /// <summary>
    /// Fills the comb's three debris fields from one Debris call. The pieces share a material made
    /// for this comb, so fading it leaves the other combs' debris alone. The holder starts
    /// inactive, so the pieces neither show nor move beforehand.
    /// </summary>
    private static void CombChunksBuild(Transform comb, LevelElement_Hivemind_Comb component, HivemindAssets assets)
    {
        var chunks = ElementParts.Child(comb, "Chunks", new Vector3(0f, 0f, -0.05f));
        var (bodies, renderers) = Debris(chunks.Transform, L.CombChunkCount, 0.18f, Material(assets, assets.Shard, 1f), 1.1f);
        component.ChunksObject = chunks;
        component.ChunkRigidbodies = bodies;
        component.ChunkMeshRenderers = renderers;
        chunks.SetActive(false);
    }

    private static LevelElement_Hivemind_Bee BeeBuild(Transform comb, int index, HivemindAssets assets)
    {
        // Bees fly in the player's plane; the comb puts the root where it lets the bee out.
        var beeObject = ElementParts.Child(comb, $"Bee{index}", new Vector3(0f, 0f, -L.CombZ));
        var bee = beeObject.AddComponent<LevelElement_Hivemind_Bee>();
        bee.ActorHealth = beeObject.AddComponent<ActorHealth>();
        bee.SolidTexture = assets.BeeSolid;
        bee.OpenWingsSfx = assets.BeeWingsSfx;
        bee.SolidifySfx = assets.BeeSolidifySfx;
        bee.ExplosionSfx = assets.BeeExplosionSfx;
        bee.YMovementCurve = M.CreateRiseCurve();
        bee.RollMovementCurve = M.CreateRollCurve();
        bee.SplineMovementCurve = M.CreateFlightCurve();
        bee.ChunksAlphaCurve = M.CreateChunksAlphaCurve();
        bee.ExplosionFlipbook = assets.Burst;
        bee.CameraShake = M.BeeShake;

        // The body is a child of the bee's root, so it can be moved and rolled while the root
        // stays where the comb put it. Wings, collider and particles hang on the body and travel
        // with it; the anchors and the debris hang on the root and do not.
        var body = ElementParts.Child(beeObject.Transform, "Body", Vector3.Zero);
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        renderer.SortingOrder = 13;
        renderer.Size = L.BeeSize;
        renderer.SharedMaterials = [Material(assets, assets.BeeHolo, 0.25f), Material(assets, assets.BeeHolo, 0.55f)];
        bee.Renderer = renderer;
        bee.BeeTransform = body.Transform;
        // The sorting orders put one wing behind the body and one before it: 12, 13 for the body,
        // then 14. The names are the paths of the wing clips, which is why the Animator sits on
        // the body, the wings' direct parent.
        Wing(body.Transform, M.BackWingPath, new Vector3(0.07f, 0.06f, 0.01f), assets, 12);
        Wing(body.Transform, M.FrontWingPath, new Vector3(0.02f, 0.07f, -0.01f), assets, 14);
        var animator = body.AddComponent<Animator>();
        animator.Controller = assets.BeeController;
        bee.Animator = animator;

        var collision = ElementParts.Child(body.Transform, "Collision", Vector3.Zero);
        collision.Layer = GameLayers.Element;
        collision.AddComponent<SphereCollider>().Radius = L.BeeSize.Y * 0.6f;
        // The hit sphere is on a child, so the proxy points it back to the health on the bee's
        // root, which was added above.
        collision.AddComponent<ActorHealthProxy>().ActorHealth = bee.ActorHealth;
        collision.SetActive(false);
        bee.CollisionObject = collision;
        bee.RedParticleSystem = Particles(body.Transform, "RedParticles", new Color(1f, 0.35f, 0.1f), 0.3f);

        // Four empty transforms give the flight path its points. They all start at the bee's root,
        // so they describe no path until they are moved.
        var anchors = new Transform[4];
        for (var i = 0; i < anchors.Length; i++)
        {
            anchors[i] = ElementParts.Child(beeObject.Transform, $"Anchor{i}", Vector3.Zero).Transform;
        }

        bee.SplinePointTransforms = anchors;
        var chunks = ElementParts.Child(beeObject.Transform, "Chunks", Vector3.Zero);
        var (bodies, renderers) = Debris(chunks.Transform, L.BeeChunkCount, 0.06f, Material(assets, assets.Shard, 1f), 0.6f);
        bee.ChunksObject = chunks;
        bee.ChunkRigidbodies = bodies;
        bee.ChunkMeshRenderers = renderers;
        chunks.SetActive(false);
        // The whole bee starts inactive. Its collision object and debris are also inactive in
        // their own right, so activating the bee alone shows neither.
        beeObject.SetActive(false);
        return bee;
    }

    private static void Wing(Transform body, string name, Vector3 at, HivemindAssets assets, int order)
    {
        var wing = ElementParts.Picture(body, name, at, assets.Wing);
        wing.SortingOrder = order;
        // The height of 0.2 equals the value held by the folded clip and the start of the opening
        // clip, so the wing does not jump when the animator takes over. The width of 1.4 is not
        // animated and stays.
        wing.Transform.LocalScale = new Vector3(1.4f, 0.2f, 1f);
    }

    /// <summary>
    /// Lays count pieces evenly on a circle of radius spread and returns bodies and renderers in
    /// matching order, so index i is the same piece in both arrays. A count of zero gives two empty
    /// arrays, since the division happens only inside the loop.
    /// </summary>
    private static (Rigidbody[] Bodies, MeshRenderer[] Renderers) Debris(Transform parent, int count, float spread, Material material, float scale)
    {
        var bodies = new Rigidbody[count];
        var renderers = new MeshRenderer[count];
        for (var i = 0; i < count; i++)
        {
            // With six pieces and a spread of 0.18, piece 1 is at 60 degrees, about (0.09, 0.156).
            var angle = i * MathF.Tau / count;
            var piece = ElementParts.Child(parent, $"Chunk{i}", new Vector3(MathF.Cos(angle) * spread, MathF.Sin(angle) * spread, 0f));
            piece.Layer = GameLayers.Debris;
            piece.Transform.LocalRotation = EulerAngles.AboutZ(i * 61f);
            // The remainder gives three sizes in turn: a scale of 1.1 yields 0.88, 1.1 and 1.32,
            // then starts again, so neighbouring pieces differ without any random numbers.
            var size = scale * (0.8f + (i % 3 * 0.2f));
            piece.Transform.LocalScale = new Vector3(size, size, 1f);
            piece.AddComponent<SphereCollider>().Radius = 0.04f;
            var body = piece.AddComponent<Rigidbody>();
            // Pieces may tumble and fly in x and y but keep their depth, so they stay in the plane
            // of the picture.
            body.Constraints = RigidbodyConstraints.FreezePositionZ;
            bodies[i] = body;
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            renderer.SortingOrder = 3;
            renderers[i] = renderer;
        }

        return (bodies, renderers);
    }

    /// <summary>
    /// Makes a one-shot burst that waits to be played. Emitting at 40 for 0.35 gives about 14
    /// particles, each fading from the given colour to the same colour at zero alpha, so none
    /// vanishes abruptly.
    /// </summary>
    private static ParticleSystem Particles(Transform parent, string name, Color colour, float lifetime)
    {
        var particles = ElementParts.Child(parent, name, new Vector3(0f, 0f, -0.02f)).AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.Duration = 0.35f;
        particles.EmissionRate = 40f;
        particles.Lifetime = lifetime;
        particles.Speed = 0.6f;
        particles.Spread = 180f;
        particles.ShapeRadius = 0.15f;
        particles.StartSize = 0.04f;
        particles.EndSize = 0.01f;
        particles.StartColor = colour;
        particles.EndColor = colour.WithAlpha(0f);
        particles.SortingOrder = 4;
        return particles;
    }

    /// <summary>
    /// Returns a new material on each call. Callers rely on that: a texture or opacity set on one
    /// result does not reach the others.
    /// </summary>
    private static Material Material(HivemindAssets assets, Texture2D texture, float opacity)
    {
        var material = new Material(assets.MeshShader);
        material.SetTexture(ShaderProperties.MainTex, texture);
        material.SetFloat(ShaderProperties.Opacity, opacity);
        return material;
    }
}
