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
using Tessik.ObjectPool;
using Tessik.VariableObjects;
using Valdrin.Game.Player;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Level.LevelElements;

/// <summary>
/// A mine on its own stretch of ground. The character walking into its trigger launches it: it rises along a
/// height curve while spinning, opens and sprays shots the way it faces, then falls back and explodes. Shot down
/// before or during its flight it pays score and chips and raises the shared mine events; a mine that completes
/// its flight pays nothing.
/// </summary>
public sealed class LevelElement_Mine : LevelElement
{
    public const float FireDelay = 0.4f;
    public const float RndHeightMin = 1.3f;
    public const float RndHeightMax = 2.06f;
    public const float ChunkRigidbodyForce = 4.0f;
    public const int ChipAmount = 3;
    public const string ActivateTriggerLog = "LevelElement_Mine.OnActivateTriggerEnter";
    public const string ChunkShaderName = "Valdrin/LWRP_Mesh";

    public static readonly int HashRest = Animator.StringToHash("rest");
    public static readonly int HashOpen = Animator.StringToHash("open");
    public static readonly int HashFlipbook = PathHash.Of("Flipbook");
    public static readonly int HashMineProjectile = PathHash.Of("Projectiles/Projectile_Mine");

    private static readonly int MainTex = Shader.PropertyToID("_MainTex");
    private static readonly int Opacity = Shader.PropertyToID("_Opacity");
    private static readonly float[] PlayRate = [1.0f, 1.5f, 1.5f];
    private static readonly float[] OpenDelay = [0.9f, 0.6f, 0.45f];
    private static readonly float[] FireRate = [0.07f, 0.05f, 0.04f];
    private static readonly Quaternion ProjectileTurn = EulerAngles.AboutZ(90f);

    private ActorHealth? _health;
    private SpriteRenderer? _groundSpriteRenderer;
    private ColliderProxy? _colliderProxy;
    private GameObject? _mineObject;
    private Animator? _mineAnimator;
    private SkinnedMeshRenderer? _mineSkinnedMeshRenderer;
    private Flipbook? _launchDustFlipbook;
    private Texture2D[] _difficultyTextures = [];
    private AnimationCurve _yPositionCurve = AnimationCurve.Constant(0f, 1f, 0f);
    private AnimationCurve _yawRotationCurve = AnimationCurve.Constant(0f, 1f, 0f);
    private SfxData? _launchSFX;
    private SfxData? _explosionSFX;
    private EventObject? _mineDestroyedEvent;
    private EventObject? _mineDestroyedBeforeLaunchEvent;
    private GameObject? _chunksRootObject;
    private AnimationCurve _chunksAlphaCurve = AnimationCurve.Constant(0f, 1f, 1f);
    private MeshRenderer[] _chunkMeshRenderers = [];
    private Rigidbody[] _chunkRigidbodies = [];
    private CameraShakeData? _explosionCameraShake;
    private FlipbookData? _fallingPillarExplosionFlipbook;
    private FlipbookData? _genericExplosionRedFlipbook;
    private FlipbookData? _landFlipbook;
    private IntObject? _scoreElements;
    private int[] _scoreAmount = [0, 0, 0];

    private bool _launched;
    private bool _destroyed;
    private ManagedRoutine? _mineCor;
    private ManagedRoutine? _chunksCor;
    private CameraShake? _cameraShakeTrait;
    private Material? _chunkMaterial;

    public ActorHealth? Health { get => _health; set => _health = value; }

    public SpriteRenderer? GroundSpriteRenderer { get => _groundSpriteRenderer; set => _groundSpriteRenderer = value; }

    public ColliderProxy? ColliderProxy { get => _colliderProxy; set => _colliderProxy = value; }

    public GameObject? MineObject { get => _mineObject; set => _mineObject = value; }

    public Animator? MineAnimator { get => _mineAnimator; set => _mineAnimator = value; }

    public SkinnedMeshRenderer? MineSkinnedMeshRenderer { get => _mineSkinnedMeshRenderer; set => _mineSkinnedMeshRenderer = value; }

    public Flipbook? LaunchDustFlipbook { get => _launchDustFlipbook; set => _launchDustFlipbook = value; }

    public Texture2D[] DifficultyTextures { get => _difficultyTextures; set => _difficultyTextures = value; }

    public AnimationCurve YPositionCurve { get => _yPositionCurve; set => _yPositionCurve = value; }

    public AnimationCurve YawRotationCurve { get => _yawRotationCurve; set => _yawRotationCurve = value; }

    public SfxData? LaunchSFX { get => _launchSFX; set => _launchSFX = value; }

    public SfxData? ExplosionSFX { get => _explosionSFX; set => _explosionSFX = value; }

    public EventObject? MineDestroyedEvent { get => _mineDestroyedEvent; set => _mineDestroyedEvent = value; }

    public EventObject? MineDestroyedBeforeLaunchEvent { get => _mineDestroyedBeforeLaunchEvent; set => _mineDestroyedBeforeLaunchEvent = value; }

    public GameObject? ChunksRootObject { get => _chunksRootObject; set => _chunksRootObject = value; }

