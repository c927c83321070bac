/*
 * Assembles the object tree of one crystal statue and wires its parts into the
 * LevelElement_CrystalStatue component on the root. Build fills in the component's data first,
 * then calls one helper each for base, crystal, sparkles and splinters, and each helper stores the
 * parts it makes on the component. The order matters for health, which must exist before the
 * crystal's hit box is linked to it. Pictures, sounds and controller come from the shared
 * CrystalStatueAssets, while game objects and materials are created anew for each statue.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik.Actor;
using Valdrin.Content.Templates.Level.LaserJump;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements.CrystalStatue;
using L = Valdrin.Content.Templates.Level.CrystalStatue.CrystalStatueLayout;

namespace Valdrin.Content.Templates.Level.CrystalStatue;

/// <summary>
/// Builds one crystal statue: its ground, the plinth and carved column, the hovering crystal with its halo, hit box
/// (on the element layer: bolts hit it, the character walks past it) and sparkles, the splinters it breaks into,
/// and the ring the orbs are hung on.
/// </summary>
public static class CrystalStatueBuilder
{
    /// <summary>
    /// Without shared variables the statue is still built, only with ScoreElements left null.
    /// </summary>
    public static GameObject Build(CrystalStatueAssets assets, SharedVariables? shared)
    {
        var root = new GameObject("LevelElement_CrystalStatue");
        var statue = root.AddComponent<LevelElement_CrystalStatue>();
        var t = root.Transform;
        statue.GroundSpriteRenderer = ElementParts.Picture(t, "Ground", new Vector3(0f, 0f, L.GroundZ), null);
        // The ground is centred on the root: with a width of 5.12 it runs from -2.56 to 2.56, its
        // surface at height 0.
        ElementParts.Ground(t, "GroundCollider", -L.Width / 2f, L.Width / 2f, 0f);
        // Must be set before CrystalBuild, which hands statue.Health to the hit box's proxy; set
        // later, the proxy would hold whatever was there before.
        statue.Health = root.AddComponent<ActorHealth>();
        statue.ScoreElements = shared?.ScoreElements;
        // The spread makes a new collection, so a change to one statue's scores does not reach the
        // static array in the layout. The plinths and columns below are copied for the same
        // reason.
        statue.ScoreAmount = [.. L.ScoreAmount];
        statue.DamageEmissiveCurve = CrystalStatueMotion.CreateBaseFlareCurve();
        statue.DamageCrystalEmissiveCurve = CrystalStatueMotion.CreateCrystalFlareCurve();
        statue.ChunkOpacityCurve = CrystalStatueMotion.CreateChunkOpacityCurve();
        statue.ExplosionCameraShake = CrystalStatueMotion.ExplosionShake;
        statue.GenericExplosionRedFlipbook = assets.Explosion;
        statue.DustExplosionOrange = assets.Puff;
        statue.ExplosionSFX = assets.ShatterSfx;
        statue.HitSFX = assets.HitSfx;
        statue.BaseSprites = [.. assets.Plinths];
        statue.MeshTextures = [.. assets.Columns];
        statue.EnemyOrbTemplate = assets.Orb;
        BaseBuild(t, statue, assets);
        CrystalBuild(t, statue, assets);
        SparklesBuild(t, statue, assets);
        ChunksBuild(t, statue, assets);
        // The ring's origin is the crystal's resting centre, so turning it carries its children
        // round the crystal. It hangs on the root and not on the crystal's animated child, so the
        // hover does not shake it.
        var ring = ElementParts.Child(t, "OrbRing", new Vector3(L.StatueX, L.CrystalY, L.RingZ));
        statue.OrbContainer = ring.Transform;

        // Beside the ring, not on it: the ring turns on under the spawn point between two orbs.
        statue.OrbSpawnPosition = ElementParts.Child(t, "OrbSpawn", new Vector3(L.StatueX, L.CrystalY + L.RingRadius, L.RingZ)).Transform;
        return root;
    }

    /// <summary>
    /// Shows the pictures of difficulty 0 to begin with; the component holds both renderers and the
    /// full sets, which is what a switch to another difficulty needs.
    /// </summary>
    private static void BaseBuild(Transform root, LevelElement_CrystalStatue statue, CrystalStatueAssets assets)
    {
        var plinth = ElementParts.Picture(root, "Plinth", new Vector3(L.StatueX, 0f, L.StatueZ), assets.Plinths[0]);
        plinth.SharedMaterial = new Material(assets.MeshShader);
        plinth.SortingOrder = 1;
        statue.BaseSpriteRenderer = plinth;

        // The column's centre is half its height above a point 0.02 below the plinth's top, so the
        // two overlap and no gap shows at the joint. The extra 0.01 in depth puts the column just
        // behind the plinth.
        var column = ElementParts.Child(root, "Column", new Vector3(L.StatueX, L.PlinthHeight - 0.02f + (L.ColumnHeight / 2f), L.StatueZ + 0.01f));
        var mesh = column.AddComponent<SkinnedMeshRenderer>();
        var material = new Material(assets.MeshShader);
        material.SetTexture(ShaderProperties.MainTex, assets.Columns[0]);
        mesh.SharedMaterial = material;
        mesh.SortingOrder = 1;
        statue.BaseSMR = mesh;
    }

    /// <summary>
    /// Splits the crystal in two levels: the outer object keeps the resting place and carries the
    /// Animator, the inner one is moved by the hover clip. Halo, mesh and hit box hang on the inner
    /// one, so they bob together and the clip can work in offsets around 0.
    /// </summary>
    private static void CrystalBuild(Transform root, LevelElement_CrystalStatue statue, CrystalStatueAssets assets)
    {
        var crystal = ElementParts.Child(root, "Crystal", new Vector3(L.StatueX, L.CrystalY, L.CrystalZ));
        var animated = ElementParts.Child(crystal.Transform, CrystalStatueAssets.AnimatedPath, Vector3.Zero);
        crystal.AddComponent<Animator>().Controller = assets.Hover;
        statue.CrystalObject = crystal;
        statue.CrystalAnimatedTransform = animated.Transform;

        var halo = ElementParts.Picture(animated.Transform, "Halo", new Vector3(0f, 0f, 0.01f), assets.Halo);
        // Starts fully transparent, so the halo is there but unseen until its alpha is raised.
        halo.Color = Color.White.WithAlpha(0f);
        halo.SortingOrder = 2;
        statue.CrystalFlareHalo = halo;

        var gem = ElementParts.Child(animated.Transform, "CrystalMesh", Vector3.Zero);
        var mesh = gem.AddComponent<SkinnedMeshRenderer>();
        var material = new Material(assets.MeshShader);
        material.SetTexture(ShaderProperties.MainTex, assets.Crystal);
        material.SetFloat(ShaderProperties.EmissiveMultiplier, LevelElement_CrystalStatue.CrystalEmissiveRange.Y);
        mesh.SharedMaterial = material;
        mesh.SortingOrder = 3;
        statue.CrystalSMR = mesh;

        var hitBox = ElementParts.Child(animated.Transform, "DamageableCollision", Vector3.Zero);
        hitBox.Layer = GameLayers.Element;
        // The box is 1 deep around the crystal's depth of 0.25, so it reaches from -0.25 to 0.75
        // and takes in the plane at depth 0 as well.
        hitBox.AddComponent<BoxCollider>().Size = L.CrystalColliderSize;
        hitBox.AddComponent<ActorHealthProxy>().ActorHealth = statue.Health;
        statue.DamageableCollisionObject = hitBox;
    }

    /// <summary>Motes rising off the crystal; outside it, so that those in the air drift on when it breaks.</summary>
    private static void SparklesBuild(Transform root, LevelElement_CrystalStatue statue, CrystalStatueAssets assets)
    {
        var sparkles = ElementParts.Child(root, "Sparkles", new Vector3(L.StatueX, L.CrystalY, L.CrystalZ - 0.02f));
        var particles = sparkles.AddComponent<ParticleSystem>();
        // At 5 motes a second living 1.4 seconds, about 7 are in the air at once, so the cap of 16
        // does not thin them out.
        particles.MaxParticles = 16;
        particles.EmissionRate = 5f;
        particles.Lifetime = 1.4f;
        particles.Speed = 0.12f;
        particles.Direction = 90f;
        particles.Spread = 140f;
        particles.ShapeRadius = 0.09f;
        particles.StartSize = 0.05f;
        particles.EndSize = 0.02f;
        particles.StartColor = new Color(0.55f, 1f, 0.95f, 0.9f);
        particles.EndColor = new Color(0.3f, 0.8f, 0.9f, 0f);
        particles.Sprite = assets.Spark;
        particles.SortingOrder = 4;
        statue.ParticleSystem = particles;
    }

    /// <summary>Splinters of the crystal flung out by the burst; they bounce on the ground and never touch the character.</summary>
    private static void ChunksBuild(Transform root, LevelElement_CrystalStatue statue, CrystalStatueAssets assets)
    {
        var chunks = ElementParts.Child(root, "CrystalChunks", new Vector3(L.StatueX, L.CrystalY, L.CrystalZ - 0.05f));
        // One material serves all eight splinters of this statue, so a change to it shows on each
        // of them; another statue has its own.
        var material = new Material(assets.MeshShader);
        material.SetTexture(ShaderProperties.MainTex, assets.Shard);
        material.SetFloat(ShaderProperties.EmissiveMultiplier, 3f);
        var bodies = new Rigidbody[L.ChunkCount];
        var renderers = new MeshRenderer[L.ChunkCount];
        for (var i = 0; i < L.ChunkCount; i++)
        {
            // Spreads the splinters evenly on a small upright ellipse: with eight of them, number
            // 2 sits at 90 degrees, at (0, 0.08). Turning each by a further 47 degrees keeps
            // neighbours from looking alike.
            var angle = i * MathF.Tau / L.ChunkCount;
            var piece = ElementParts.Child(chunks.Transform, $"Chunk{i}", new Vector3(MathF.Cos(angle) * 0.05f, MathF.Sin(angle) * 0.08f, 0f));
            piece.Layer = GameLayers.Debris;
            piece.Transform.LocalRotation = EulerAngles.AboutZ(i * 47f);
            piece.AddComponent<SphereCollider>().Radius = 0.03f;
            var body = piece.AddComponent<Rigidbody>();
            // Holds the splinter at its depth, so that it tumbles within the picture plane.
            body.Constraints = RigidbodyConstraints.FreezePositionZ;
            bodies[i] = body;
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            // Cycles through three sizes: the factors 0.6, 0.85 and 1.1 give squares of 0.06,
            // 0.085 and 0.11. Only the picture changes; the collider's radius is the same for
            // each.
            var scale = 0.6f + (i % 3 * 0.25f);
            renderer.Size = new Vector2(0.1f * scale, 0.1f * scale);
            renderer.SortingOrder = 3;
            renderers[i] = renderer;
        }

        // Hidden as a group until the burst. The group hangs on the root, so hiding the crystal
        // does not hide it.
        chunks.SetActive(false);
        statue.CrystalChunksObject = chunks;
        statue.ChunkMR = renderers;
        statue.ChunkRigidbodies = bodies;
    }
}
