/*
 * Runs one pillar from hidden to burst: Init sets up material, health and reflection, Drop starts
 * DropStep, and OnDamaged answers each hit with a flicker or, at minimum health, with Explode. The
 * flicker, the reflection picture and the chunks all work on one material, _pillarMaterial, so the
 * routines that write to it must not overlap. _dropped and _destroyed let the fall and the burst
 * happen once per placement. ReturnToPool clears them and has to come between two calls of Init.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.Camera;
using Tessik.Flipbook;
using Tessik.VariableObjects;
using Valdrin.Game.Player;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Level.LevelElements;

/// <summary>
/// The falling pillar itself: hidden until dropped, it falls spinning, lands with dust and a shake, and stands in
/// the way until shot down (3 hits, 4 at the hardest difficulty). Touching the player hurts him and bursts it. From
/// difficulty 1 one segment, marked by the pillar's picture, sends the player's bolts back.
/// </summary>
public sealed class LevelElement_FallingPillar_Pillar : Behaviour
{
    public const int TeamId = 1;
    public const int Segments = 3;
    /// <summary>
    /// Local Y at which the pillar comes to rest.
    /// </summary>
    public const float EndPosition = 3.08f;
    public const float ChunkRigidbodyForce = 8.0f;
    public const int ChipAmount = 4;
    public const string DropLog = "LevelElement_FallingPillar_Pillar.Drop";
    public const string DamageTriggerLog = "LevelElement_FallingPillar_Pillar.DamageTriggerEnter";
    public const string ReflectionTriggerLog = "LevelElement_FallingPillar_Pillar.ReflectionTriggerEnter";

    private const int Damage = 1;
    private static readonly int MainTex = Shader.PropertyToID("_MainTex");
    private static readonly int TexSwitch = Shader.PropertyToID("_TexSwitch");
    private static readonly int Opacity = Shader.PropertyToID("_Opacity");

    /// <summary>Burst flipbooks: offset from the mesh, delay, tint (null keeps it), scale (0 keeps it), and whether it is the blue flash.</summary>
    private static readonly (Vector3 Offset, float Delay, Color? Tint, float Scale, bool Blue)[] Bursts =
    [
        (new Vector3(0f, 0f, -2f), 0f, null, 0f, true),
        (new Vector3(-0.1f, 0f, -1f), 0f, new Color(0.35f, 0.25f, 0.25f, 1f), 1.3f, false),
        (new Vector3(0.1f, 0.25f, -1f), 0.1f, new Color(0.55f, 0.45f, 0.45f, 1f), 0f, false),
        (new Vector3(-0.1f, 0.35f, -1f), 0.2f, new Color(0.85f, 0.754f, 0.654f, 1f), 0.7f, false),
    ];

    private int _elementDifficulty;
    private int _reflectiveSegment = -1;
    private Material? _pillarMaterial;
    private CameraShake? _cameraShakeTrait;
    private bool _destroyed;
    private bool _dropped;
    private RestartableRoutine? _damageAnimationCor;
    private RestartableRoutine? _dropCor;
    /// <summary>
    /// Fades the chunks after the burst, through the same material the damage flicker uses.
    /// </summary>
    private RestartableRoutine? _chunkMaterialAnimCor;
    private Vector3 _dropStart;
    private float _dropTime;
    private float _damageTime;
    private float _chunkTime;
    /// <summary>
    /// The material's values before any change, kept so that ReturnToPool can undo the reflection
    /// picture and the flickers.
    /// </summary>
    private Texture2D? _baseTexture;
    private float _baseOpacity;
    private float _baseTexSwitch;
    private Action<int, int>? _onDamaged;
    private Action<Collider>? _onDamageTriggerEnter;
    private Action<Collider>? _onReflectionTriggerEnter;

    public GameObject? MeshObject { get; set; }

    public MeshRenderer? PillarMeshRenderer { get; set; }

    public GameObject? CollisionObject { get; set; }

    public BoxCollider[] Colliders { get; set; } = [];

    public ColliderProxy[] ColliderProxies { get; set; } = [];

    public IntObject? ScoreElements { get; set; }

    public int[] ScoreAmount { get; set; } = [];

    public ActorHealth? Health { get; set; }

    /// <summary>
    /// The time of its last key is the length of the flicker.
    /// </summary>
    public AnimationCurve DamageOpacityCurve { get; set; } = AnimationCurve.Constant(0f, 0.1f, 1f);

    /// <summary>
    /// Share of the drop height still left over time: 1 is the start height, 0 the ground. Its last
    /// key's time is how long the fall takes, and the rotation curve is read over that same span.
    /// </summary>
    public AnimationCurve FallCurve { get; set; } = AnimationCurve.Constant(0f, 0.5f, 0f);

    public AnimationCurve RotationCurve { get; set; } = AnimationCurve.Constant(0f, 0.5f, 0f);

    public AnimationCurve FallCurveMediumHard { get; set; } = AnimationCurve.Constant(0f, 0.5f, 0f);

    public AnimationCurve RotationCurveMediumHard { get; set; } = AnimationCurve.Constant(0f, 0.5f, 0f);

    public CameraShakeData? DropCameraShake { get; set; }

    public CameraShakeData? ExplodeCameraShake { get; set; }

    public Flipbook? GroundHitDustFlipbook { get; set; }

    public SfxData? SfxFPImpact { get; set; }

    public SfxData? ReflectProjectileSFX { get; set; }

    public SfxData? SfxExplosion { get; set; }

    public GameObject? DamageTriggerObject { get; set; }

    /// <summary>The damage trigger.</summary>
    public ColliderProxy? ColliderProxy { get; set; }

    /// <summary>Pillar pictures marking reflective segment 0, 1 or 2 at difficulty 1.</summary>
    public Texture2D[] ReflectionMediumTextures { get; set; } = [];

    /// <summary>The same at difficulty 2.</summary>
    public Texture2D[] ReflectionHardTextures { get; set; } = [];

    public GameObject? ChunksObject { get; set; }

    public Rigidbody[] PillarChunkRigidbodies { get; set; } = [];

    public MeshRenderer[] PillarChunkMeshRenderers { get; set; } = [];

    /// <summary>
    /// Opacity of the chunks over time; at its last key's time they are hidden.
    /// </summary>
    public AnimationCurve ChunkFlickerCurve { get; set; } = AnimationCurve.Constant(0f, 1f, 1f);

    public FlipbookData? GenericExplosionBlueFlipbook { get; set; }

    public FlipbookData? FallingPillarExplosionFlipbook { get; set; }

    public bool Dropped => _dropped;

    public bool Destroyed => _destroyed;

    /// <summary>
    /// False before the drop and again once DropStep has landed the pillar.
    /// </summary>
    public bool IsFalling => _dropCor is { IsRunning: true };

    /// <summary>The segment that reflects, or -1 at difficulty 0.</summary>
    public int ReflectiveSegment => _reflectiveSegment;

    public Material? PillarMaterial => _pillarMaterial;

    public void Init(int elementDifficulty)
    {
        // Comes first because HealthInit and ReflectionInit need the difficulty, and
        // ReflectionInit the material, that are set here.
        CoreInit(elementDifficulty);
        HealthInit();
        DamageInit();
        // At difficulty 0 no segment reflects and _reflectiveSegment stays -1.
        if (_elementDifficulty is 1 or 2)
        {
            ReflectionInit();
        }
    }

    public void Drop()
    {
        Log.Info(DropLog);
        // A second entry into the drop trigger must not restart the fall, which would take the
        // landed pillar's position as its start.
        if (_dropped)
        {
            return;
        }

        MeshObject?.SetActive(true);
        CollisionObject?.SetActive(true);
        DamageTriggerObject?.SetActive(true);
        _dropped = true;
        _dropCor ??= new RestartableRoutine(DropStep);
        _dropCor.Restart();
    }

    /// <summary>While the run loads: the listeners and routines, so that no placement makes them.</summary>
    protected override void Awake()
    {
        _dropCor = new RestartableRoutine(DropStep);
        _dropCor.Prepare();
        _damageAnimationCor = new RestartableRoutine(DamageAnimationStep);
        _damageAnimationCor.Prepare();
        _chunkMaterialAnimCor = new RestartableRoutine(ChunkMaterialAnimStep);
        _chunkMaterialAnimCor.Prepare();
        _onDamaged = OnDamaged;
        _onDamageTriggerEnter = OnDamageTriggerEnter;
        _onReflectionTriggerEnter = OnReflectionTriggerEnter;
    }

    /// <summary>Back to the hidden, undamaged pillar of a new element; the pool puts its parts back in place.</summary>
    public void ReturnToPool()
    {
        // Comes before the material is restored, since a flicker still running could write its own
        // opacity over the restored one.
        StopRoutinesAndListeners();
        _dropped = false;
        _destroyed = false;
        _reflectiveSegment = -1;
        _elementDifficulty = 0;
        // Null if no Init has made the copy yet, in which case there is nothing to restore.
        if (_pillarMaterial is not null)
        {
            _pillarMaterial.SetTexture(MainTex, _baseTexture);
            _pillarMaterial.SetFloat(Opacity, _baseOpacity);
            _pillarMaterial.SetFloat(TexSwitch, _baseTexSwitch);
        }
    }

    protected override void OnDestroy() => StopRoutinesAndListeners();

    private void StopRoutinesAndListeners()
    {
        _dropCor?.Stop();
        _chunkMaterialAnimCor?.Stop();
        _damageAnimationCor?.Stop();
        if (Health is not null && _onDamaged is not null)
        {
            // Pairs with the one subscription made in HealthInit; without it a reused pillar would
            // handle each hit twice.
            Health.OnDamaged -= _onDamaged;
        }

        ColliderProxy?.OnTriggerEnterAction = null;
        foreach (var proxy in ColliderProxies)
        {
            proxy.OnTriggerEnterAction = null;
        }
    }

    private void CoreInit(int elementDifficulty)
    {
        _elementDifficulty = elementDifficulty;

        // The pillar's own copy is made once; a reused pillar gets it back as it was made.
        if (_pillarMaterial is null && PillarMeshRenderer?.SharedMaterial is { } shared)
        {
            // With a copy of its own, the pillar can flicker and change its picture without
            // altering others that use the shared material.
            _pillarMaterial = new Material(shared);
            _baseTexture = shared.GetTexture(MainTex);
            _baseOpacity = shared.GetFloat(Opacity);
            _baseTexSwitch = shared.GetFloat(TexSwitch);
            PillarMeshRenderer.SharedMaterial = _pillarMaterial;
        }

        _cameraShakeTrait = CameraController.Instance?.GetTrait<CameraShake>();
    }

    private void HealthInit()
    {
        if (Health is null)
        {
            return;
        }

        // Difficulty 2 starts with 4 health, the others with 3.
        var start = _elementDifficulty == 2 ? 4 : 3;
        Health.SetSettings(TeamId, start, 0, start, resetHealth: true);
        // Adds to the event instead of replacing a listener, so each Init needs the removal in
        // StopRoutinesAndListeners before the next one.
        Health.OnDamaged += _onDamaged ??= OnDamaged;
    }

    private void DamageInit()
    {
        if (ColliderProxy is not null)
        {
            ColliderProxy.OnTriggerEnterAction = _onDamageTriggerEnter ??= OnDamageTriggerEnter;
        }
    }

    private void ReflectionInit()
    {
        foreach (var proxy in ColliderProxies)
        {
            // The listener goes on all the proxies, as the segment is not chosen yet; below, just
            // the chosen segment's collider is made a trigger.
            proxy.OnTriggerEnterAction = _onReflectionTriggerEnter ??= OnReflectionTriggerEnter;
        }

        _reflectiveSegment = SharedRandom.Range(0, Segments);
        // The collider and the picture are checked separately, so a short array skips its own part
        // and leaves the other working.
        if (_reflectiveSegment < Colliders.Length)
        {
            Colliders[_reflectiveSegment].IsTrigger = true;
        }

        var textures = _elementDifficulty == 1 ? ReflectionMediumTextures : ReflectionHardTextures;
        if (_reflectiveSegment < textures.Length)
        {
            _pillarMaterial?.SetTexture(MainTex, textures[_reflectiveSegment]);
        }
    }

    private bool DropStep(RestartableRoutine routine)
    {
        // The start is read on the first step, so the fall begins wherever the pillar stands at
        // that moment.
        if (routine.State == 0)
        {
            _dropStart = Transform.LocalPosition;
            _dropTime = 0f;
            routine.State = 1;
        }

        // X and Z are those of the start, which makes the fall purely vertical.
        var end = new Vector3(_dropStart.X, EndPosition, _dropStart.Z);
        var fall = _elementDifficulty == 0 ? FallCurve : FallCurveMediumHard;
        var spin = _elementDifficulty == 0 ? RotationCurve : RotationCurveMediumHard;
        var duration = fall.LastKeyTime;
        if (_dropTime < duration)
        {
            // From a start Y of 11.08 the height to fall is 8; a curve value of 0.25 puts the
            // pillar at 3.08 + 8 * 0.25 = 5.08. The clamp keeps it between start and ground
            // whatever the curve does.
            Transform.LocalPosition = end + ((_dropStart - end) * MathUtil.Clamp01(fall.Evaluate(_dropTime)));
            Transform.LocalRotation = EulerAngles.ToQuaternion(0f, spin.Evaluate(_dropTime), 0f);
            _dropTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        GroundHitDustFlipbook?.Play(true);
        AudioController.PlaySfx(SfxFPImpact);
        // The last falling frame seldom meets the curve's end exactly, so position and spin are
        // set to their final values here. With a 0.5 fall, time 0.49 and a 0.02 frame give 0.51,
        // and the next step lands.
        Transform.LocalPosition = end;
        Transform.LocalRotation = EulerAngles.ToQuaternion(0f, spin.Evaluate(duration), 0f);
        if (DropCameraShake is not null)
        {
            _cameraShakeTrait?.Shake(DropCameraShake);
        }

        return false;
    }

    private void OnDamaged(int currentHealth, int delta)
    {
        // Health is left, so the pillar only flickers; a new hit during a flicker starts it over.
        if (Health is not null && currentHealth > Health.HealthMin)
        {
            _damageAnimationCor ??= new RestartableRoutine(DamageAnimationStep);
            _damageAnimationCor.Restart();
            return;
        }

        // The flicker must end before Explode: its last step sets _TexSwitch to 0, while the
        // chunks need it at 1.
        _damageAnimationCor?.Stop();
        if (!_destroyed)
        {
            // Set before Explode, so that further damage events can't pay score and chips again.
            _destroyed = true;
            Explode();
        }
    }

    /// <summary>From the next frame on, the hit flickers the pillar along the opacity curve.</summary>
    private bool DamageAnimationStep(RestartableRoutine routine)
    {
        switch (routine.State)
        {
            case 0:
                // The first step changes nothing and just waits for the next frame.
                routine.State = 1;
                routine.Wait = null;
                return true;
            case 1:
                _pillarMaterial?.SetFloat(TexSwitch, 1f);
                _damageTime = 0f;
                routine.State = 2;
                // Falls into the loop in the same frame, so the curve is first read at time 0.
                goto default;
            default:
                // The time steps on at the start of each later step, as a for loop's increment would.
                if (routine.State == 3)
                {
                    _damageTime += Time.DeltaTime;
                }

                routine.State = 3;
                // With a curve 0.1 long and frames of 0.04 the curve is read at 0, 0.04 and 0.08;
                // at 0.12 the flicker ends.
                if (_damageTime < DamageOpacityCurve.LastKeyTime)
                {
                    _pillarMaterial?.SetFloat(Opacity, DamageOpacityCurve.Evaluate(_damageTime));
                    routine.Wait = null;
                    return true;
                }

                // Ends at full opacity with the switch off, whatever the curve's last value was.
                _pillarMaterial?.SetFloat(Opacity, 1f);
                _pillarMaterial?.SetFloat(TexSwitch, 0f);
                return false;
        }
    }

    private void OnDamageTriggerEnter(Collider other)
    {
        Log.Info(DamageTriggerLog);
        // A burst pillar hurts nobody, and objects of its own team neither take damage nor set it
        // off.
        if (_destroyed || other.GameObject.GetComponent<IDamageable>() is not { } victim || victim.TeamId == TeamId)
        {
            return;
        }

        victim.Damage(Damage);
        // Explode is not called directly: OnDamaged is its one caller, so a touch takes the same
        // route as the last shot.
        Health?.Kill();
    }

    private void OnReflectionTriggerEnter(Collider other)
    {
        Log.Info(ReflectionTriggerLog);
        // Passes the pillar's team along with the reflection. Colliders without an IReflectable
        // are left alone, though the sound plays for them too.
        other.GameObject.GetComponent<IReflectable>()?.Reflect(TeamId);
        AudioController.PlaySfx(ReflectProjectileSFX);
    }

    private void Explode()
    {
        // The mesh's world position is the centre of the burst; without a mesh the pillar's own
        // position stands in.
        var origin = MeshObject is null ? Transform.Position : MeshObject.Transform.Position;
        if (ScoreElements is not null && _elementDifficulty < ScoreAmount.Length)
        {
            ScoreElements.Value += ScoreAmount[_elementDifficulty];
        }

        ChipSpawner.Spawn((EChipType)_elementDifficulty, ChipAmount, origin);
        // Picture, collision and damage trigger go together, so nothing invisible is left standing
        // in the way.
        MeshObject?.SetActive(false);
        CollisionObject?.SetActive(false);
        DamageTriggerObject?.SetActive(false);
        _pillarMaterial?.SetFloat(TexSwitch, 1f);
        foreach (var chunk in PillarChunkMeshRenderers)
        {
            // The chunks take the pillar's own material, so they keep its reflection picture and
            // one opacity value fades them all.
            chunk.SharedMaterial = _pillarMaterial;
        }

        ChunksObject?.SetActive(true);
        // Reset here because ChunkMaterialAnimStep, unlike DropStep, doesn't set its time to 0
        // itself.
        _chunkTime = 0f;
        _chunkMaterialAnimCor ??= new RestartableRoutine(ChunkMaterialAnimStep);
        _chunkMaterialAnimCor.Restart();
        foreach (var body in PillarChunkRigidbodies)
        {
            // The direction is not normalised, so the chunks differ in speed as well as heading. A
            // draw of (0.5, -1) gives velocity (4, -8) and angular velocity (500, -1000); Z stays
            // 0 in both.
            var direction = new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f), 0f);
            body.Velocity = direction * ChunkRigidbodyForce;
            body.AngularVelocity = direction * 1000f;
        }

        if (ExplodeCameraShake is not null)
        {
            _cameraShakeTrait?.Shake(ExplodeCameraShake);
        }

        AudioController.PlaySfx(SfxExplosion);
        PlayBursts(origin);
    }

    private void PlayBursts(Vector3 origin)
    {
        foreach (var (offset, delay, tint, scale, blue) in Bursts)
        {
            var data = blue ? GenericExplosionBlueFlipbook : FallingPillarExplosionFlipbook;
            // A missing flipbook skips this burst alone; the others still play.
            if (data is null || ObjectPoolService.Get(PooledFlipbooks.PoolHash) is not Flipbook flipbook)
            {
                continue;
            }

            flipbook.Transform.Position = origin + offset;
            // Scale 0 in the table leaves the pooled flipbook's own scale, just as a null tint
            // leaves its colour.
            if (scale > 0f)
            {
                flipbook.Transform.LocalScale = new Vector3(scale, scale, 1f);
            }

            if (tint is { } colour)
            {
                flipbook.Tint = colour;
            }

            // Set before Play and for each burst, those with no delay included.
            flipbook.Delay = delay;
            flipbook.Play(data);
        }
    }

    private bool ChunkMaterialAnimStep(RestartableRoutine routine)
    {
        // Skipped on the first step, so the fade starts at curve time 0.
        if (routine.State == 1)
        {
            _chunkTime += Time.DeltaTime;
        }

        routine.State = 1;
        if (_chunkTime < ChunkFlickerCurve.LastKeyTime)
        {
            _pillarMaterial?.SetFloat(Opacity, ChunkFlickerCurve.Evaluate(_chunkTime));
            routine.Wait = null;
            return true;
        }

        // Hides the chunks once the curve has run out; the material gets its first values back in
        // ReturnToPool.
        ChunksObject?.SetActive(false);
        return false;
    }
}