    public AnimationCurve ChunksAlphaCurve { get => _chunksAlphaCurve; set => _chunksAlphaCurve = value; }

    public MeshRenderer[] ChunkMeshRenderers { get => _chunkMeshRenderers; set => _chunkMeshRenderers = value; }

    public Rigidbody[] ChunkRigidbodies { get => _chunkRigidbodies; set => _chunkRigidbodies = value; }

    public CameraShakeData? ExplosionCameraShake { get => _explosionCameraShake; set => _explosionCameraShake = value; }

    public FlipbookData? FallingPillarExplosionFlipbook { get => _fallingPillarExplosionFlipbook; set => _fallingPillarExplosionFlipbook = value; }

    public FlipbookData? GenericExplosionRedFlipbook { get => _genericExplosionRedFlipbook; set => _genericExplosionRedFlipbook = value; }

    public FlipbookData? LandFlipbook { get => _landFlipbook; set => _landFlipbook = value; }

    public IntObject? ScoreElements { get => _scoreElements; set => _scoreElements = value; }

    /// <summary>Score per element difficulty 0..2.</summary>
    public int[] ScoreAmount { get => _scoreAmount; set => _scoreAmount = value; }

    public bool Launched => _launched;

    public bool Destroyed => _destroyed;

    /// <summary>The material every debris piece shares, made at initialisation.</summary>
    public Material? ChunkMaterial => _chunkMaterial;

    public override void Init(EnvironmentData environmentData, int elementDifficulty)
    {
        base.Init(environmentData, elementDifficulty);
        GroundInit(environmentData);
        MineInit();
        HealthInit();
        ActivateTriggerInit();
        ExplosionInit();
    }

    protected override void OnDestroy()
    {
        _mineCor?.Stop();
        _chunksCor?.Stop();
        if (_health is not null)
        {
            _health.OnDamaged -= OnDamaged;
        }

        if (_colliderProxy is not null)
        {
            _colliderProxy.OnTriggerEnterAction = null;
        }
    }

    private void GroundInit(EnvironmentData environmentData)
    {
        if (_groundSpriteRenderer is not null)
        {
            _groundSpriteRenderer.Sprite = EnvironmentData.Pick(environmentData.GroundMine);
        }
    }

    private void MineInit()
    {
        _cameraShakeTrait = CameraController.Instance?.GetTrait<CameraShake>();
        _mineAnimator?.SetTrigger(HashRest);
        if (_mineSkinnedMeshRenderer is not null)
        {
            var texture = DifficultyTexture();
            var materials = _mineSkinnedMeshRenderer.Materials;
            materials[0].SetTexture(MainTex, texture);
            if (materials.Length > 1)
            {
                materials[1].SetTexture(MainTex, texture);
            }
        }
    }

    private void HealthInit()
    {
        if (_health is null)
        {
            return;
        }

        _health.SetSettings(TeamId, 1, 0, 1, resetHealth: true);
        _health.OnDamaged += OnDamaged;
    }

    private void ActivateTriggerInit()
    {
        if (_colliderProxy is not null)
        {
            _colliderProxy.OnTriggerEnterAction = OnActivateTriggerEnter;
        }
    }

    private void ExplosionInit()
    {
        if (_chunkMeshRenderers.Length == 0)
        {
            return;
        }

        var source = _chunkMeshRenderers[0].SharedMaterial;
        _chunkMaterial = source is null ? new Material(Shader.Find(ChunkShaderName)!) : new Material(source);
        _chunkMaterial.SetTexture(MainTex, DifficultyTexture());
        foreach (var chunk in _chunkMeshRenderers)
        {
            chunk.SharedMaterial = _chunkMaterial;
        }
    }

    private Texture2D? DifficultyTexture() =>
        _difficultyTextures.Length == 0 ? null : _difficultyTextures[Math.Clamp(_elementDifficulty, 0, _difficultyTextures.Length - 1)];

    private void OnActivateTriggerEnter(Collider other)
    {
        Log.Info(ActivateTriggerLog);
        if (!_launched && !_destroyed)
        {
            LaunchMine();
        }
    }

    private void LaunchMine()
    {
        _launched = true;
        _mineCor = RoutineRunner.StartManagedRoutine(MineCor());
        _launchDustFlipbook?.Play(true);
        PlaySfx(_launchSFX);
    }

    private IEnumerator MineCor()
    {
        var body = _mineObject!.Transform;
        var position = body.Position;
        var startY = position.Y;
        var highestY = SharedRandom.Range(RndHeightMin, RndHeightMax);
        var time = 0f;
        var duration = _yPositionCurve.LastKeyTime;
        var playRate = PlayRate[_elementDifficulty];
        var openDelay = OpenDelay[_elementDifficulty];
        var fireRate = FireRate[_elementDifficulty];
        var opened = false;
        var timeSinceLastProjectile = 0f;
        while (time < duration)
        {
            Place(body, position, startY, highestY, time);
            if (!opened && time >= openDelay)
            {
                opened = true;
                _mineAnimator?.SetTrigger(HashOpen);
            }

            if (opened && time >= openDelay + FireDelay && timeSinceLastProjectile >= fireRate)
            {
                timeSinceLastProjectile = 0f;
                FireProjectile(body);
            }

            time += Time.DeltaTime * playRate;
            timeSinceLastProjectile += Time.DeltaTime;
            yield return null;
        }

        Place(body, position, startY, highestY, duration);
        LandExplosion();
    }

