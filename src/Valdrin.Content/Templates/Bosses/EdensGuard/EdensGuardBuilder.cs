/*
 * Assembles the object tree of one boss encounter and hands its parts to the
 * LevelElement_EdensGuard component on the root. Build creates the root first, because the helpers
 * parent their objects to its transform and write their results into that component; PodBuild
 * instead returns a finished pod, which Build collects into SubFlowers. Positions come from
 * EdensGuardLayout, curves, shakes and animated child names from EdensGuardMotion, and pictures,
 * controllers and sounds from the assets object. Depths in the layout are relative to the root, so
 * a part nested under a pod or the flower has its parent's z subtracted.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Tessik;
using Tessik.Flipbook;
using Valdrin.Content.Templates.Level.Hazards;
using Valdrin.Content.Templates.Level.LaserJump;
using Valdrin.Content.Templates.Run;
using Valdrin.Game;
using Valdrin.Game.Bosses.EdensGuard;
using Valdrin.Game.Level;
using L = Valdrin.Content.Templates.Bosses.EdensGuard.EdensGuardLayout;
using M = Valdrin.Content.Templates.Bosses.EdensGuard.EdensGuardMotion;

namespace Valdrin.Content.Templates.Bosses.EdensGuard;

/// <summary>
/// Builds one Eden's Guard: its ground, the snare (the shared trap template), the symbol grid with a press area
/// on each symbol, the three guard pods with their hit colliders and muzzles, and the great flower with its cover
/// petals, its crystal heart (hit collider on the element layer, where bolts meet it) and the crystal's splinters.
/// </summary>
public static class EdensGuardBuilder
{
    /// <summary>
    /// The template factory captures one assets object and passes it to each call, so what is taken
    /// from it is shared between copies, while game objects and materials are created anew here. A
    /// null shared leaves the score elements and the defeat event null.
    /// </summary>
    public static GameObject Build(ResourceStore store, EdensGuardAssets assets, SharedVariables? shared)
    {
        var root = new GameObject("LevelElement_EdensGuard");
        var boss = root.AddComponent<LevelElement_EdensGuard>();
        var t = root.Transform;
        boss.ScoreElements = shared?.ScoreElements;
        boss.EdensguardDefeatedEvent = shared?.EdensguardDefeatedEvent;
        boss.BossWidgetPath = BossWidgetTemplate.Path;
        // The strips are placed half a width either side of the root, at x -2.56 and 2.56, so two
        // centred pictures 5.12 wide meet at 0 and span -5.12 to 5.12, the same range as the
        // collider below. They are created with no picture of their own.
        boss.GroundLongSpriteRenderers =
        [
            ElementParts.Picture(t, "GroundLeft", new Vector3(-L.StripWidth / 2f, 0f, L.GroundZ), null),
            ElementParts.Picture(t, "GroundRight", new Vector3(L.StripWidth / 2f, 0f, L.GroundZ), null),
        ];
        ElementParts.Ground(t, "GroundCollider", -L.Width / 2f, L.Width / 2f, 0f);
        // The trap is optional here: if the store has no template at that path, the boss is still
        // built and its Trap is left unassigned.
        if (store.Load<Template>(TrapTemplate.Path) is { } trap)
        {
            var snare = trap.Instantiate(t);
            snare.Transform.LocalPosition = new Vector3(L.TrapX, 0f, 0f);
            boss.Trap = snare.GetComponent<Trap>();
        }

        SymbolsBuild(t, boss, assets);
        // Array order follows the layout from left to right, not the order of opening: with delays
        // of 1.6, 4.4 and 3.0 the first pod is due first, then the third, then the second.
        boss.SubFlowers = [.. L.Pods.Select((pod, i) => PodBuild(t, i, pod.X, pod.InitialDelay, assets))];
        FlowerBuild(t, boss, assets);
        return root;
    }

    /// <summary>
    /// Fills three parallel arrays in which index i means the same symbol: its object, its renderer
    /// and the proxy of its press area. Keep them the same length and order. The renderers get no
    /// sprite here; the pictures travel separately in SymbolSets.
    /// </summary>
    private static void SymbolsBuild(Transform root, LevelElement_EdensGuard boss, EdensGuardAssets assets)
    {
        var count = LevelElement_EdensGuard.NumberOfSymbols;
        var objects = new GameObject[count];
        var renderers = new SpriteRenderer[count];
        var proxies = new ColliderProxy[count];
        for (var i = 0; i < count; i++)
        {
            var symbol = ElementParts.Child(root, $"Symbol{i}", L.SymbolPosition(i));
            var renderer = symbol.AddComponent<SpriteRenderer>();
            // Starts fully transparent, matching the first key of the SymbolFade curve, so nothing
            // shows before a fade is run.
            renderer.Color = Color.White.WithAlpha(0f);
            renderer.SortingOrder = 3;
            // The press area is a child, so its z is the difference between the two layout depths:
            // -0.5 - 0.3 = -0.8 from the symbol, which lands at -0.5 from the root. Moving SymbolZ
            // therefore leaves the press plane where it is.
            var press = ElementParts.Child(symbol.Transform, "Press", new Vector3(0f, 0f, L.SymbolPressZ - L.SymbolZ));
            press.Layer = GameLayers.Interactive;
            var box = press.AddComponent<BoxCollider>();
            box.Size = new Vector3(L.SymbolPressSize, L.SymbolPressSize, 0.1f);
            // A trigger reports contact without pushing bodies, so the press areas do not act as
            // walls in the level.
            box.IsTrigger = true;
            objects[i] = symbol;
            renderers[i] = renderer;
            // The proxy goes on the object that holds the box, not on the symbol itself.
            proxies[i] = press.AddComponent<ColliderProxy>();
        }

        var grid = L.SymbolGridCentre;
        // The solved picture covers the whole grid from its centre, 0.01 nearer than the symbols
        // and one sorting order above them, so the two can cross-fade without fighting for the
        // same depth.
        var complete = ElementParts.Picture(root, "SymbolComplete", new Vector3(grid.X, grid.Y, L.SymbolZ - 0.01f), null);
        complete.Color = Color.White.WithAlpha(0f);
        complete.SortingOrder = 4;
        boss.SymbolObjects = objects;
        boss.SymbolRenderers = renderers;
        boss.SymbolColliderProxies = proxies;
        boss.SymbolCompleteRenderer = complete;
        boss.SymbolSets = assets.SymbolSets;
        boss.SymbolFadeCurve = M.SymbolFade();
        boss.SymbolFadeOutCurve = M.SymbolFadeOut();
        boss.SymbolCompleteCurve = M.SymbolComplete();
        boss.InteractionSfx = assets.SymbolTurnSfx;
        boss.PuzzleCompleteSfx = assets.PuzzleCompleteSfx;
    }

    /// <summary>
    /// Builds one pod standing at x on the ground line and returns its component with the
    /// references set. The index only makes the object name unique; the delay is passed on
    /// unchanged.
    /// </summary>
    private static EdensGuard_SubFlower PodBuild(Transform root, int index, float x, float initialDelay, EdensGuardAssets assets)
    {
        var podObject = ElementParts.Child(root, $"Pod{index}", new Vector3(x, 0f, L.PodZ));
        var pod = podObject.AddComponent<EdensGuard_SubFlower>();
        var renderer = podObject.AddComponent<SkinnedMeshRenderer>();
        // A pivot at the bottom centre puts the pod's foot at its origin, which is what PodMuzzle
        // is measured from.
        renderer.Pivot = new Vector2(0.5f, 0f);
        renderer.SortingOrder = 2;
        // Each pod has its own material, so a texture set on one pod's material does not change
        // the other pods.
        var material = new Material(assets.MeshShader);
        material.SetTexture(ShaderProperties.MainTex, assets.Pod);
        renderer.SharedMaterial = material;

        // The child must carry the name BloomPath and sit directly under the object with the
        // Animator, because the pod clips address it by that path. Its alpha of 0 and scale of 0.3
        // equal the Rest state, so the bud does not jump when the animator takes over.
        var bloom = ElementParts.Picture(podObject.Transform, M.BloomPath, L.PodMuzzle, assets.Bloom);
        bloom.Color = Color.White.WithAlpha(0f);
        bloom.SortingOrder = 3;
        bloom.Transform.LocalScale = new Vector3(M.BloomShutScale, M.BloomShutScale, 1f);

        // Hit colliders stand in the plane the bolts fly in.
        var hit = ElementParts.Child(podObject.Transform, "Hit", L.PodMuzzle with { Z = -L.PodZ });
        hit.Layer = GameLayers.Element;
        hit.AddComponent<SphereCollider>().Radius = L.PodHitRadius;
        pod.ColliderProxy = hit.AddComponent<ColliderProxy>();
        // Deactivated only after the proxy is stored, so the pod keeps a reference through which
        // the hit area can be reached. Until the object is activated its collider takes no hits.
        hit.SetActive(false);

        // Offset a little left of, below and in front of the bloom's middle: (0, 0.5, -0.01)
        // becomes (-0.12, 0.48, -0.11) from the pod's foot.
        var muzzle = ElementParts.Child(podObject.Transform, "Muzzle", L.PodMuzzle + new Vector3(-0.12f, -0.02f, -0.1f));
        var dust = ElementParts.Child(muzzle.Transform, "FireDust", Vector3.Zero);
        // Only the dust picture is turned half round; the muzzle transform given to the pod as
        // FireTransform keeps its own rotation.
        dust.Transform.LocalRotation = EulerAngles.AboutZ(180f);
        var flipbook = dust.AddComponent<Flipbook>();
        flipbook.SpriteRenderer = dust.AddComponent<SpriteRenderer>();
        flipbook.FlipbookData = assets.Muzzle;
        // Playback waits for an explicit call, and the last frame is cleared afterwards so no puff
        // stays hanging at the muzzle.
        flipbook.PlayOnStart = false;
        flipbook.ClearLastFrame = true;

        var animator = podObject.AddComponent<Animator>();
        animator.Controller = assets.PodController;
        pod.Renderer = renderer;
        pod.Animator = animator;
        pod.FireTransform = muzzle.Transform;
        pod.FireDustFlipbook = flipbook;
        pod.OpenSfx = assets.PodOpenSfx;
        pod.CloseSfx = assets.PodCloseSfx;
        pod.FireSfx = assets.PodFireSfx;
        pod.FireScreenShakeData = M.PodFireShake;
        pod.HitScreenShakeData = M.PodHitShake;
        pod.HitCurve = M.HitFlash();
        pod.DeadTexture = assets.PodDead;
        pod.InitialDelay = initialDelay;
        return pod;
    }

    /// <summary>
    /// Builds the flower with its foot on the ground line and hangs the crystal, petals, hit area
    /// and splinters under it, so that their offsets are all measured from that foot.
    /// </summary>
    private static void FlowerBuild(Transform root, LevelElement_EdensGuard boss, EdensGuardAssets assets)
    {
        var flower = ElementParts.Child(root, "MainFlower", new Vector3(L.FlowerX, 0f, L.FlowerZ));
        var renderer = flower.AddComponent<SkinnedMeshRenderer>();
        renderer.Pivot = new Vector2(0.5f, 0f);
        renderer.SortingOrder = 1;
        var material = new Material(assets.MeshShader);
        material.SetTexture(ShaderProperties.MainTex, assets.Flower);
        renderer.SharedMaterial = material;
        boss.MainFlowerRenderer = renderer;
        boss.WiltedTexture = assets.FlowerWilted;

        var crystal = ElementParts.Child(flower.Transform, "Crystal", L.CrystalLocal);
        var crystalRenderer = crystal.AddComponent<SkinnedMeshRenderer>();
        crystalRenderer.SortingOrder = 1;
        // Flower and crystal have separate materials because they use different textures and must
        // be able to change independently.
        var crystalMaterial = new Material(assets.MeshShader);
        crystalMaterial.SetTexture(ShaderProperties.MainTex, assets.Crystal);
        crystalRenderer.SharedMaterial = crystalMaterial;
        boss.CrystalObject = crystal;
        boss.CrystalRenderer = crystalRenderer;

        // Left petal first, then right. Both sit directly under the flower, whose Animator swings
        // them by child name.
        boss.CoverPetalRenderers = [CoverPetal(flower.Transform, assets, left: true), CoverPetal(flower.Transform, assets, left: false)];
        boss.WiltedTint = M.WiltedTint;

        var animator = flower.AddComponent<Animator>();
        animator.Controller = assets.FlowerController;
        boss.MainFlowerAnimator = animator;

        // The hit area is separate from the visible crystal: same x and y, but a local z of -0.6
        // cancels the flower's depth and puts it at 0 from the root. It starts inactive, like
        // those of the pods.
        var hit = ElementParts.Child(flower.Transform, "CrystalHit", L.CrystalLocal with { Z = -L.FlowerZ });
        hit.Layer = GameLayers.Element;
        hit.AddComponent<SphereCollider>().Radius = L.CrystalHitRadius;
        boss.CrystalColliderProxy = hit.AddComponent<ColliderProxy>();
        hit.SetActive(false);

        ChunksBuild(flower.Transform, boss, assets);
        boss.CrystalHitSfx = assets.CrystalHitSfx;
        boss.CrystalExplosionSfx = assets.CrystalExplosionSfx;
        boss.MainFlowerOpenSfx = assets.FlowerOpenSfx;
        boss.MainFlowerCloseSfx = assets.FlowerCloseSfx;
        boss.CrystalHitCameraShakeData = M.CrystalHitShake;
        boss.CrystalExplosionCameraShakeData = M.CrystalExplosionShake;
        boss.CrystalExplosionFlipbooks = assets.Explosions;
        boss.HitCurve = M.HitFlash();
        boss.ChunkFlickerCurve = M.ChunkFlicker();
    }

    /// <summary>
    /// Creates one petal in its shut pose, the left at -24 degrees and the right at +24, which are
    /// the angles the Rest clip holds. The names have to stay those used by the clips, or the
    /// petals will not move. Sorting order 2 draws them over the flower and crystal, both at 1.
    /// </summary>
    private static SpriteRenderer CoverPetal(Transform flower, EdensGuardAssets assets, bool left)
    {
        var petal = ElementParts.Picture(flower, left ? M.PetalLeftPath : M.PetalRightPath, L.PetalFoot(left), left ? assets.PetalLeft : assets.PetalRight);
        petal.SortingOrder = 2;
        petal.Transform.LocalRotation = EulerAngles.AboutZ(left ? M.PetalShutAngle : -M.PetalShutAngle);
        return petal;
    }

    /// <summary>Splinters of the crystal thrown out when it bursts; they fall and bounce on the ground, never on the character.</summary>
    private static void ChunksBuild(Transform flower, LevelElement_EdensGuard boss, EdensGuardAssets assets)
    {
        // The holder's local z is 0.05 - 0.6 = -0.55, which puts the splinters at 0.05 from the
        // root.
        var chunks = ElementParts.Child(flower, "CrystalChunks", L.CrystalLocal with { Z = L.ChunkZ - L.FlowerZ });
        // One material serves all the splinters, using the first shard picture, so a change to it
        // shows on every piece.
        var material = new Material(assets.MeshShader);
        material.SetTexture(ShaderProperties.MainTex, assets.Shards[0]);
        var bodies = new Rigidbody[L.ChunkCount];
        var renderers = new MeshRenderer[L.ChunkCount];
        for (var i = 0; i < L.ChunkCount; i++)
        {
            // Spreads the nine pieces evenly round an ellipse, 40 degrees apart. Piece 1, for
            // example, starts at about (0.077, 0.090) from the crystal's centre.
            var angle = i * MathF.Tau / L.ChunkCount;
            var piece = ElementParts.Child(chunks.Transform, $"Chunk{i}", new Vector3(MathF.Cos(angle) * 0.1f, MathF.Sin(angle) * 0.14f, 0f));
            piece.Layer = GameLayers.Debris;
            piece.Transform.LocalRotation = EulerAngles.AboutZ(i * 41f);
            piece.AddComponent<SphereCollider>().Radius = 0.05f;
            var body = piece.AddComponent<Rigidbody>();
            // Locks the depth so that a thrown piece cannot drift off the plane where it meets the
            // ground collider.
            body.Constraints = RigidbodyConstraints.FreezePositionZ;
            bodies[i] = body;
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            renderer.SortingOrder = 3;
            // The remainder cycles through three scales, 0.8, 1.1 and 1.4, giving sides of 0.112,
            // 0.154 and 0.196. Only the picture varies; the collider radius is 0.05 for every
            // piece.
            var scale = 0.8f + (i % 3 * 0.3f);
            renderer.Size = new Vector2(0.14f * scale, 0.14f * scale);
            renderers[i] = renderer;
        }

        // Switching off the holder hides all the pieces and keeps them from falling until it is
        // activated. The boss receives the holder together with the bodies and renderers, whose
        // indices match.
        chunks.SetActive(false);
        boss.CrystalChunksObject = chunks;
        boss.CrystalChunksRigidbodies = bodies;
        boss.CrystalChunkRenderers = renderers;
    }
}
