using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Tessik.Audio;
using Tessik.Camera;
using Tessik.Flipbook;
using Tessik.ObjectPool;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Bosses.Watchtower;

/// <summary>
/// One stone eye of the wall. It turns its face away and back on the boss's sweeps; lit, it glares in the colour
/// of the fight's round, can be shot only once it faces the player fully, and fires one shot at the end of a charge.
/// On the boss's defeat it bursts into debris and drops a chip.
/// </summary>
public sealed class LevelElement_Watchtower_Eye : Behaviour
{
    public const int TeamId = 1;
    public const float ChunkRigidbodyForce = 4.0f;
    public const float ChunkSpin = 1000f;
    public const string BobState = "Bob";

    /// <summary>The glow of a lit eye at the start and at the end of its charge.</summary>
    public const float ChargeGlowStart = 0.2f;
    public const float ChargeGlowEnd = 1.6f;

    public static readonly Quaternion ForwardRotation = EulerAngles.ToQuaternion(0f, 180f, 0f);
    public static readonly Quaternion BackwardRotation = EulerAngles.ToQuaternion(0f, 0f, 0f);
    public static readonly Vector3 ExplosionOffset = new(0f, 0f, -0.1f);
    public static readonly int HashFlipbook = PathHash.Of("Flipbook");

    private static readonly int MainTex = Shader.PropertyToID("_MainTex");
    private static readonly int Opacity = Shader.PropertyToID("_Opacity");
    private static readonly int EmissiveMultiplier = Shader.PropertyToID("_EmissiveMultiplier");

    private readonly RestartableRoutine _flipCor;
    private readonly RestartableRoutine _chunksCor;
    private Action<Collision>? _onHit;
    private Material? _chunkMaterial;
    private CameraShake? _cameraShakeTrait;
    private bool _eyeActive;
    private bool _isForward = true;
    private float _flipTime;
    private float _chunksTime;

    public LevelElement_Watchtower_Eye()
    {
        _flipCor = new RestartableRoutine(FlipStep);
        _chunksCor = new RestartableRoutine(ChunksStep);
    }

    /// <summary>Raised when the lit eye is hit.</summary>
    public event Action<LevelElement_Watchtower_Eye>? OnActiveEyeHit;

    /// <summary>The boss's round when the eye was last lit; picks its lit picture.</summary>
    public int Round { get; set; }

    public Animator? Animator { get; set; }

    public GameObject? ColliderObject { get; set; }

    public ColliderProxy? ColliderProxy { get; set; }

    public SkinnedMeshRenderer? Renderer { get; set; }

    /// <summary>Turns with the eye; the picture sits on it.</summary>
    public Transform? FlipTransform { get; set; }

    public Transform? FireTransform { get; set; }

    public GameObject? ChunksObject { get; set; }

    public Rigidbody[] ChunkRigidbodies { get; set; } = [];

    public MeshRenderer[] ChunkMeshRenderers { get; set; } = [];

    public Material? Material { get; set; }

    public Material? ActiveMaterial { get; set; }

    /// <summary>Start of the bob (normalised time), so that neighbours bob out of step.</summary>
    public float AnimationOffset { get; set; }