    private void Place(Transform body, Vector3 position, float startY, float highestY, float time)
    {
        var y = MathUtil.Lerp(startY, highestY, MathUtil.Clamp01(_yPositionCurve.Evaluate(time)));
        body.Position = new Vector3(position.X, y, position.Z);
        var angle = _yawRotationCurve.Evaluate(time);
        body.Rotation = EulerAngles.ToQuaternion(0f, angle, angle);
    }

    private void FireProjectile(Transform body)
    {
        if (ObjectPoolService.Get(HashMineProjectile) is not MineProjectile projectile)
        {
            return;
        }

        projectile.Transform.SetPositionAndRotation(body.Position, body.Rotation * ProjectileTurn);
        projectile.Init(TeamId, _elementDifficulty);
    }

    private void OnDamaged(int currentHealth, int delta)
    {
        // Two hits in one physics step both arrive; only the first one destroys the mine.
        if (_destroyed)
        {
            return;
        }

        _mineCor?.Stop();
        AwardScore();
        AwardChips();
        _mineDestroyedEvent?.Invoke();
        if (_launched)
        {
            AirExplosion();
        }
        else
        {
            PreLaunchExplosion();
            _mineDestroyedBeforeLaunchEvent?.Invoke();
        }
    }

    private void AwardScore()
    {
        if (_scoreElements is not null)
        {
            _scoreElements.Value += _scoreAmount[_elementDifficulty];
        }
    }

    private void AwardChips() => ChipSpawner.Spawn((EChipType)_elementDifficulty, ChipAmount, MinePosition);

    private Vector3 MinePosition => _mineObject is null ? Transform.Position : _mineObject.Transform.Position;

    private void AirExplosion()
    {
        Explode();
        PlayExplosionFlipbooks(_fallingPillarExplosionFlipbook, new Vector3(0f, 0.25f, 0f), new Vector3(0f, 0f, -1.5f));
    }

    private void PreLaunchExplosion()
    {
        Explode();
        PlayExplosionFlipbooks(_landFlipbook, new Vector3(0f, 0.3f, -1f), new Vector3(0f, 0.15f, -1.5f));
    }

    private void LandExplosion()
    {
        Explode();
        PlayExplosionFlipbooks(_landFlipbook, new Vector3(0f, 0.5f, -1f), new Vector3(0f, 0.55f, -1.5f));
    }

    /// <summary>What every explosion does before its own flipbooks.</summary>
    private void Explode()
    {
        _destroyed = true;
        if (_explosionCameraShake is not null)
        {
            _cameraShakeTrait?.Shake(_explosionCameraShake);
        }

        _chunksCor = RoutineRunner.StartManagedRoutine(ChunksCor());
        PlaySfx(_explosionSFX);
        _mineObject?.SetActive(false);
    }

    private void PlayExplosionFlipbooks(FlipbookData? first, Vector3 firstOffset, Vector3 secondOffset)
    {
        var origin = MinePosition;
        if (ObjectPoolService.Get(HashFlipbook) is Flipbook firstFlipbook)
        {
            firstFlipbook.Transform.Position = origin + firstOffset;
            Play(firstFlipbook, first);
        }

        if (ObjectPoolService.Get(HashFlipbook) is Flipbook secondFlipbook)
        {
            secondFlipbook.Transform.SetPositionAndRotation(origin + secondOffset, EulerAngles.AboutZ(SharedRandom.Range(0f, 360f)));
            Play(secondFlipbook, _genericExplosionRedFlipbook);
        }
    }

    private static void Play(Flipbook flipbook, FlipbookData? data)
    {
        if (data is not null)
        {
            flipbook.Play(data);
        }
    }

    private IEnumerator ChunksCor()
    {
        if (_chunksRootObject is null)
        {
            yield break;
        }

        if (_mineObject is not null)
        {
            _chunksRootObject.Transform.SetPositionAndRotation(_mineObject.Transform.Position, _mineObject.Transform.Rotation);
        }

        _chunksRootObject.SetActive(true);
        foreach (var chunk in _chunkRigidbodies)
        {
            var x = SharedRandom.Range(-1f, 1f);
            var direction = new Vector3(x, SharedRandom.Range(0f, 1f), 0f);
            chunk.Velocity = direction * ChunkRigidbodyForce;
            chunk.AngularVelocity = direction * 1000f;
        }

        var duration = _chunksAlphaCurve.LastKeyTime;
        var time = 0f;
        while (time < duration)
        {
            _chunkMaterial?.SetFloat(Opacity, _chunksAlphaCurve.Evaluate(time));
            time += Time.DeltaTime;
            yield return null;
        }

        _chunksRootObject.SetActive(false);
    }

    private static void PlaySfx(SfxData? sfx)
    {
        if (sfx is not null)
        {
            AudioController.PlaySfx(sfx);
        }
    }
}
