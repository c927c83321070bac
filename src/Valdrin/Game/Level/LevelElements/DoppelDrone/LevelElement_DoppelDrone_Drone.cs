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
using Tessik.ObjectPool;
using Valdrin.Game.Player;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Level.LevelElements.DoppelDrone;

/// <summary>
/// One hovering drone: the real one (hit box, health, one charged homing shot per activation, bursts into debris)
/// or a translucent copy that only follows the target with its gaze and fades away when the real one is gone.
/// </summary>
public sealed class LevelElement_DoppelDrone_Drone : Behaviour
{
    public const int TeamId = 1;
    public const float ChunkRigidbodyForce = 4.0f;
    public const float HoloOpacity = 0.8f;

    /// <summary>The glow of a hologram: it shines, where the solid body only catches the light.</summary>
    public const float HoloEmissive = 3.4f;
    public const float ChargeDuration = 2.0f;
    public const int ChipAmount = 3;
    public const string ShotPath = "Projectiles/Projectile_DoppelDrone";
    public const int ShotPoolSize = 6;

    /// <summary>How far the body leans towards its target, in degrees.</summary>
    public const float MaxTilt = 50f;

    public static readonly int HashShot = PathHash.Of(ShotPath);
    public static readonly int HashRecoil = Animator.StringToHash("recoil");

    private static readonly int HashFlipbook = PathHash.Of("Flipbook");
    private static readonly int MainTex = Shader.PropertyToID("_MainTex");
    private static readonly int Opacity = Shader.PropertyToID("_Opacity");
    private static readonly int EmissiveMultiplier = Shader.PropertyToID("_EmissiveMultiplier");
    private static readonly Quaternion TurnAround = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    private static readonly WaitForSeconds ChargeWait = new(ChargeDuration);
    private static readonly WaitForSeconds BlinkFirstWait = new(0.8f);
    private static readonly WaitForSeconds BlinkWait = new(0.1f);

    private int _elementDifficulty;
    private bool _doppel;
    private bool _trackTarget;
    private bool _destroyed;
    private int _chargeSfxHandle = -1;
    private Transform? _target;
    private CameraShake? _cameraShake;
    private RestartableRoutine? _trackTargetCor;
    private RestartableRoutine? _chargeCor;
    private RestartableRoutine? _splitMovementCor;
    private RestartableRoutine? _chunkFlickerCor;
    private RestartableRoutine? _blinkOutCor;
    private RestartableRoutine? _splitMaterialAnimationCor;
    private bool _trackImmediately;
    private float _trackTime;
    private Vector3 _flightStart;
    private Vector3 _flightEnd;
    private float _flightTime;
    private float _flickerTime;
    private float _fadeTime;
    private Texture2D? _mainTexture;
    private Texture2D? _holoTexture;
    private Material[] _materials = [];
    private Material? _chunkMaterial;
    private float _glowBaseEmissive;
    private Action<int, int>? _onDamaged;
    private Action? _onHealthEmpty;

    /// <summary>Raised when the real drone takes damage.</summary>
    public Action? OnHit { get; set; }

    /// <summary>Raised when the real drone's health is empty.</summary>
    public Action? OnDestroyed { get; set; }

    /// <summary>The visible body; it turns to face the target.</summary>
    public GameObject? DroneObject { get; set; }

    public ActorHealth? Health { get; set; }

    /// <summary>Health of the real drone on every use.</summary>
    public int HealthStart { get; set; } = 3;

    /// <summary>The body's picture: solid (0) and glow (1).</summary>
    public SkinnedMeshRenderer? DroneRenderer { get; set; }

    public ParticleSystem? ChargeParticleSystem { get; set; }

    public ParticleSystem? SonicRingParticleSystem { get; set; }

    public Transform? FireTransform { get; set; }

    public Animator? DroneAnimator { get; set; }

    /// <summary>What the player's bolts hit; shown for the real drone only.</summary>
    public GameObject? HitboxObject { get; set; }

    public GameObject? ChunksObject { get; set; }

    public Rigidbody[] ChunkRigidbodies { get; set; } = [];

