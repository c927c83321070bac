/*
 * Builds the mine level element: ground, body, activation trigger, launch dust and debris, all
 * under one root. Create wraps Build in a template, and Build lets each Add helper make one part
 * and store it in the LevelElement_Mine component, which drives them at run time. Pictures and the
 * animator controller come from MineLooks, motion curves from MineAnimations, sounds from the
 * store, and events and score from the shared variables. The dust and the debris are built idle
 * and wait to be started.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.Camera;
using Tessik.Flipbook;
using Valdrin.Content.Sound;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Content.Templates.Level.Mine;

/// <summary>
/// The mine's stretch of level: a long ground strip with its floor, the mine resting on it right of the middle, and
/// a thin trigger the character walks through well before reaching it, so that the mine is already in the air and
/// spraying when the character arrives underneath. The body is an ordinary collider on the element layer: the
/// player's bolts hit it, while a press on it still reaches the tap catcher that fires them.
/// </summary>
public static class MineElementTemplate
{
    public const string Path = "Game/LevelElements/LevelElement_Mine";

    /// <summary>Length along x: one long ground strip (512 art pixels).</summary>
    public const float Width = 5.12f;

    public const float MineX = 0.5f;

    /// <summary>Height of the body's centre at rest, so the shell sits on the ground.</summary>
    public const float RestY = 0.12f;

    public const float BodyRadius = 0.14f;

    /// <summary>
    /// 1.3 units before the mine. With a width of 0.2 the box covers x -0.9 to -0.7.
    /// </summary>
    public const float TriggerX = -0.8f;

    public static readonly Vector3 TriggerSize = new(0.2f, 1.2f, 1f);

    /// <summary>
    /// Behind the mine's body, which sits at z 0.
    /// </summary>
    public const float GroundZ = 0.1f;

    /// <summary>
    /// Sizes the renderer and rigidbody arrays and spaces the pieces evenly round the circle.
    /// </summary>
    public const int ChunkCount = 6;

    /// <summary>
    /// Assigned to each mine without a copy, so treat the contents as read-only.
    /// </summary>
    public static readonly int[] ScoreAmount = [5, 10, 15];

    public static readonly CameraShakeData ExplosionShake = new() { Strength = 0.06f, DecreaseFactor = 0.012f, Points = 5, Duration = 0.3f };

    /// <summary>
    /// Build is deferred to the template's factory, so creating the template loads no sound and
    /// makes no object.
    /// </summary>
    public static Template Create(ResourceStore store, MineLooks looks, SharedVariables shared) =>
        new(Path, () => Build(store, looks, shared));

    /// <summary>
    /// The component is added first because the helpers write their parts into it. The curves are
    /// created afresh for each mine, whereas textures, flipbooks and the shake settings are shared
    /// between mines.
    /// </summary>
    private static GameObject Build(ResourceStore store, MineLooks looks, SharedVariables shared)
    {
        var root = new GameObject("LevelElement_Mine");
        var mine = root.AddComponent<LevelElement_Mine>();
        mine.GroundSpriteRenderer = AddGround(root.Transform);
        AddBody(mine, root.Transform, looks);
        AddActivateTrigger(mine, root.Transform);
        AddLaunchDust(mine, root.Transform, looks);
        AddChunks(mine, root.Transform, looks);
        mine.DifficultyTextures = looks.BodyTextures;
        mine.YPositionCurve = MineAnimations.CreateHeightCurve();
        mine.YawRotationCurve = MineAnimations.CreateYawCurve();
        mine.ChunksAlphaCurve = MineAnimations.CreateChunksAlphaCurve();
        mine.LaunchSFX = store.Load<SfxData>(SoundResources.SfxPrefix + MineSounds.Launch);
        mine.ExplosionSFX = store.Load<SfxData>(SoundResources.SfxPrefix + MineSounds.Explosion);
        mine.MineDestroyedEvent = shared.MineDestroyedEvent;
        mine.MineDestroyedBeforeLaunchEvent = shared.MineDestroyedBeforeLaunchEvent;
        mine.ExplosionCameraShake = ExplosionShake;
        mine.FallingPillarExplosionFlipbook = looks.AirBurst;
        mine.GenericExplosionRedFlipbook = looks.Fireball;
        mine.LandFlipbook = looks.Eruption;
        mine.ScoreElements = shared.ScoreElements;
        mine.ScoreAmount = ScoreAmount;
        return root;
    }

    /// <summary>
    /// The floor box is one unit high with its centre at -0.5, which puts its top exactly at y 0,
    /// the walking surface. In depth it reaches from -0.4 to 0.6 and so lies under bodies at z 0.
    /// The renderer is returned without a sprite.
    /// </summary>
    private static SpriteRenderer AddGround(Transform root)
    {
        var ground = Child("Ground", root, new Vector3(0f, 0f, GroundZ));
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(Width, 1f, 1f);
        floor.Center = new Vector3(0f, -0.5f, 0f);
        return ground.AddComponent<SpriteRenderer>();
    }

    /// <summary>
    /// Body, blades and halo form one small tree, with the animator on the body so that the whole
    /// moves together when the mine flies. Collider and health share the body object too.
    /// </summary>
    private static void AddBody(LevelElement_Mine mine, Transform root, MineLooks looks)
    {
        var body = Child("Mine", root, new Vector3(MineX, RestY, 0f));
        body.Layer = GameLayers.Element;
        body.AddComponent<SphereCollider>().Radius = BodyRadius;
        mine.Health = body.AddComponent<ActorHealth>();
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        renderer.SortingOrder = 2;

        // The second slot mirrors the first and only ever takes the difficulty picture; it draws nothing of its own.
        var hidden = new Material(looks.MeshShader);
        hidden.SetFloat(ShaderProperties.Opacity, 0f);
        // New materials for each mine, so animating the glow or changing the picture on one does
        // not alter the others.
        renderer.SharedMaterials = [new Material(looks.MeshShader), hidden];
        mine.MineSkinnedMeshRenderer = renderer;

        // The child must carry this exact name and hang directly under the body, because the clips
        // find it by that path from the animator. The same holds for the halo below.
        var fins = Child(MineAnimations.FinsPath, body.Transform, new Vector3(0f, 0f, 0.01f));
        // Starts at the scale of the rest pose, so the blades do not jump when the animator first
        // applies it.
        fins.Transform.LocalScale = new Vector3(MineAnimations.FinsShutScale, MineAnimations.FinsShutScale, 1f);
        fins.AddComponent<SpriteRenderer>().Sprite = looks.Fins;
        var glow = Child(MineAnimations.GlowPath, body.Transform, new Vector3(0f, 0f, 0.02f));
        var halo = glow.AddComponent<SpriteRenderer>();
        halo.Sprite = looks.Glow;
        // Fully transparent, as in the rest pose; the open clip raises the alpha to 0.9.
        halo.Color = Color.White.WithAlpha(0f);

        var animator = body.AddComponent<Animator>();
        // The controller is shared by the mines, while each animator keeps its own state.
        animator.Controller = looks.Controller;
        mine.MineAnimator = animator;
        mine.MineObject = body;
    }

    private static void AddActivateTrigger(LevelElement_Mine mine, Transform root)
    {
        // Raised by half its height, so the box stands on the walking surface and reaches from y 0
        // to 1.2.
        var trigger = Child("ActivateTrigger", root, new Vector3(TriggerX, TriggerSize.Y * 0.5f, 0f));
        trigger.Layer = GameLayers.PlayerTrigger;
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = TriggerSize;
        box.IsTrigger = true;
        // Sits on the same object as the trigger box, and gives the mine component access to that
        // trigger although it lives on the root.
        mine.ColliderProxy = trigger.AddComponent<ColliderProxy>();
    }

    private static void AddLaunchDust(LevelElement_Mine mine, Transform root, MineLooks looks)
    {
        // Hangs under the root and not the body, so the dust stays on the ground while the mine
        // climbs. Its z of -0.2 draws it in front of the mine.
        var dust = Child("LaunchDust", root, new Vector3(MineX, 0f, -0.2f));
        var flipbook = dust.AddComponent<Flipbook>();
        flipbook.SpriteRenderer = dust.AddComponent<SpriteRenderer>();
        flipbook.FlipbookData = looks.Dust;
        // Must not play when the level appears; the mine component holds the flipbook so that it
        // can start it.
        flipbook.PlayOnStart = false;
        flipbook.ClearLastFrame = true;
        mine.LaunchDustFlipbook = flipbook;
    }

    /// <summary>Shell pieces flung out by every explosion; they bounce on the ground and never touch the character.</summary>
    private static void AddChunks(LevelElement_Mine mine, Transform root, MineLooks looks)
    {
        var chunks = Child("Chunks", root, new Vector3(MineX, RestY, -0.05f));
        // One material serves all the pieces of this mine, so a change to it, such as a fade,
        // shows on all of them at once. Another mine has its own.
        var material = new Material(looks.MeshShader);
        material.SetTexture(ShaderProperties.MainTex2, looks.Shard);
        material.SetFloat(ShaderProperties.TexSwitch, 1f);
        var renderers = new MeshRenderer[ChunkCount];
        var bodies = new Rigidbody[ChunkCount];
        for (var i = 0; i < ChunkCount; i++)
        {
            // Spreads the pieces over a full turn, 60 degrees apart for six. Piece 1 lands at
            // about (0.03, 0.052) from the centre.
            var angle = i * MathF.Tau / ChunkCount;
            var piece = Child($"Chunk{i}", chunks.Transform, new Vector3(MathF.Cos(angle) * 0.06f, MathF.Sin(angle) * 0.06f, 0f));
            piece.Layer = GameLayers.Debris;
            // Steps of 67 degrees give the six pieces different turns, from 0 up to 335, so they
            // do not look like copies.
            piece.Transform.LocalRotation = EulerAngles.AboutZ(i * 67f);
            // Cycles through three sizes, 0.7, 0.85 and 1, as the remainder is taken before the
            // multiplication.
            var scale = 0.7f + (i % 3 * 0.15f);
            piece.Transform.LocalScale = new Vector3(scale, scale, 1f);
            piece.AddComponent<SphereCollider>().Radius = 0.035f;
            var rigidbody = piece.AddComponent<Rigidbody>();
            // Keeps the pieces at their depth, so a collision cannot push them towards or away
            // from the camera.
            rigidbody.Constraints = RigidbodyConstraints.FreezePositionZ;
            bodies[i] = rigidbody;
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            renderer.SortingOrder = 3;
            // Filled at the same index as the rigidbody, so entry i of both arrays belongs to the
            // same piece.
            renderers[i] = renderer;
        }

        // The whole group is switched off at its root, so no piece is drawn or falls until that
        // root is activated.
        chunks.SetActive(false);
        mine.ChunksRootObject = chunks;
        mine.ChunkMeshRenderers = renderers;
        mine.ChunkRigidbodies = bodies;
    }

    /// <summary>
    /// Parents first and sets the local position afterwards, so the position counts from the
    /// parent. Rotation and scale keep their defaults, and callers set a layer themselves where
    /// they need one.
    /// </summary>
    private static GameObject Child(string name, Transform parent, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