    public AnimationCurve FlipCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 0.25f, 1f);

    /// <summary>Lit pictures, one per round.</summary>
    public Texture2D[] EyeActiveTextures { get; set; } = [];

    public LevelElement_Watchtower_EyeShot? Projectile { get; set; }

    public SfxData? ExplosionSfx { get; set; }

    public FlipbookData? ExplosionFlipbook { get; set; }

    public AnimationCurve ChunksAlphaCurve { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    public CameraShakeData? ExplosionCameraShakeData { get; set; }

    public CameraShakeData? ShootCameraShakeData { get; set; }

    public CameraShakeData? HitCameraShakeData { get; set; }

    public bool EyeActive
    {
        get => _eyeActive;
        set
        {
            _eyeActive = value;
            if (!value || Renderer is null || ActiveMaterial is null)
            {
                return;
            }

            // Unlighting waits for the next turn to change the look.
            Renderer.SharedMaterial = ActiveMaterial;
            if (EyeActiveTextures.Length > 0)
            {
                ActiveMaterial.SetTexture(MainTex, EyeActiveTextures[Math.Clamp(Round, 0, EyeActiveTextures.Length - 1)]);
            }

            ActiveMaterial.SetFloat(EmissiveMultiplier, ChargeGlowStart);
        }
    }

    public bool IsForward => _isForward;

    public bool IsTurning => _flipCor.IsRunning;

    public bool Exploded => Renderer is not null && !Renderer.GameObject.ActiveSelf;

    /// <summary>Once made: the hit listener, the debris' own material and the camera shake.</summary>
    protected override void Awake()
    {
        _flipCor.Prepare();
        _chunksCor.Prepare();
        _onHit = OnHitCollisionEnter;
        ColliderProxy?.OnCollisionEnterAction = _onHit;
        ChunkMaterialInit();
    }

    private void ChunkMaterialInit()
    {
        if (_chunkMaterial is null && ChunkMeshRenderers.Length > 0 && ChunkMeshRenderers[0].SharedMaterial is { } first)
        {
            _chunkMaterial = new Material(first);
            foreach (var chunk in ChunkMeshRenderers)
            {
                chunk.SharedMaterial = _chunkMaterial;
            }
        }
    }

    /// <summary>On each placement: the bob from its own offset, and the camera of this run.</summary>
    public void Init()
    {
        _cameraShakeTrait = CameraController.Instance?.GetTrait<CameraShake>();
        ColliderProxy?.OnCollisionEnterAction = _onHit ??= OnHitCollisionEnter;
        ChunkMaterialInit();
        Animator?.Play(BobState, 0, AnimationOffset);
    }

    /// <summary>Turns to face the player (forward) or away; nothing when it already faces that way.</summary>
    public void Flip(bool forward)
    {
        if (_isForward == forward)
        {
            return;
        }

        _isForward = forward;
        _flipCor.Restart();
    }

    /// <summary>The lit eye's glow over its charge, 0 at the start and 1 when it fires.</summary>
    public void SetCharge(float fraction) =>
        ActiveMaterial?.SetFloat(EmissiveMultiplier, ChargeGlowStart + ((ChargeGlowEnd - ChargeGlowStart) * Math.Clamp(fraction, 0f, 1f)));

    public void ShootProjectile(Transform target)
    {
        ColliderObject?.SetActive(false);
        if (Projectile is not null && FireTransform is not null)
        {
            var from = FireTransform.Position with { Z = 0f };
            var to = target.Position;
            var angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * (180f / MathF.PI);
            Projectile.Transform.Position = from;
            Projectile.Transform.Rotation = EulerAngles.AboutZ(angle);
            Projectile.Fire(TeamId, Transform);
        }

        Shake(ShootCameraShakeData);
    }

    public void Explode()
    {
        AudioController.PlaySfx(ExplosionSfx);
        var at = FireTransform?.Position ?? Transform.Position;
        if (ExplosionFlipbook is not null && ObjectPoolService.Get(HashFlipbook) is Flipbook flipbook)
        {
            flipbook.Transform.Position = at + ExplosionOffset;
            flipbook.Play(ExplosionFlipbook);
        }

        Renderer?.GameObject.SetActive(false);
        ColliderObject?.SetActive(false);
        _chunksCor.Restart();
        Shake(ExplosionCameraShakeData);
        ChipSpawner.Spawn(EChipType.Blue, 1, at);
    }

    /// <summary>Back to a whole, unlit eye facing forward; the pool puts its parts back in place.</summary>
    public void ReturnToPool()
    {
        _flipCor.Stop();
        _chunksCor.Stop();
        _eyeActive = false;
        _isForward = true;
        Round = 0;
        OnActiveEyeHit = null;
        if (Renderer is not null)
        {
            Renderer.SharedMaterial = Material;
        }

        FlipTransform?.Rotation = ForwardRotation;
        ActiveMaterial?.SetFloat(EmissiveMultiplier, ChargeGlowStart);
        _chunkMaterial?.SetFloat(Opacity, 1f);
    }

    protected override void OnDestroy()
    {
        _flipCor.Stop();
        _chunksCor.Stop();
        ColliderProxy?.OnCollisionEnterAction = null;
    }

    private void OnHitCollisionEnter(Collision collision)
    {
        Shake(HitCameraShakeData);
        ColliderObject?.SetActive(false);
        OnActiveEyeHit?.Invoke(this);
    }

    private bool FlipStep(RestartableRoutine routine)
    {
        var start = _isForward ? BackwardRotation : ForwardRotation;
        var end = _isForward ? ForwardRotation : BackwardRotation;
        if (routine.State == 0)
        {
            routine.State = 1;
            _flipTime = 0f;
        }

        var duration = FlipCurve.LastKeyTime;
        if (_flipTime < duration)
        {
            FlipTransform?.Rotation = SlerpUnclamped(start, end, FlipCurve.Evaluate(_flipTime));
            _flipTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        FlipTransform?.Rotation = end;
        if (Renderer is not null)
        {
            Renderer.SharedMaterial = _eyeActive ? ActiveMaterial : Material;
        }

        ColliderObject?.SetActive(_eyeActive);
        return false;
    }

    private bool ChunksStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            routine.State = 1;
            _chunksTime = 0f;
            ChunksObject?.SetActive(true);
            foreach (var body in ChunkRigidbodies)
            {
                var v = new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(0f, 1f), 0f);
                body.Velocity = v * ChunkRigidbodyForce;
                body.AngularVelocity = v * ChunkSpin;
            }
        }

        var duration = ChunksAlphaCurve.LastKeyTime;
        if (_chunksTime < duration)
        {
            _chunkMaterial?.SetFloat(Opacity, ChunksAlphaCurve.Evaluate(_chunksTime));
            _chunksTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        ChunksObject?.SetActive(false);
        return false;
    }

    private void Shake(CameraShakeData? data)
    {
        if (data is not null)
        {
            _cameraShakeTrait?.Shake(data);
        }
    }

    /// <summary>Spherical interpolation that follows the curve past its ends, for a turn that overshoots.</summary>
    private static Quaternion SlerpUnclamped(Quaternion from, Quaternion to, float t)
    {
        var dot = Quaternion.Dot(from, to);
        if (dot < 0f)
        {
            to = Quaternion.Negate(to);
            dot = -dot;
        }

        if (dot > 0.9995f)
        {
            return Quaternion.Normalize(Quaternion.Lerp(from, to, t));
        }

        var angle = MathF.Acos(dot);
        var sin = MathF.Sin(angle);
        var a = MathF.Sin((1f - t) * angle) / sin;
        var b = MathF.Sin(t * angle) / sin;
        return Quaternion.Normalize(new Quaternion((from.X * a) + (to.X * b), (from.Y * a) + (to.Y * b), (from.Z * a) + (to.Z * b), (from.W * a) + (to.W * b)));
    }
}