    public MeshRenderer[] ChunkMeshRenderers { get; set; } = [];

    public Texture2D? EasyMedTexture { get; set; }

    public Texture2D? HardTexture { get; set; }

    public Texture2D? EasyMedHoloTexture { get; set; }

    public Texture2D? HardHoloTexture { get; set; }

    /// <summary>The debris pieces' picture at difficulties 0–1 and at 2.</summary>
    public Texture2D? EasyMedChunkTexture { get; set; }

    public Texture2D? HardChunkTexture { get; set; }

    public AnimationCurve TrackPlayerCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);

    public AnimationCurve SplitMovementCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 0.4f, 1f);

    public AnimationCurve ChunkFlickerCurve { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    public CameraShakeData? ShootCameraShake { get; set; }

    public SfxData? ChargeSFX { get; set; }

    public SfxData? ExplosionSFX { get; set; }

    public FlipbookData? ExplosionFlipbook { get; set; }

    public bool IsDoppel => _doppel;

    public bool Destroyed => _destroyed;

    public bool IsCharging => _chargeCor is { IsRunning: true };

    public bool IsTracking => _trackTarget;

    /// <summary>Sound id of the last charge, -1 before any.</summary>
    public int ChargeSfxHandle => _chargeSfxHandle;

    public Transform? Target => _target;

    /// <summary>The shot this drone fired last; it may since have landed and gone back to its pool.</summary>
    public ProjectileController? LastShot { get; private set; }

    /// <summary>The picture the body shows as itself, and the hologram it shows while blinking or fading.</summary>
    public Texture2D? MainTexture => _mainTexture;

    public Texture2D? HoloTexture => _holoTexture;

    /// <summary>The body's two materials: solid (0) and glow (1).</summary>
    public IReadOnlyList<Material> Materials => _materials;

    public void Init(int elementDifficulty, bool doppel)
    {
        _elementDifficulty = elementDifficulty;
        _doppel = doppel;
        SetupMaterials(elementDifficulty);
        HitboxObject?.SetActive(!doppel);
        if (doppel)
        {
            return;
        }

        if (Health is not null)
        {
            Health.SetSettings(TeamId, HealthStart, 0, HealthStart, resetHealth: true);
            Health.OnDamaged -= _onDamaged;
            Health.OnHealthEmpty -= _onHealthEmpty;
            Health.OnDamaged += _onDamaged ??= OnDamaged;
            Health.OnHealthEmpty += _onHealthEmpty ??= OnHealthEmpty;
        }

        _cameraShake = CameraController.Instance?.GetTrait<CameraShake>();
    }

    /// <summary>Stores the target and starts following it; the real drone also charges its one shot.</summary>
    public void TrackTarget(Transform target, bool immediately)
    {
        // A drone already shot down has nothing left to aim or fire.
        if (_destroyed)
        {
            return;
        }

        Prepare();
        _target = target;
        _trackTarget = true;
        _trackImmediately = immediately;
        _trackTargetCor!.Restart();
    }

    /// <summary>Flies to <paramref name="endPosition"/> (local); the real drone blinks on the way.</summary>
    public void Split(Vector3 endPosition)
    {
        Prepare();
        _flightEnd = endPosition;
        _splitMovementCor!.Restart();
        if (!_doppel)
        {
            _splitMaterialAnimationCor!.Restart();
        }
    }

    public void BlinkOut()
    {
        Prepare();
        _blinkOutCor!.Restart();
    }

    /// <summary>
    /// While the run loads (the element calls it for its hidden drones): the body's own materials, the debris
    /// material, the listeners and the routines, so that no placement or fight makes them.
    /// </summary>
    public void Prepare()
    {
        _onDamaged ??= OnDamaged;
        _onHealthEmpty ??= OnHealthEmpty;
        MakeMaterials();
        _trackTargetCor ??= Prepared(TrackTargetStep);
        _chargeCor ??= Prepared(ChargeStep);
        _splitMovementCor ??= Prepared(SplitMovementStep);
        _chunkFlickerCor ??= Prepared(ChunkFlickerStep);
        _blinkOutCor ??= Prepared(BlinkOutStep);
        _splitMaterialAnimationCor ??= Prepared(SplitMaterialAnimationStep);
    }

    protected override void Awake() => Prepare();

    /// <summary>A copy makes its own materials and routines rather than sharing the original's.</summary>
    protected override void OnCloned(Component original)
    {
        _materials = [];
        _chunkMaterial = null;
        _onDamaged = null;
        _onHealthEmpty = null;
        _trackTargetCor = null;
        _chargeCor = null;
        _splitMovementCor = null;
        _chunkFlickerCor = null;
        _blinkOutCor = null;
        _splitMaterialAnimationCor = null;
    }

    private static RestartableRoutine Prepared(Func<RestartableRoutine, bool> step)
    {
        var routine = new RestartableRoutine(step);
        routine.Prepare();
        return routine;
    }

    /// <summary>Back to a dormant drone as built; the pool puts its parts back in place.</summary>
    public void ReturnToPool()
    {
        StopRoutinesAndListeners();
        if (_chargeSfxHandle >= 0 && AudioController.IsSfxPlaying(_chargeSfxHandle))
        {
            AudioController.StopSfx(_chargeSfxHandle);
        }

        _chargeSfxHandle = -1;
        _elementDifficulty = 0;
        _doppel = false;
        _trackTarget = false;
        _destroyed = false;
        _target = null;
        LastShot = null;
        OnHit = null;
        OnDestroyed = null;
        ChargeParticleSystem?.Stop();
    }

    protected override void OnDestroy() => StopRoutinesAndListeners();

    private void StopRoutinesAndListeners()
    {
        StopRoutines();
        _chunkFlickerCor?.Stop();
        _blinkOutCor?.Stop();
        _splitMaterialAnimationCor?.Stop();
        if (Health is not null)
        {
            Health.OnDamaged -= _onDamaged;
            Health.OnHealthEmpty -= _onHealthEmpty;
        }
    }

    /// <summary>Tracking, charge and flight: what a destroyed drone stops at once.</summary>
    private void StopRoutines()
    {
        _trackTargetCor?.Stop();
        _chargeCor?.Stop();
        _splitMovementCor?.Stop();
    }

    private void MakeMaterials()
    {
        if (_materials.Length > 0 || DroneRenderer is null)
        {
            return;
        }

        // Made once per drone and kept: every use sets all they show.
        _materials = DroneRenderer.Materials;
        _glowBaseEmissive = _materials.Length > 1 ? _materials[1].GetFloat(EmissiveMultiplier) : 0f;
        if (ChunkMeshRenderers.Length > 0 && ChunkMeshRenderers[0].SharedMaterial is { } chunkSource)
        {
            _chunkMaterial = new Material(chunkSource);
            foreach (var chunk in ChunkMeshRenderers)
            {
                chunk.SharedMaterial = _chunkMaterial;
            }
        }
    }

    private void SetupMaterials(int difficulty)
    {
        MakeMaterials();
        var hard = difficulty == 2;
        _holoTexture = hard ? HardHoloTexture : EasyMedHoloTexture;
        _mainTexture = _doppel ? _holoTexture : hard ? HardTexture : EasyMedTexture;
        ShowTexture(_mainTexture, _doppel ? HoloOpacity : 1f);
        if (_materials.Length > 1)
        {
            _materials[1].SetFloat(Opacity, 1f);
        }

        if (_chunkMaterial is not null)
        {
            _chunkMaterial.SetTexture(MainTex, hard ? HardChunkTexture : EasyMedChunkTexture);
            _chunkMaterial.SetFloat(Opacity, 1f);
            _chunkMaterial.SetFloat(EmissiveMultiplier, 0f);
        }
    }

    /// <summary>The glow's picture always follows the solid one's, and shines brighter for the hologram.</summary>
    private void ShowTexture(Texture2D? texture, float opacity)
    {
        if (_materials.Length == 0)
        {
            return;
        }

        _materials[0].SetTexture(MainTex, texture);
        _materials[0].SetFloat(Opacity, opacity);
        if (_materials.Length > 1)
        {
            _materials[1].SetTexture(MainTex, texture);
            _materials[1].SetFloat(EmissiveMultiplier, texture is not null && texture == _holoTexture ? HoloEmissive : _glowBaseEmissive);
        }
    }

    /// <summary>The eased first turn (unless immediately), then the gaze stays on the target every frame.</summary>
    private bool TrackTargetStep(RestartableRoutine routine)
    {
        var body = DroneObject?.Transform;
        if (routine.State == 0)
        {
            routine.State = _trackImmediately ? 2 : 1;
            _trackTime = 0f;
            if (!_doppel)
            {
                StartCharging(true);
            }
        }

        if (body is null || !_trackTarget || !_target.Exists())
        {
            return false;
        }

        if (routine.State == 1 && _trackTime < TrackPlayerCurve.LastKeyTime)
        {
            // From wherever it points this frame: the turn eases in.
            body.Rotation = Quaternion.Lerp(body.Rotation, LookRotation(body.Position, _target.Position), MathUtil.Clamp01(TrackPlayerCurve.Evaluate(_trackTime)));
            _trackTime += Time.DeltaTime;
        }
        else
        {
            routine.State = 2;
            body.Rotation = LookRotation(body.Position, _target.Position);
        }

        routine.Wait = null;
        return true;
    }

    /// <summary>
    /// The body is painted looking left with its rotor up: it leans its lens towards <paramref name="to"/> by at most
    /// <see cref="MaxTilt"/> degrees, so it still reads as a hovering machine, and turns about its upright axis to
    /// look right once the target has passed beneath it.
    /// </summary>
    public static Quaternion LookRotation(Vector3 from, Vector3 to)
    {
        var direction = to - from;
        if (direction.X == 0f && direction.Y == 0f)
        {
            return Quaternion.Identity;
        }

        var angle = MathF.Atan2(direction.Y, direction.X) * MathUtil.Rad2Deg;
        if (direction.X <= 0f)
        {
            var lean = angle > 0f ? angle - 180f : angle + 180f;
            return EulerAngles.AboutZ(Math.Clamp(lean, -MaxTilt, MaxTilt));
        }

        return EulerAngles.AboutZ(Math.Clamp(angle, -MaxTilt, MaxTilt)) * TurnAround;
    }

    private void StartCharging(bool start)
    {
        _chargeCor?.Stop();
        if (start)
        {
            _chargeCor?.Restart();
        }
    }

    private bool ChargeStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            routine.State = 1;
            ChargeParticleSystem?.Play();
            _chargeSfxHandle = AudioController.PlaySfx(ChargeSFX);
            routine.Wait = ChargeWait;
            return true;
        }

        ChargeParticleSystem?.Stop();
        ShootProjectile();
        return false;
    }

    private void ShootProjectile()
    {
        if (!_target.Exists() || ObjectPoolService.Get(HashShot) is not ProjectileController shot)
        {
            return;
        }

        var muzzle = FireTransform ?? Transform;
        var origin = new Vector3(muzzle.Position.X, muzzle.Position.Y, 0f);
        shot.Transform.SetPositionAndRotation(origin, ProjectileAiming.Towards(origin, _target.Position));
        shot.FireSeeking(TeamId, Transform, _target);
        LastShot = shot;
        SonicRingParticleSystem?.Play();
        DroneAnimator?.SetTrigger(HashRecoil);
        Shake();
    }

    /// <summary>Eases from where it is to the split spot; the last frame ends where the curve is then, with no snap.</summary>
    private bool SplitMovementStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            routine.State = 1;
            _flightStart = Transform.LocalPosition;
            _flightTime = 0f;
        }

        if (_flightTime >= SplitMovementCurve.LastKeyTime)
        {
            return false;
        }

        Transform.LocalPosition = Vector3.Lerp(_flightStart, _flightEnd, MathUtil.Clamp01(SplitMovementCurve.Evaluate(_flightTime)));
        _flightTime += Time.DeltaTime;
        routine.Wait = null;
        return true;
    }

    /// <summary>The real drone passes for a copy a while, then flickers back to itself: hologram, self, and so on, ending as itself.</summary>
    private bool SplitMaterialAnimationStep(RestartableRoutine routine)
    {
        var step = routine.State;
        routine.State = step + 1;
        var hologram = step % 2 == 0;
        ShowTexture(hologram ? _holoTexture : _mainTexture, hologram ? HoloOpacity : 1f);
        routine.Wait = step == 0 ? BlinkFirstWait : BlinkWait;
        return step < 5;
    }

    private void OnDamaged(int health, int delta) => OnHit?.Invoke();

    private void OnHealthEmpty()
    {
        OnDestroyed?.Invoke();
        if (_doppel || _destroyed)
        {
            return;
        }

        _trackTarget = false;
        _destroyed = true;
        StopRoutines();
        _splitMaterialAnimationCor?.Stop();
        ChargeParticleSystem?.Stop();
        DroneObject?.SetActive(false);
        HitboxObject?.SetActive(false);
        if (_chargeSfxHandle >= 0 && AudioController.IsSfxPlaying(_chargeSfxHandle))
        {
            AudioController.StopSfx(_chargeSfxHandle);
        }

        BurstIntoChunks();
        Shake();
        AudioController.PlaySfx(ExplosionSFX);
        var muzzle = (FireTransform ?? Transform).Position;
        if (ExplosionFlipbook is not null && ObjectPoolService.Get(HashFlipbook) is Flipbook flipbook)
        {
            flipbook.Transform.Position = new Vector3(muzzle.X, muzzle.Y, -0.1f);
            flipbook.Play(ExplosionFlipbook);
        }

        ChipSpawner.Spawn((EChipType)_elementDifficulty, ChipAmount, BodyPosition);
    }

    private Vector3 BodyPosition => DroneObject is null ? Transform.Position : DroneObject.Transform.Position;

    private void BurstIntoChunks()
    {
        if (ChunksObject is null)
        {
            return;
        }

        ChunksObject.SetActive(true);
        foreach (var chunk in ChunkRigidbodies)
        {
            var v = new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(0f, 1f), 0f);
            chunk.Velocity = v * ChunkRigidbodyForce;
            chunk.AngularVelocity = v * 1000f;
        }

        _chunkFlickerCor?.Restart();
    }

    private bool ChunkFlickerStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            routine.State = 1;
            _flickerTime = 0f;
        }

        if (_flickerTime >= ChunkFlickerCurve.LastKeyTime)
        {
            ChunksObject?.SetActive(false);
            return false;
        }

        var value = ChunkFlickerCurve.Evaluate(_flickerTime);
        _chunkMaterial?.SetFloat(Opacity, value);
        _chunkMaterial?.SetFloat(EmissiveMultiplier, 1f + (2f * value));
        _flickerTime += Time.DeltaTime;
        routine.Wait = null;
        return true;
    }

    private bool BlinkOutStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            routine.State = 1;
            _fadeTime = 0f;
            ShowTexture(_holoTexture, _materials.Length > 0 ? _materials[0].GetFloat(Opacity) : HoloOpacity);
        }

        if (_fadeTime >= ChunkFlickerCurve.LastKeyTime)
        {
            _trackTarget = false;
            StopRoutines();
            GameObject.SetActive(false);
            return false;
        }

        var value = ChunkFlickerCurve.Evaluate(_fadeTime);
        foreach (var material in _materials)
        {
            material.SetFloat(Opacity, value);
        }

        // Glow starts above 1: the hologram's shine fades with it.
        if (_materials.Length > 1)
        {
            _materials[1].SetFloat(EmissiveMultiplier, 1f + ((HoloEmissive - 1f) * value));
        }

        _fadeTime += Time.DeltaTime;
        routine.Wait = null;
        return true;
    }

    private void Shake()
    {
        if (ShootCameraShake is not null)
        {
            _cameraShake?.Shake(ShootCameraShake);
        }
    }
}
