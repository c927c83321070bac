/*
 * Assembles the object tree of one watchtower and wires its components, leaving the fight itself
 * to them. Build makes the root, ground and tower, takes the trap and the wraith from their
 * helpers, and lets EyesBuild fill in the eyes on the boss directly. EyesBuild creates what the
 * eyes have in common once, then calls EyeBuild for each place in the grid, which adds the shot
 * and the debris. Parts that appear only during the fight are built in advance and left inactive.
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
using Valdrin.Content.Templates.Level.Hazards;
using Valdrin.Content.Templates.Level.LaserJump;
using Valdrin.Game;
using Valdrin.Game.Bosses.Watchtower;
using L = Valdrin.Content.Templates.Bosses.Watchtower.WatchtowerLayout;
using M = Valdrin.Content.Templates.Bosses.Watchtower.WatchtowerMotion;

namespace Valdrin.Content.Templates.Bosses.Watchtower;

/// <summary>
/// Builds one watchtower: its ground, the snare, the hovering wraith behind its shield, the tower and its twelve eyes,
/// each with its hit collider, muzzle, own shot and debris.
/// </summary>
public static class WatchtowerBuilder
{
    /// <summary>
    /// Tied to the number of rounds, so adding a round also adds a point of health.
    /// </summary>
    public const int WraithHealth = LevelElement_Watchtower.Rounds;

    /// <summary>
    /// Each call returns a new tree and only reads from assets. A null shared leaves the score
    /// elements and the defeat event null; nothing else depends on it.
    /// </summary>
    public static GameObject Build(WatchtowerAssets assets, SharedVariables? shared, string bossWidgetPath)
    {
        var root = new GameObject("LevelElement_Watchtower");
        var boss = root.AddComponent<LevelElement_Watchtower>();
        var t = root.Transform;
        // Each picture is centred a quarter of the width from the root, so two strips of half the
        // width meet in the middle and match the collider, which runs from minus half to plus
        // half. They start without a sprite.
        boss.GroundLongSpriteRenderers =
        [
            ElementParts.Picture(t, "GroundLeft", new Vector3(-L.Width / 4f, 0f, L.GroundZ), null),
            ElementParts.Picture(t, "GroundRight", new Vector3(L.Width / 4f, 0f, L.GroundZ), null),
        ];
        ElementParts.Ground(t, "GroundCollider", -L.Width / 2f, L.Width / 2f, 0f);
        var tower = ElementParts.Picture(t, "Tower", new Vector3(L.TowerX, 0f, L.TowerZ), assets.Tower);
        tower.SortingOrder = 1;

        boss.BossWidgetPath = bossWidgetPath;
        boss.EyeTurnSfx = assets.EyeTurnSfx;
        boss.SuccessSfx = assets.SuccessSfx;
        boss.ScoreElements = shared?.ScoreElements;
        boss.WatchtowerDefeatedEvent = shared?.WatchtowerDefeatedEvent;
        boss.Trap = TrapBuild(t, assets.Snare);
        boss.Wraith = WraithBuild(t, assets);
        EyesBuild(t, boss, assets);
        return root;
    }

    /// <summary>
    /// The trigger and the snare are both children of one root at TrapX, so moving the root moves
    /// the place that catches the player and the picture together. The closing flipbook waits in
    /// the component, and the opening one is handed over as data for the release.
    /// </summary>
    private static LevelElement_Watchtower_Trap TrapBuild(Transform parent, HazardAssets snare)
    {
        var root = ElementParts.Child(parent, "Trap", new Vector3(L.TrapX, 0f, 0f));
        var trap = root.AddComponent<LevelElement_Watchtower_Trap>();
        trap.ColliderProxy = ElementParts.PlayerTrigger(root.Transform, "TrapTrigger", TrapTemplate.TriggerBox);
        var snareObject = ElementParts.Child(root.Transform, "Snare", Vector3.Zero);
        var flipbook = snareObject.AddComponent<Flipbook>();
        flipbook.SpriteRenderer = snareObject.AddComponent<SpriteRenderer>();
        flipbook.SpriteRenderer.SortingOrder = 6;
        flipbook.FlipbookData = snare.TrapClose;
        flipbook.PlayOnStart = false;
        trap.TrapFlipbook = flipbook;
        trap.TrapDisappearFlipbook = snare.TrapOpen;
        trap.SpeechBubbleBaseFlipbook = snare.SpeechBubbleBase;
        trap.SpeechBubblePointFlipbook = snare.SpeechBubblePoint;
        trap.EyeTrapAppearSfx = snare.TrapAppearSfx;
        trap.EyeTrapDisappearSfx = snare.TrapDisappearSfx;
        trap.SpeechBubbleSfx = snare.SpeechBubbleSfx;
        return trap;
    }

    private static LevelElement_Watchtower_Wraith WraithBuild(Transform parent, WatchtowerAssets assets)
    {
        var root = ElementParts.Child(parent, "Wraith", L.WraithPosition);
        var wraith = root.AddComponent<LevelElement_Watchtower_Wraith>();
        // The body's name comes from the motion constants and the Animator sits on its parent, so
        // the name and the clips' path have to change together.
        var body = ElementParts.Picture(root.Transform, M.BodyPath, Vector3.Zero, assets.Wraith);
        body.SortingOrder = 3;
        var animator = root.AddComponent<Animator>();
        animator.Controller = M.CreateWraithController();
        wraith.Animator = animator;
        wraith.ActorHealth = root.AddComponent<ActorHealth>();
        // Current and maximum health are both set to the round count here, and MaxHealth below
        // repeats it for the wraith itself; keep the three equal.
        wraith.ActorHealth.SetSettings(LevelElement_Watchtower_Wraith.TeamId, WraithHealth, 0, WraithHealth, resetHealth: true);
        wraith.MaxHealth = WraithHealth;
        wraith.BobCurve = M.CreateBobCurve();
        wraith.HitCameraShakeData = M.WraithHitShake;
        wraith.HitSfx = assets.WraithHitSfx;
        wraith.CharacterDeathSfx = assets.WraithDeathSfx;
        wraith.ShieldBreakSfx = assets.ShieldBreakSfx;
        wraith.ShieldReformSfx = assets.ShieldReformSfx;

        var collision = ElementParts.Child(root.Transform, "Collision", Vector3.Zero);
        collision.Layer = GameLayers.Element;
        collision.AddComponent<BoxCollider>().Size = L.WraithHitBox;
        collision.AddComponent<ActorHealthProxy>().ActorHealth = wraith.ActorHealth;
        // The wraith starts with its collider off and its shield showing, so the two begin in
        // matching states: shielded means there is nothing to hit.
        collision.SetActive(false);
        wraith.CollisionObject = collision;

        var shield = ElementParts.Picture(root.Transform, "Shield", new Vector3(0f, 0f, -0.05f), assets.Shield);
        shield.SortingOrder = 4;
        wraith.ShieldObject = shield.GameObject;

        // The burst is an object of its own beside the shield, not a child of it, so it can still
        // play once the shield object is switched off. Its sorting order of 5 draws it over the
        // shield at 4 and the body at 3.
        var shards = ElementParts.Child(root.Transform, "ShieldBreak", new Vector3(0f, 0f, -0.1f));
        shards.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        var burst = shards.AddComponent<Flipbook>();
        burst.SpriteRenderer = shards.AddComponent<SpriteRenderer>();
        burst.SpriteRenderer.SortingOrder = 5;
        burst.FlipbookData = assets.Burst;
        burst.PlayOnStart = false;
        burst.ClearLastFrame = true;
        wraith.ShieldBreakParticle = burst;
        return wraith;
    }

    /// <summary>
    /// Builds the grid and stores each eye twice: in Eyes, row by row, and in the set for its
    /// diagonal. Both refer to the same components.
    /// </summary>
    private static void EyesBuild(Transform parent, LevelElement_Watchtower boss, WatchtowerAssets assets)
    {
        var eyes = new LevelElement_Watchtower_Eye[L.Columns * L.Rows];
        var diagonals = new List<LevelElement_Watchtower_Eye>[L.Diagonals];
        // A new array of lists holds only nulls, so each diagonal needs its list before the first
        // eye can be added.
        for (var d = 0; d < diagonals.Length; d++)
        {
            diagonals[d] = [];
        }

        // The controller and these two materials are made once and given to all the eyes, so a
        // property changed on either material would show on the whole tower.
        var controller = M.CreateEyeController();
        var shut = new Material(assets.MeshShader);
        shut.SetTexture(ShaderProperties.MainTex, assets.EyeShut);
        var chunk = new Material(assets.MeshShader);
        chunk.SetTexture(ShaderProperties.MainTex, assets.EyeChunk);
        for (var row = 0; row < L.Rows; row++)
        {
            for (var column = 0; column < L.Columns; column++)
            {
                // Numbers the eyes row by row: the first row takes 0 to Columns - 1 and the next
                // starts at Columns. The object names use the same number.
                var index = (row * L.Columns) + column;
                var eye = EyeBuild(parent, $"Eye{index}", L.Eye(column, row), assets, controller, shut, chunk);
                // Keeps the fraction only, so offsets stay from 0 up to but not including 1: eyes
                // 0 to 3 get 0, 0.37, 0.74 and 0.11. Neighbours therefore do not animate in step.
                eye.AnimationOffset = (index * 0.37f) % 1f;
                eyes[index] = eye;
                // Diagonal must return a value from 0 to Diagonals - 1 for each place in the grid,
                // or this throws. Within a set, the eyes keep the order in which the loops reach
                // them.
                diagonals[L.Diagonal(column, row)].Add(eye);
            }
        }

        boss.Eyes = eyes;
        boss.DiagonalEyeSets = [.. diagonals.Select(d => new EyeSet([.. d]))];
    }

    private static LevelElement_Watchtower_Eye EyeBuild(Transform parent, string name, Vector3 at, WatchtowerAssets assets, AnimatorController controller, Material shut, Material chunk)
    {
        var root = ElementParts.Child(parent, name, at);
        var eye = root.AddComponent<LevelElement_Watchtower_Eye>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        eye.Animator = animator;
        // Two nested objects keep two movements apart: the outer one carries the path name from
        // the motion constants, the inner one is turned by the eye through FlipTransform. Neither
        // has to know the other's rotation.
        var visual = ElementParts.Child(root.Transform, M.VisualPath, Vector3.Zero);
        var flip = ElementParts.Child(visual.Transform, "Flip", Vector3.Zero);
        // This sets the world rotation, not the local one, so the eye faces forward whatever its
        // parents' rotation is at this moment.
        flip.Transform.Rotation = LevelElement_Watchtower_Eye.ForwardRotation;
        var renderer = flip.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMaterial = shut;
        renderer.SortingOrder = 2;
        // Unlike the shut material, the lit one is made for each eye, so an eye can change to
        // another round's texture without changing the rest.
        var active = new Material(assets.MeshShader);
        active.SetTexture(ShaderProperties.MainTex, assets.EyeLit[0]);
        eye.Renderer = renderer;
        eye.FlipTransform = flip.Transform;
        eye.Material = shut;
        eye.ActiveMaterial = active;
        eye.EyeActiveTextures = assets.EyeLit;
        eye.FlipCurve = M.CreateFlipCurve();
        // The muzzle hangs on the outer object, so turning the eye does not swing it round; shots
        // start a little to the left of the eye's centre.
        eye.FireTransform = ElementParts.Child(visual.Transform, "Fire", new Vector3(-0.1f, 0f, -0.05f)).Transform;
        eye.ExplosionSfx = assets.EyeExplosionSfx;
        eye.ExplosionFlipbook = assets.Explosion;
        eye.ChunksAlphaCurve = M.CreateChunksAlphaCurve();
        eye.ExplosionCameraShakeData = M.ExplosionShake;
        eye.ShootCameraShakeData = M.ShootShake;
        eye.HitCameraShakeData = M.EyeHitShake;

        var hit = ElementParts.Child(root.Transform, "Collider", Vector3.Zero);
        hit.Layer = GameLayers.Element;
        hit.AddComponent<SphereCollider>().Radius = L.EyeHitRadius;
        // Eyes carry no health component here; the proxy on the hit sphere is handed to the eye
        // itself. The sphere starts inactive, so an eye cannot be hit before it is switched on.
        eye.ColliderProxy = hit.AddComponent<ColliderProxy>();
        eye.ColliderObject = hit;
        hit.SetActive(false);

        // The shot is made under the level's root, not under the eye, so it neither moves with the
        // eye nor disappears when the eye's object is switched off.
        eye.Projectile = ShotBuild(parent, name + "Shot", assets);
        ChunksBuild(root.Transform, eye, chunk);
        return eye;
    }

    /// <summary>
    /// Makes the one projectile an eye owns, inactive until it is fired. It has no gravity and
    /// cannot turn or leave its depth, so it flies straight at the velocity it is given. Its
    /// collider is a trigger, so it reports contact without pushing anything.
    /// </summary>
    private static LevelElement_Watchtower_EyeShot ShotBuild(Transform parent, string name, WatchtowerAssets assets)
    {
        var shot = ElementParts.Child(parent, name, Vector3.Zero);
        shot.Layer = GameLayers.EnemyProjectile;
        var renderer = shot.AddComponent<SpriteRenderer>();
        renderer.Sprite = assets.Shot;
        renderer.SortingOrder = 7;
        var body = shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        var trigger = shot.AddComponent<SphereCollider>();
        trigger.Radius = 0.05f;
        trigger.IsTrigger = true;
        var projectile = shot.AddComponent<LevelElement_Watchtower_EyeShot>();
        projectile.Rigidbody = body;
        projectile.FireSfx = assets.EyeShotSfx;
        // The impact reuses the sound of an exploding eye; changing that sound changes both.
        projectile.ImpactSfx = assets.EyeExplosionSfx;
        projectile.ImpactFlipbook = assets.ShotImpact;
        shot.SetActive(false);
        return projectile;
    }

    private static void ChunksBuild(Transform eye, LevelElement_Watchtower_Eye component, Material material)
    {
        var chunks = ElementParts.Child(eye, "Chunks", new Vector3(0f, 0f, -0.05f));
        var bodies = new Rigidbody[L.ChunksPerEye];
        var renderers = new MeshRenderer[L.ChunksPerEye];
        for (var i = 0; i < L.ChunksPerEye; i++)
        {
            // The remainder picks the column and the whole-number division picks the row, each
            // 0.06 from the centre: piece 0 is at (-0.06, -0.06), piece 1 at (0.06, -0.06) and
            // piece 3 at (0.06, 0.06). Pieces from 4 on would start further rows above.
            var piece = ElementParts.Child(chunks.Transform, $"Chunk{i}", new Vector3(((i % 2) - 0.5f) * 0.12f, ((i / 2) - 0.5f) * 0.12f, 0f));
            piece.Layer = GameLayers.Debris;
            piece.Transform.LocalRotation = EulerAngles.AboutZ(i * 71f);
            piece.AddComponent<SphereCollider>().Radius = 0.03f;
            var body = piece.AddComponent<Rigidbody>();
            body.Constraints = RigidbodyConstraints.FreezePositionZ;
            bodies[i] = body;
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            renderer.SortingOrder = 3;
            renderers[i] = renderer;
        }

        // Both arrays are in the same order, so index i is one piece. The holder is switched off
        // last, which keeps the debris hidden and still until the eye breaks.
        component.ChunksObject = chunks;
        component.ChunkRigidbodies = bodies;
        component.ChunkMeshRenderers = renderers;
        chunks.SetActive(false);
    }
}
