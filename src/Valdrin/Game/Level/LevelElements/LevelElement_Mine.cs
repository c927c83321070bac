/*
 * Drives one mine from placement to explosion. Init dresses it for its difficulty, then hooks the
 * damage event and the trigger. The trigger starts MineStep, a step routine that moves the mine
 * along its curves, fires pooled projectiles and ends in LandExplosion; damage instead stops that
 * routine, pays the rewards and explodes the mine at once. Both ways meet in Explode, which sets
 * _destroyed and starts ChunksStep for the debris. _launched and _destroyed decide what a trigger
 * entry or a hit may still do, and ReturnToPool clears them.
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
    /// <summary>
    /// Counted in curve time after the opening, not in seconds: at a play rate of 1.5 it passes in
    /// about 0.27 seconds.
    /// </summary>
    public const float FireDelay = 0.4f;
    /// <summary>
    /// Bounds of the peak as a world Y, not as a climb above the ground.
    /// </summary>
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
    /// <summary>
    /// These three are indexed by the raw element difficulty, which must lie within 0 to 2.
    /// PlayRate scales curve time, so the opening delays of 0.9, 0.6 and 0.45 come after 0.9, 0.4
    /// and 0.3 seconds.
    /// </summary>
    private static readonly float[] PlayRate = [1.0f, 1.5f, 1.5f];
    private static readonly float[] OpenDelay = [0.9f, 0.6f, 0.45f];
    private static readonly float[] FireRate = [0.07f, 0.05f, 0.04f];
    private static readonly Quaternion ProjectileTurn = EulerAngles.AboutZ(90f);

    private bool _launched;
    private bool _destroyed;
    private RestartableRoutine? _mineCor;
    private RestartableRoutine? _chunksCor;

    // The flight's state between its steps.
    private Vector3 _flightStart;
    private float _flightHighestY;
    /// <summary>
    /// Curve time, which runs PlayRate times as fast as the clock.
    /// </summary>
    private float _flightTime;
    private bool _flightOpened;
    /// <summary>
    /// Clock seconds, unscaled by PlayRate. It also counts before the mine opens, so the first shot
    /// leaves as soon as firing is allowed.
    /// </summary>
    private float _timeSinceLastProjectile;
    private float _chunksTime;
    private CameraShake? _cameraShakeTrait;
    private Material? _chunkMaterial;
    /// <summary>
    /// Opacity the material was made with, put back on return to the pool because the debris fade
    /// leaves it changed.
    /// </summary>
    private float _chunkBaseOpacity;
    private Material[]? _mineMaterials;
    private Action<int, int>? _onDamaged;
    private Action<Collider>? _onActivateTriggerEnter;

    public ActorHealth? Health { get; set; }

    public SpriteRenderer? GroundSpriteRenderer { get; set; }

    public ColliderProxy? ColliderProxy { get; set; }

    public GameObject? MineObject { get; set; }

    public Animator? MineAnimator { get; set; }

    public SkinnedMeshRenderer? MineSkinnedMeshRenderer { get; set; }

    public Flipbook? LaunchDustFlipbook { get; set; }

    public Texture2D[] DifficultyTextures { get; set; } = [];

    /// <summary>
    /// The last key sets the length of the flight: a key at 3 lasts 2 seconds at a play rate of
    /// 1.5. Values are the share of the way from start height to peak.
    /// </summary>
    public AnimationCurve YPositionCurve { get; set; } = AnimationCurve.Constant(0f, 1f, 0f);

    public AnimationCurve YawRotationCurve { get; set; } = AnimationCurve.Constant(0f, 1f, 0f);

    public SfxData? LaunchSFX { get; set; }

    public SfxData? ExplosionSFX { get; set; }

    public EventObject? MineDestroyedEvent { get; set; }

    public EventObject? MineDestroyedBeforeLaunchEvent { get; set; }

    public GameObject? ChunksRootObject { get; set; }

    /// <summary>
    /// The last key sets how long the debris stays visible; values go straight into the material's
    /// opacity.
    /// </summary>
    public AnimationCurve ChunksAlphaCurve { get; set; } = AnimationCurve.Constant(0f, 1f, 1f);

    public MeshRenderer[] ChunkMeshRenderers { get; set; } = [];

    public Rigidbody[] ChunkRigidbodies { get; set; } = [];

    public CameraShakeData? ExplosionCameraShake { get; set; }

    public FlipbookData? FallingPillarExplosionFlipbook { get; set; }

    public FlipbookData? GenericExplosionRedFlipbook { get; set; }

    public FlipbookData? LandFlipbook { get; set; }

    public IntObject? ScoreElements { get; set; }

    /// <summary>Score per element difficulty 0..2.</summary>
    public int[] ScoreAmount { get; set; } = [0, 0, 0];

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

    /// <summary>While the run loads: the mine's own materials, listeners and routines, so that no placement makes them.</summary>
    protected override void Awake()
    {
        _mineCor = new RestartableRoutine(MineStep);
        _mineCor.Prepare();
        _chunksCor = new RestartableRoutine(ChunksStep);
        _chunksCor.Prepare();
        _onDamaged = OnDamaged;
        _onActivateTriggerEnter = OnActivateTriggerEnter;
        _mineMaterials = MineSkinnedMeshRenderer?.Materials;
        // MakeChunkMaterial reads the first chunk's material, so an empty list must not reach it.
        if (ChunkMeshRenderers.Length > 0)
        {
            MakeChunkMaterial();
        }
    }

    public override void ReturnToPool()
    {
        base.ReturnToPool();
        StopRoutinesAndListeners();
        _launched = false;
        _destroyed = false;
        _chunkMaterial?.SetFloat(Opacity, _chunkBaseOpacity);
    }

    protected override void OnDestroy() => StopRoutinesAndListeners();

    private void StopRoutinesAndListeners()
    {
        _mineCor?.Stop();
        _chunksCor?.Stop();
        if (Health is not null && _onDamaged is not null)
        {
            // Init adds the handler with +=, so each Init needs this removal before the next one,
            // or a hit would call OnDamaged twice.
            Health.OnDamaged -= _onDamaged;
        }

        if (ColliderProxy is not null)
        {
            ColliderProxy.OnTriggerEnterAction = null;
        }
    }

    private void GroundInit(EnvironmentData environmentData)
    {
        if (GroundSpriteRenderer is not null)
        {
            GroundSpriteRenderer.Sprite = EnvironmentData.Pick(environmentData.GroundMine);
        }
    }

    private void MineInit()
    {
        _cameraShakeTrait = CameraController.Instance?.GetTrait<CameraShake>();
        MineAnimator?.SetTrigger(HashRest);
        if (MineSkinnedMeshRenderer is not null)
        {
            var texture = DifficultyTexture();
            var materials = _mineMaterials ??= MineSkinnedMeshRenderer.Materials;
            // Slot 0 must exist; slot 1 gets the same texture when the mesh has one. With no
            // difficulty textures, null is passed for both.
            materials[0].SetTexture(MainTex, texture);
            if (materials.Length > 1)
            {
                materials[1].SetTexture(MainTex, texture);
            }
        }
    }

    private void HealthInit()
    {
        if (Health is null)
        {
            return;
        }

        Health.SetSettings(TeamId, 1, 0, 1, resetHealth: true);
        Health.OnDamaged += _onDamaged ??= OnDamaged;
    }

    private void ActivateTriggerInit()
    {
        if (ColliderProxy is not null)
        {
            ColliderProxy.OnTriggerEnterAction = _onActivateTriggerEnter ??= OnActivateTriggerEnter;
        }
    }

    private void ExplosionInit()
    {
        if (ChunkMeshRenderers.Length == 0)
        {
            return;
        }

        var chunkMaterial = MakeChunkMaterial();
        chunkMaterial.SetTexture(MainTex, DifficultyTexture());
        foreach (var chunk in ChunkMeshRenderers)
        {
            // The pieces share one material, so a single opacity write in ChunksStep fades the
            // whole debris.
            chunk.SharedMaterial = chunkMaterial;
        }
    }

    /// <summary>The debris material, made once per mine and kept for every later use.</summary>
    private Material MakeChunkMaterial()
    {
        if (_chunkMaterial is null)
        {
            // Read once from the first chunk, before ExplosionInit puts the new material in its
            // place; if the chunk has none, the material is built from the named shader.
            var source = ChunkMeshRenderers[0].SharedMaterial;
            _chunkMaterial = source is null ? new Material(Shader.Find(ChunkShaderName)!) : new Material(source);
            _chunkBaseOpacity = _chunkMaterial.GetFloat(Opacity);
        }

        return _chunkMaterial;
    }

    /// <summary>
    /// Clamped, so two textures at difficulty 2 give the second one; null when there are none.
    /// </summary>
    private Texture2D? DifficultyTexture() =>
        DifficultyTextures.Length == 0 ? null : DifficultyTextures[Math.Clamp(_elementDifficulty, 0, DifficultyTextures.Length - 1)];

    private void OnActivateTriggerEnter(Collider other)
    {
        Log.Info(ActivateTriggerLog);
        // The collider's owner is not checked here, so whatever the trigger reports can launch the
        // mine. Both flags are needed: a mine shot before launch has _launched false but must not
        // fly.
        if (!_launched && !_destroyed)
        {
            LaunchMine();
        }
    }

    private void LaunchMine()
    {
        _launched = true;
        _mineCor ??= new RestartableRoutine(MineStep);
        _mineCor.Restart();
        LaunchDustFlipbook?.Play(true);
        PlaySfx(LaunchSFX);
    }

    /// <summary>The flight: up along the curve and down again, opening and firing on the way, then the landing.</summary>
    private bool MineStep(RestartableRoutine routine)
    {
        var body = MineObject!.Transform;
        if (routine.State == 0)
        {
            _flightStart = body.Position;
            _flightHighestY = SharedRandom.Range(RndHeightMin, RndHeightMax);
            _flightTime = 0f;
            _flightOpened = false;
            _timeSinceLastProjectile = 0f;
            routine.State = 1;
        }

        var duration = YPositionCurve.LastKeyTime;
        if (_flightTime < duration)
        {
            var openDelay = OpenDelay[_elementDifficulty];
            Place(body, _flightStart, _flightStart.Y, _flightHighestY, _flightTime);
            if (!_flightOpened && _flightTime >= openDelay)
            {
                _flightOpened = true;
                MineAnimator?.SetTrigger(HashOpen);
            }

            // Shots begin FireDelay after the opening: for difficulty 1 at curve time 1.0, about
            // 0.67 seconds in. At most one leaves per step and the leftover time is dropped, so at
            // a rate of 0.04 with steps of 0.03 seconds one leaves each 0.06 seconds.
            if (_flightOpened && _flightTime >= openDelay + FireDelay && _timeSinceLastProjectile >= FireRate[_elementDifficulty])
            {
                _timeSinceLastProjectile = 0f;
                FireProjectile(body);
            }

            _flightTime += Time.DeltaTime * PlayRate[_elementDifficulty];
            _timeSinceLastProjectile += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        // Time seldom lands exactly on the last key, so the end pose is set here before the
        // explosion reads the mine's position.
        Place(body, _flightStart, _flightStart.Y, _flightHighestY, duration);
        LandExplosion();
        return false;
    }

    private void Place(Transform body, Vector3 position, float startY, float highestY, float time)
    {
        // Clamping keeps the mine between start and peak even if the curve overshoots. From a
        // start of 0.5 to a peak of 1.9, a curve value of 0.5 gives Y 1.2.
        var y = MathUtil.Lerp(startY, highestY, MathUtil.Clamp01(YPositionCurve.Evaluate(time)));
        body.Position = new Vector3(position.X, y, position.Z);
        // FireProjectile takes the body's rotation, so this curve also aims the shots.
        var angle = YawRotationCurve.Evaluate(time);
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

    /// <summary>
    /// The health numbers are ignored, so any reported damage destroys the mine.
    /// </summary>
    private void OnDamaged(int currentHealth, int delta)
    {
        // Two hits in one physics step both arrive; only the first one destroys the mine.
        if (_destroyed)
        {
            return;
        }

        // Stopped first so that the flight cannot run on to LandExplosion and explode a second
        // time.
        _mineCor?.Stop();
        AwardScore();
        AwardChips();
        MineDestroyedEvent?.Invoke();
        // Tells a hit in flight from one on the ground. Explode sets _destroyed on both branches,
        // so the trigger can no longer launch the mine and later hits pay nothing.
        if (_launched)
        {
            AirExplosion();
        }
        else
        {
            PreLaunchExplosion();
            MineDestroyedBeforeLaunchEvent?.Invoke();
        }
    }

    private void AwardScore()
    {
        if (ScoreElements is not null)
        {
            ScoreElements.Value += ScoreAmount[_elementDifficulty];
        }
    }

    private void AwardChips() => ChipSpawner.Spawn((EChipType)_elementDifficulty, ChipAmount, MinePosition);

    /// <summary>
    /// Follows the mine in flight, so chips and flipbooks appear where it was hit; without a mine
    /// object the element's own position is used.
    /// </summary>
    private Vector3 MinePosition => MineObject is null ? Transform.Position : MineObject.Transform.Position;

    private void AirExplosion()
    {
        Explode();
        PlayExplosionFlipbooks(FallingPillarExplosionFlipbook, new Vector3(0f, 0.25f, 0f), new Vector3(0f, 0f, -1.5f));
    }

    private void PreLaunchExplosion()
    {
        Explode();
        PlayExplosionFlipbooks(LandFlipbook, new Vector3(0f, 0.3f, -1f), new Vector3(0f, 0.15f, -1.5f));
    }

    private void LandExplosion()
    {
        Explode();
        PlayExplosionFlipbooks(LandFlipbook, new Vector3(0f, 0.5f, -1f), new Vector3(0f, 0.55f, -1.5f));
    }

    /// <summary>What every explosion does before its own flipbooks.</summary>
    private void Explode()
    {
        // Set here for the landing as well, which is why a mine that finished its flight can no
        // longer be shot for score.
        _destroyed = true;
        if (ExplosionCameraShake is not null)
        {
            _cameraShakeTrait?.Shake(ExplosionCameraShake);
        }

        _chunksCor ??= new RestartableRoutine(ChunksStep);
        _chunksCor.Restart();
        PlaySfx(ExplosionSFX);
        MineObject?.SetActive(false);
    }

    private void PlayExplosionFlipbooks(FlipbookData? first, Vector3 firstOffset, Vector3 secondOffset)
    {
        // Offsets are added in world axes and do not turn with the mine. The second flipbook shows
        // the same red explosion for each caller, at a random angle about Z.
        var origin = MinePosition;
        if (ObjectPoolService.Get(HashFlipbook) is Flipbook firstFlipbook)
        {
            firstFlipbook.Transform.Position = origin + firstOffset;
            Play(firstFlipbook, first);
        }

        if (ObjectPoolService.Get(HashFlipbook) is Flipbook secondFlipbook)
        {
            secondFlipbook.Transform.SetPositionAndRotation(origin + secondOffset, EulerAngles.AboutZ(SharedRandom.Range(0f, 360f)));
            Play(secondFlipbook, GenericExplosionRedFlipbook);
        }
    }

    private static void Play(Flipbook flipbook, FlipbookData? data)
    {
        if (data is not null)
        {
            flipbook.Play(data);
        }
    }

    /// <summary>Throws the debris from where the mine was and fades it out.</summary>
    private bool ChunksStep(RestartableRoutine routine)
    {
        if (ChunksRootObject is null)
        {
            return false;
        }

        if (routine.State == 0)
        {
            if (MineObject is not null)
            {
                ChunksRootObject.Transform.SetPositionAndRotation(MineObject.Transform.Position, MineObject.Transform.Rotation);
            }

            ChunksRootObject.SetActive(true);
            foreach (var chunk in ChunkRigidbodies)
            {
                // X lies between -1 and 1 and Y between 0 and 1, so no piece starts downward:
                // (0.5, 1) becomes a velocity of (2, 4, 0).
                var x = SharedRandom.Range(-1f, 1f);
                var direction = new Vector3(x, SharedRandom.Range(0f, 1f), 0f);
                chunk.Velocity = direction * ChunkRigidbodyForce;
                chunk.AngularVelocity = direction * 1000f;
            }

            _chunksTime = 0f;
            routine.State = 1;
        }

        if (_chunksTime < ChunksAlphaCurve.LastKeyTime)
        {
            _chunkMaterial?.SetFloat(Opacity, ChunksAlphaCurve.Evaluate(_chunksTime));
            _chunksTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        // Past the last key the pieces are hidden, whatever opacity the curve ended on.
        ChunksRootObject.SetActive(false);
        return false;
    }

    private static void PlaySfx(SfxData? sfx)
    {
        if (sfx is not null)
        {
            AudioController.PlaySfx(sfx);
        }
    }
}
