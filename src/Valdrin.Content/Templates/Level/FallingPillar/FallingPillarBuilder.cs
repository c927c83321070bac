/*
 * Turns the shared assets and the numbers of FallingPillarLayout and FallingPillarMotion into one
 * object tree. Build makes the root and its drop trigger, then PillarBuild creates the pillar
 * component and passes it to one helper for each part. Each helper adds a child and stores it on
 * that component, which ends up holding every part. Mesh, collision, damage trigger, chunks and
 * the pillar itself are left inactive, and nothing here switches them on.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Flipbook;
using Valdrin.Content.Templates.Level.LaserJump;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements;
using L = Valdrin.Content.Templates.Level.FallingPillar.FallingPillarLayout;
using M = Valdrin.Content.Templates.Level.FallingPillar.FallingPillarMotion;

namespace Valdrin.Content.Templates.Level.FallingPillar;

/// <summary>
/// Builds one falling pillar: its ground, the drop trigger and the pillar hidden above the view, with its picture,
/// three segments on the element layer (bolts hit them), a damage trigger that only the character sets off, the
/// landing dust and the debris.
/// </summary>
public static class FallingPillarBuilder
{
    public static GameObject Build(FallingPillarAssets assets, SharedVariables? shared)
    {
        var root = new GameObject("LevelElement_FallingPillar");
        var element = root.AddComponent<LevelElement_FallingPillar>();
        var t = root.Transform;
        // No picture is given at this point; the renderer is handed to the element with its sprite
        // still unset.
        element.GroundSpriteRenderer = ElementParts.Picture(t, "Ground", new Vector3(0f, 0f, L.GroundZ), null);
        ElementParts.Ground(t, "GroundCollider", -L.Width / 2f, L.Width / 2f, 0f);

        // Raised by half its own height, so the box stands on the ground line at y = 0 instead of
        // being sunk halfway into it.
        var trigger = ElementParts.Child(t, "DropTrigger", new Vector3(L.DropTriggerX, L.DropTriggerSize.Y / 2f, 0f));
        trigger.Layer = GameLayers.PlayerTrigger;
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = L.DropTriggerSize;
        box.IsTrigger = true;
        element.ColliderProxy = trigger.AddComponent<ColliderProxy>();
        element.Pillar = PillarBuild(t, assets, shared);
        return root;
    }

    private static LevelElement_FallingPillar_Pillar PillarBuild(Transform parent, FallingPillarAssets assets, SharedVariables? shared)
    {
        var pillarObject = ElementParts.Child(parent, "Pillar", L.PillarStart);
        var pillar = pillarObject.AddComponent<LevelElement_FallingPillar_Pillar>();
        // Has to be set before SegmentsBuild, which reads it from the component to connect each
        // segment.
        pillar.Health = pillarObject.AddComponent<ActorHealth>();
        // With no shared variables the score elements stay null, and the pillar is still built.
        pillar.ScoreElements = shared?.ScoreElements;
        // Spread into a new collection, so the pillar does not hold the layout's own one. The
        // mirror texture arrays below are passed as they are and stay common to all copies.
        pillar.ScoreAmount = [.. L.ScoreAmount];
        pillar.FallCurve = M.CreateFallCurve(M.FallDuration);
        // Each spin curve is made with the duration of the fall curve beside it, so a change to
        // one duration has to reach both for spin and fall to end together.
        pillar.RotationCurve = M.CreateSpinCurve(M.FallDuration, 2f);
        pillar.FallCurveMediumHard = M.CreateFallCurve(M.FallDurationMediumHard);
        pillar.RotationCurveMediumHard = M.CreateSpinCurve(M.FallDurationMediumHard, 3f);
        pillar.DamageOpacityCurve = M.CreateDamageOpacityCurve();
        pillar.ChunkFlickerCurve = M.CreateChunkFlickerCurve();
        pillar.DropCameraShake = M.DropShake;
        pillar.ExplodeCameraShake = M.ExplodeShake;
        pillar.SfxFPImpact = assets.ImpactSfx;
        pillar.ReflectProjectileSFX = assets.ReflectSfx;
        pillar.SfxExplosion = assets.ExplosionSfx;
        pillar.ReflectionMediumTextures = assets.MirrorMedium;
        pillar.ReflectionHardTextures = assets.MirrorHard;
        pillar.GenericExplosionBlueFlipbook = assets.FlashBlue;
        pillar.FallingPillarExplosionFlipbook = assets.Burst;

        // One new material for each pillar, used by its mesh and its chunks alike: a change to it
        // shows on both but not on another pillar. The two textures inside it are shared by all
        // pillars.
        var material = new Material(assets.MeshShader);
        material.SetTexture(ShaderProperties.MainTex, assets.Plain);
        material.SetTexture(ShaderProperties.MainTex2, assets.Damaged);
        MeshBuild(pillarObject.Transform, pillar, material);
        SegmentsBuild(pillarObject.Transform, pillar);
        DamageTriggerBuild(pillarObject.Transform, pillar);
        DustBuild(pillarObject.Transform, pillar, assets);
        ChunksBuild(pillarObject.Transform, pillar, material);
        // Switched off only after the parts are in place. Most children are also inactive in their
        // own right, so activating the pillar alone does not bring up its mesh, colliders or
        // chunks.
        pillarObject.SetActive(false);
        return pillar;
    }

    private static void MeshBuild(Transform pillar, LevelElement_FallingPillar_Pillar component, Material material)
    {
        // The child sits at the pillar's middle, half a height above FootY, so that a picture
        // centred on it has its lower edge at the foot.
        var mesh = ElementParts.Child(pillar, "Mesh", new Vector3(0f, L.FootY + (L.PillarHeight / 2f), L.PillarZ));
        var renderer = mesh.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.SortingOrder = 2;
        component.MeshObject = mesh;
        component.PillarMeshRenderer = renderer;
        mesh.SetActive(false);
    }

    private static void SegmentsBuild(Transform pillar, LevelElement_FallingPillar_Pillar component)
    {
        var collision = ElementParts.Child(pillar, "Collision", Vector3.Zero);
        var colliders = new BoxCollider[LevelElement_FallingPillar_Pillar.Segments];
        // Sized from the colliders, so that index i means the same segment in both arrays.
        var proxies = new ColliderProxy[colliders.Length];
        for (var i = 0; i < colliders.Length; i++)
        {
            var segment = ElementParts.Child(collision.Transform, $"Segment{i}", new Vector3(0f, L.SegmentY(i), 0f));
            segment.Layer = GameLayers.Element;
            colliders[i] = segment.AddComponent<BoxCollider>();
            colliders[i].Size = new Vector3(L.PillarWidth, L.SegmentHeight, 1f);
            proxies[i] = segment.AddComponent<ColliderProxy>();
            // The segments all point at the pillar's single ActorHealth, so they have no separate
            // health to wear down.
            segment.AddComponent<ActorHealthProxy>().ActorHealth = component.Health;
        }

        component.CollisionObject = collision;
        component.Colliders = colliders;
        component.ColliderProxies = proxies;
        collision.SetActive(false);
    }

    private static void DamageTriggerBuild(Transform pillar, LevelElement_FallingPillar_Pillar component)
    {
        var size = L.DamageTriggerSize;
        // The vector holds centre x, centre y, width and height; adding half the height puts the
        // trigger's lower edge at FootY.
        var proxy = ElementParts.PlayerTrigger(pillar, "DamageTrigger", new Vector4(0f, L.FootY + (size.Y / 2f), size.X, size.Y));
        component.ColliderProxy = proxy;
        component.DamageTriggerObject = proxy.GameObject;
        proxy.GameObject.SetActive(false);
    }

    private static void DustBuild(Transform pillar, LevelElement_FallingPillar_Pillar component, FallingPillarAssets assets)
    {
        var dust = ElementParts.Child(pillar, "GroundHitDust", new Vector3(0f, L.FootY, -0.2f));
        dust.Transform.LocalScale = new Vector3(1.6f, 1.3f, 1f);
        var flipbook = dust.AddComponent<Flipbook>();
        flipbook.SpriteRenderer = dust.AddComponent<SpriteRenderer>();
        flipbook.FlipbookData = assets.Dust;
        // This child stays active, unlike its siblings, so without this the dust would play as
        // soon as the pillar is activated instead of waiting to be started.
        flipbook.PlayOnStart = false;
        flipbook.ClearLastFrame = true;
        component.GroundHitDustFlipbook = flipbook;
    }

    /// <summary>Stone slabs flung out by the burst, drawn with the pillar's cracked picture; they never touch the character.</summary>
    private static void ChunksBuild(Transform pillar, LevelElement_FallingPillar_Pillar component, Material material)
    {
        var chunks = ElementParts.Child(pillar, "Chunks", new Vector3(0f, L.FootY + (L.PillarHeight / 2f), L.PillarZ - 0.05f));
        var bodies = new Rigidbody[L.ChunkCount];
        var renderers = new MeshRenderer[L.ChunkCount];
        for (var i = 0; i < L.ChunkCount; i++)
        {
            // Spreads the slabs evenly over the middle 80% of the height: the first lies at -0.4
            // and the last at +0.4 of PillarHeight from the centre. ChunkCount must be at least 2,
            // since a single chunk would give 0 / 0 and a position that is not a number.
            var y = ((i / (float)(L.ChunkCount - 1)) - 0.5f) * L.PillarHeight * 0.8f;
            // Even slabs go to x = -0.05 and odd ones to +0.05, so neighbours start on opposite
            // sides.
            var piece = ElementParts.Child(chunks.Transform, $"Chunk{i}", new Vector3(((i % 2) - 0.5f) * 0.1f, y, 0f));
            piece.Layer = GameLayers.Debris;
            piece.Transform.LocalRotation = EulerAngles.AboutZ(i * 53f);
            piece.AddComponent<SphereCollider>().Radius = 0.04f;
            var body = piece.AddComponent<Rigidbody>();
            // Only z is locked, so the slabs stay in the plane of play but are free to tumble,
            // unlike a body with its rotation frozen.
            body.Constraints = RigidbodyConstraints.FreezePositionZ;
            bodies[i] = body;
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            // Cycles through 0.7, 0.9 and 1.1. For i = 0 the slab measures 0.07 by 0.1015, while
            // its collider keeps the same 0.04 radius at any scale.
            var scale = 0.7f + (i % 3 * 0.2f);
            renderer.Size = new Vector2(0.1f * scale, 0.29f * scale * 0.5f);
            // One above the mesh's order of 2, so the debris draws over the pillar.
            renderer.SortingOrder = 3;
            renderers[i] = renderer;
        }

        component.ChunksObject = chunks;
        // Body i and renderer i belong to the same slab, so the two arrays must keep the same
        // order.
        component.PillarChunkRigidbodies = bodies;
        component.PillarChunkMeshRenderers = renderers;
        chunks.SetActive(false);
    }
}
