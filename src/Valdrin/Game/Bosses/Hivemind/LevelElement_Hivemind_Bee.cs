/*
 * Flies one bee at the player through a chain of four step routines. Init resets the look and
 * starts the first, which opens the wings and then starts two at once: one makes the bee solid,
 * the other moves it. Reaching the player or running out of health leads to Explode, which starts
 * the fourth to throw and fade the debris. Remove ends the attack by hiding the object and
 * clearing `_inUse`. Prepare has to run before the first Init, since it makes the routines and
 * records the built look that ResetLook restores.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.Camera;
using Tessik.Flipbook;
using Valdrin.Game.Level.LevelElements;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Bosses.Hivemind;

/// <summary>
/// A bee let out by a comb: it opens its wings, rises, turns solid (and hittable) and flies along a curve to the
/// player, where it explodes for one damage. Shot down on the way it explodes harmlessly. Bees belong to their comb
/// and are used again for its later attacks.
/// </summary>
public sealed class LevelElement_Hivemind_Bee : Behaviour
{
    public const int TeamId = 1;
    public const int Damage = 1;
    /// <summary>
    /// The delays add up from Init: wings at 0.35 seconds, dip and start of movement at 0.85, solid
    /// at 1.65. With the default curves the rise ends at about 1.35, so the bee is already 0.3
    /// seconds along its path when it can first be shot.
    /// </summary>
    public const float ActivationDelay = 0.35f;
    public const float DipDelay = 0.5f;
    public const float SolidifyDelay = 0.8f;
    /// <summary>
    /// Scaled by YMovementCurve: a curve value of 1 lifts the bee 0.7 above its start, a value of
    /// 0.5 lifts it 0.35.
    /// </summary>
    public const float MovementRange = 0.7f;
    public const float SplinePointOffsetX = 0.5f;
    /// <summary>
    /// Nearness counts as arrival because the flight time stays below the curve's last key, so the
    /// exact end of the path need not be sampled.
    /// </summary>
    public const float ReachDistance = 0.1f;
    public const float ChunkRigidbodyForce = 4.0f;

    public static readonly int HashOpen = Animator.StringToHash("open");
    public static readonly int HashDip = Animator.StringToHash("dip");
    /// <summary>
    /// A range, not a point: X is the lowest offset and Y the highest, so a middle anchor moves at
    /// most 0.5 down or 1 up.
    /// </summary>
    public static readonly Vector2 SplinePointOffsetY = new(-0.5f, 1f);

    private bool _prepared;
    private static readonly int Opacity = Shader.PropertyToID("_Opacity");
    private static readonly int MainTex = Shader.PropertyToID("_MainTex");
    private static readonly WaitForSeconds ActivationWait = new(ActivationDelay);
    private static readonly WaitForSeconds DipWait = new(DipDelay);
    private static readonly WaitForSeconds SolidifyWait = new(SolidifyDelay);

    private Transform? _target;
    private Material? _mainMaterial;
    private Material? _glowMaterial;
    private Material? _chunkMaterial;
    private Texture2D? _builtMainTexture;
    private Texture2D? _builtGlowTexture;
    private float _builtMainOpacity;
    private float _chunkBaseOpacity;
    private Vector3 _builtBeePosition;
    private Quaternion _builtBeeRotation;
    /// <summary>
    /// Zero when there is no animator, in which case ResetLook plays nothing.
    /// </summary>
    private int _foldedState;
    private Spline? _spline;
    private CameraShake? _cameraShakeTrait;
    private bool _exploded;
    private bool _inUse;
    private Vector3 _riseStart;
    private Vector3 _riseEnd;
    private float _movementTime;
    private float _chunksTime;
    private RestartableRoutine? _activateCor;
    private RestartableRoutine? _solidifyCor;
    private RestartableRoutine? _movementCor;
    private RestartableRoutine? _chunksCor;
    /// <summary>
    /// Kept so that OnDestroy takes off the same delegate that Prepare added.
    /// </summary>
    private Action? _onHealthEmpty;

    public ActorHealth? ActorHealth { get; set; }

    /// <summary>The moving, visible bee, a child of the bee's root.</summary>
    public Transform? BeeTransform { get; set; }

    public Animator? Animator { get; set; }

    public GameObject? CollisionObject { get; set; }

    /// <summary>Two materials: the glow first, the main picture second.</summary>
    public SkinnedMeshRenderer? Renderer { get; set; }

    public Texture2D? SolidTexture { get; set; }

    public SfxData? OpenWingsSfx { get; set; }

    public SfxData? SolidifySfx { get; set; }

    public SfxData? ExplosionSfx { get; set; }

    public ParticleSystem? RedParticleSystem { get; set; }

    /// <summary>The four anchors of the flight path, in order; children of the bee's root.</summary>
    public Transform[] SplinePointTransforms { get; set; } = [];

    /// <summary>
    /// The last key's time sets how long the rise lasts. The default holds the value 1 for 0.5
    /// seconds, which puts the bee at full height from the first frame.
    /// </summary>
    public AnimationCurve YMovementCurve { get; set; } = AnimationCurve.Constant(0f, 0.5f, 1f);

    public AnimationCurve RollMovementCurve { get; set; } = AnimationCurve.Constant(0f, 0.5f, 0f);

    /// <summary>
    /// The last key's time is the length of the flight and the values are places along the path. By
    /// default that is 2 seconds at an even pace, so after 1 second the bee is at fraction 0.5.
    /// </summary>
    public AnimationCurve SplineMovementCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 2f, 1f);

    public GameObject? ChunksObject { get; set; }

    public Rigidbody[] ChunkRigidbodies { get; set; } = [];

    public MeshRenderer[] ChunkMeshRenderers { get; set; } = [];

    public AnimationCurve ChunksAlphaCurve { get; set; } = AnimationCurve.Constant(0f, 1f, 1f);

    public FlipbookData? ExplosionFlipbook { get; set; }

    public CameraShakeData? CameraShake { get; set; }

    /// <summary>Out of its comb: from the attack that let it out until its debris has faded or its path ran out.</summary>
    public bool InUse => _inUse;

    public bool Exploded => _exploded;

    /// <summary>Solid: the look a player sees once it can be shot.</summary>
    public bool IsSolid => _mainMaterial is not null && SolidTexture is not null && _mainMaterial.GetTexture(MainTex) == SolidTexture;

    public Material? MainMaterial => _mainMaterial;

    /// <summary>Sends the bee after <paramref name="target"/>; the comb has placed and shown it.</summary>
    public void Init(Transform? target)
    {
        _inUse = true;
        _target = target;
        // Looked up again in case there was no camera controller yet when Prepare ran.
        _cameraShakeTrait ??= CameraController.Instance?.GetTrait<CameraShake>();
        _exploded = false;
        // A bee used before still has the solid textures and perhaps the hidden body of its last
        // attack, so its look is restored before the first routine starts.
        ResetLook();
        if (ActorHealth is not null)
        {
            // Resetting the health matters for a bee that was shot down last time and is now let
            // out again.
            ActorHealth.SetSettings(TeamId, 1, 0, 1, resetHealth: true);
        }

        _activateCor?.Restart();
    }

    /// <summary>
    /// Returns at once if the comb has already called Prepare, and does the work for a bee that
    /// wakes without that call.
    /// </summary>
    protected override void Awake() => Prepare();

    /// <summary>
    /// Makes the bee's own materials and routines. Its comb calls it while the boss is built, as the bee itself
    /// only wakes when first released, which would make them in the middle of a fight.
    /// </summary>
    public void Prepare()
    {
        if (_prepared)
        {
            return;
        }

        // Set before the work, because WakeParts activates the object and may so run Awake, which
        // calls Prepare again. The early return then keeps the materials from being copied twice
        // and OnHealthEmpty from being added twice.
        _prepared = true;
        _cameraShakeTrait = CameraController.Instance?.GetTrait<CameraShake>();
        if (CameraShake is not null)
        {
            _cameraShakeTrait?.Reserve(CameraShake);
        }

        if (Renderer is { MaterialCount: >= 2 } renderer && renderer.GetSharedMaterial(0) is { } glow && renderer.GetSharedMaterial(1) is { } main)
        {
            // The copies belong to this bee alone, as its steps change texture and opacity and
            // would otherwise change other users of the same materials. With fewer than two
            // materials both fields stay null and the look changes are skipped.
            _glowMaterial = new Material(glow);
            _mainMaterial = new Material(main);
            renderer.SharedMaterials = [_glowMaterial, _mainMaterial];
            _builtMainTexture = _mainMaterial.GetTexture(MainTex);
            _builtGlowTexture = _glowMaterial.GetTexture(MainTex);
            _builtMainOpacity = _mainMaterial.GetFloat(Opacity);
        }

        if (ChunkMeshRenderers.Length > 0 && ChunkMeshRenderers[0].SharedMaterial is { } source)
        {
            // One copy, taken from the first chunk, serves them all, so that ChunksStep fades the
            // whole debris with a single SetFloat.
            _chunkMaterial = new Material(source);
            _chunkBaseOpacity = _chunkMaterial.GetFloat(Opacity);
            foreach (var chunk in ChunkMeshRenderers)
            {
                chunk.SharedMaterial = _chunkMaterial;
            }
        }

        if (BeeTransform is not null)
        {
            _builtBeePosition = BeeTransform.LocalPosition;
            _builtBeeRotation = BeeTransform.LocalRotation;
        }

        if (SplinePointTransforms.Length >= 2)
        {
            // Made once from the anchors. BuildPath later moves these same anchors instead of
            // making a new spline for each flight.
            _spline = new Spline(SplinePointTransforms);
        }

        // Read before this class sets a trigger, so it is the state the animator starts in, to
        // which ResetLook returns it.
        _foldedState = Animator?.GetCurrentAnimatorStateInfo(0).ShortNameHash ?? 0;
        if (ActorHealth is not null)
        {
            ActorHealth.OnHealthEmpty += _onHealthEmpty = OnHealthEmpty;
        }

        _activateCor = new RestartableRoutine(ActivateStep);
        _solidifyCor = new RestartableRoutine(SolidifyStep);
        _movementCor = new RestartableRoutine(MovementStep);
        _chunksCor = new RestartableRoutine(ChunksStep);
        // Their handles are made while loading, so that a fight's first attack allocates nothing either.
        _activateCor.Prepare();
        _solidifyCor.Prepare();
        _movementCor.Prepare();
        _chunksCor.Prepare();
        // Comes last, so that whatever wakes finds the materials and routines ready.
        WakeParts();
    }

    /// <summary>
    /// Wakes the bee and its debris once, while the boss is built, and puts them back as they were: their parts
    /// (the animators, which find their clips' targets on waking) would otherwise wake at a fight's first release.
    /// </summary>
    private void WakeParts()
    {
        var wasActive = GameObject.ActiveSelf;
        var chunksWereActive = ChunksObject?.ActiveSelf ?? false;
        GameObject.SetActive(true);
        ChunksObject?.SetActive(true);
        ChunksObject?.SetActive(chunksWereActive);
        GameObject.SetActive(wasActive);
    }

    /// <summary>Back inside its comb, unused.</summary>
    public void ReturnToPool()
    {
        // The routines are stopped first, so that none of them changes the look after ResetLook
        // has restored it.
        StopRoutines();
        _inUse = false;
        _exploded = false;
        _target = null;
        ResetLook();
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        StopRoutines();
        if (ActorHealth is not null)
        {
            ActorHealth.OnHealthEmpty -= _onHealthEmpty;
        }
    }

    private void StopRoutines()
    {
        _activateCor?.Stop();
        _solidifyCor?.Stop();
        _movementCor?.Stop();
        _chunksCor?.Stop();
    }

    private void ResetLook()
    {
        _mainMaterial?.SetTexture(MainTex, _builtMainTexture);
        _mainMaterial?.SetFloat(Opacity, _builtMainOpacity);
        _glowMaterial?.SetTexture(MainTex, _builtGlowTexture);
        _chunkMaterial?.SetFloat(Opacity, _chunkBaseOpacity);
        CollisionObject?.SetActive(false);
        ChunksObject?.SetActive(false);
        // Stop ends the emission and Clear takes away the particles still alive. Explode calls
        // only Stop, which lets those live out their time.
        RedParticleSystem?.Stop();
        RedParticleSystem?.Clear();
        if (BeeTransform is not null)
        {
            BeeTransform.LocalPosition = _builtBeePosition;
            BeeTransform.LocalRotation = _builtBeeRotation;
            // Explode hides this child and leaves the root active, so showing the root again
            // wouldn't bring the body back.
            BeeTransform.GameObject.SetActive(true);
        }

        if (_foldedState != 0)
        {
            Animator?.Play(_foldedState, 0, 0f);
        }
    }

    /// <summary>
    /// Like the other steps here, it returns true to be called again after `Wait` and false to end.
    /// The movement and debris steps set `Wait` to null to be called every frame, which is why they
    /// add up DeltaTime themselves.
    /// </summary>
    private bool ActivateStep(RestartableRoutine routine)
    {
        switch (routine.State)
        {
            case 0:
                routine.State = 1;
                routine.Wait = ActivationWait;
                return true;
            case 1:
                AudioController.PlaySfx(OpenWingsSfx);
                Animator?.SetTrigger(HashOpen);
                routine.State = 2;
                routine.Wait = DipWait;
                return true;
            default:
                Animator?.SetTrigger(HashDip);
                // The two run side by side and don't wait for each other: one follows a fixed
                // delay, the other the lengths of the curves.
                _solidifyCor?.Restart();
                _movementCor?.Restart();
                return false;
        }
    }

    private bool SolidifyStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            AudioController.PlaySfx(SolidifySfx);
            routine.State = 1;
            routine.Wait = SolidifyWait;
            return true;
        }

        // Collision and solid look are switched on in the same call, so that the player sees the
        // change just when the bee can be hit. IsSolid compares the main texture set here, so it
        // turns false once ResetLook puts the built one back.
        CollisionObject?.SetActive(true);
        _mainMaterial?.SetTexture(MainTex, SolidTexture);
        _glowMaterial?.SetTexture(MainTex, SolidTexture);
        _mainMaterial?.SetFloat(Opacity, 1f);
        RedParticleSystem?.Play();
        return false;
    }

    private bool MovementStep(RestartableRoutine routine)
    {
        var bee = BeeTransform;
        if (bee is null)
        {
            return false;
        }

        switch (routine.State)
        {
            case 0:
                var root = Transform.Position;
                // Only the root's depth is set to 0. The bee's local offset from it is kept and
                // becomes the start of the rise.
                Transform.Position = new Vector3(root.X, root.Y, 0f);
                _riseStart = bee.LocalPosition;
                _riseEnd = _riseStart + new Vector3(0f, MovementRange, 0f);
                _movementTime = 0f;
                routine.State = 1;
                // Goes on in the same call, so the curves are first sampled at time 0 without
                // losing a frame.
                goto case 1;
            case 1:
                if (_movementTime < YMovementCurve.LastKeyTime)
                {
                    bee.LocalPosition = _riseStart + ((_riseEnd - _riseStart) * YMovementCurve.Evaluate(_movementTime));
                    bee.LocalRotation = EulerAngles.ToQuaternion(RollMovementCurve.Evaluate(_movementTime), 0f, 0f);
                    _movementTime += Time.DeltaTime;
                    routine.Wait = null;
                    return true;
                }

                // The target is tested first because BuildPath reads it without a check. Missing
                // anchors or a flight curve without length also end the attack here, with no
                // explosion.
                if (!_target.Exists() || !BuildPath(bee) || SplineMovementCurve.LastKeyTime <= 0f)
                {
                    Remove();
                    return false;
                }

                _movementTime = 0f;
                routine.State = 2;
                goto default;
            default:
                if (_movementTime < SplineMovementCurve.LastKeyTime && _target.Exists())
                {
                    var fraction = SplineMovementCurve.Evaluate(_movementTime);
                    // This state is entered only after BuildPath returned true, which it doesn't
                    // do without a spline.
                    bee.Position = _spline!.GetPoint(fraction);
                    // Facing negates both parts of the direction, so that angles count from the
                    // left: (-1, 0) gives 0 degrees and (-1, -1) gives 45.
                    bee.Rotation = Facing(_spline.GetDirection(fraction));
                    // The end of the path was fixed when the flight began, so a player who has
                    // moved since isn't followed. If the bee doesn't come near him, it runs out
                    // its path and is removed without exploding.
                    if (Vector3.Distance(bee.Position, _target.Position) < ReachDistance)
                    {
                        Explode();
                        // Damage is dealt only on this way into Explode; OnHealthEmpty calls
                        // Explode alone, which keeps a bee shot down harmless.
                        _target.GameObject.GetComponent<IDamageable>()?.Damage(Damage);
                        return false;
                    }

                    _movementTime += Time.DeltaTime;
                    routine.Wait = null;
                    return true;
                }

                Remove();
                return false;
        }
    }

    /// <summary>From where the bee hovers to the player, the two middle anchors bent at random.</summary>
    private bool BuildPath(Transform bee)
    {
        if (_spline is null || SplinePointTransforms.Length < 4)
        {
            return false;
        }

        var first = SplinePointTransforms[0];
        var last = SplinePointTransforms[3];
        // Bee and anchors are children of the same root, so the local position can be copied as it
        // is. The player's place is set in world space and read back as local, which brings both
        // ends into one space.
        first.LocalPosition = bee.LocalPosition;
        last.Position = _target!.Position;
        var start = first.LocalPosition;
        var end = last.LocalPosition;
        // From start (0, 0.7) to end (-6, -1.3) the middle height is -0.3 and the two middle
        // anchors sit at x = -1.998 and -3.996, before each gets its own random offset.
        var middleY = (start.Y + end.Y) / 2f;
        SplinePointTransforms[1].LocalPosition = new Vector3(start.X + ((end.X - start.X) * 0.333f), middleY, 0f) + RandomOffset();
        SplinePointTransforms[2].LocalPosition = new Vector3(start.X + ((end.X - start.X) * 0.666f), middleY, 0f) + RandomOffset();
        return true;
    }

    private static Vector3 RandomOffset() =>
        new(SharedRandom.Range(-SplinePointOffsetX, SplinePointOffsetX), SharedRandom.Range(SplinePointOffsetY.X, SplinePointOffsetY.Y), 0f);

    /// <summary>The bee is drawn nose to the left, towards the player: it tilts with its path.</summary>
    private static Quaternion Facing(Vector3 direction) =>
        EulerAngles.AboutZ(MathF.Atan2(-direction.Y, -direction.X) * (180f / MathF.PI));

    private void OnHealthEmpty()
    {
        // The debris routine isn't stopped, since it may belong to an explosion already under way.
        // The flag below keeps such a bee from exploding twice.
        _activateCor?.Stop();
        _solidifyCor?.Stop();
        _movementCor?.Stop();
        if (!_exploded)
        {
            Explode();
        }
    }

    private void Explode()
    {
        _exploded = true;
        CollisionObject?.SetActive(false);
        var at = BeeTransform?.Position ?? Transform.Position;
        // Only the body is hidden. The root stays active until Remove, so that the debris can
        // still play out.
        BeeTransform?.GameObject.SetActive(false);
        RedParticleSystem?.Stop();
        // If the pool gives no flipbook, the explosion goes on without its picture.
        if (ExplosionFlipbook is not null && ObjectPoolService.Get(PooledFlipbooks.PoolHash) is Flipbook flipbook)
        {
            flipbook.Transform.Position = at + new Vector3(0f, 0f, -0.2f);
            flipbook.Play(ExplosionFlipbook);
        }

        AudioController.PlaySfx(ExplosionSfx);
        if (CameraShake is not null)
        {
            _cameraShakeTrait?.Shake(CameraShake);
        }

        if (ChunksObject is not null)
        {
            // The debris is moved to the burst while still hidden; ChunksStep shows it.
            ChunksObject.Transform.Position = at;
        }

        _chunksCor?.Restart();
    }

    private bool ChunksStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            ChunksObject?.SetActive(true);
            foreach (var body in ChunkRigidbodies)
            {
                // Chunks fly to either side but don't start downwards: a draw of (0.5, 1) gives
                // the velocity (2, 4). Setting both velocities replaces what a chunk had left from
                // an earlier attack.
                var direction = new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(0f, 1f), 0f);
                body.Velocity = direction * ChunkRigidbodyForce;
                body.AngularVelocity = direction * 1000f;
            }

            _chunksTime = 0f;
            routine.State = 1;
        }

        // The first call falls through to here, so the debris gets its first opacity in the same
        // call that shows it. The curve's last key ends the fade, by default after 1 second.
        if (_chunksTime < ChunksAlphaCurve.LastKeyTime)
        {
            _chunkMaterial?.SetFloat(Opacity, ChunksAlphaCurve.Evaluate(_chunksTime));
            _chunksTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        Remove();
        return false;
    }

    /// <summary>Gone from the world; ready for the comb's next attack.</summary>
    private void Remove()
    {
        // Materials, pose and `_exploded` are left as they are; the next Init resets them.
        _inUse = false;
        _target = null;
        GameObject.SetActive(false);
    }
}
