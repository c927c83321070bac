using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.VariableObjects;
using Valdrin.Game.Player;

namespace Valdrin.Game.Level.LevelElements;

/// <summary>
/// A catapult over a gap: the player walks onto a plank, above whose other end hangs a heavy block. Tapped, the block
/// drops, the plank tips and throws the player forward; how hard, and what it pays, depends on the section of the
/// plank he last stepped onto. Whatever falls into the gap dies.
/// </summary>
public sealed class LevelElement_Seesaw : LevelElement
{
    public const float BlockEndPosition = 1.49f;
    public const float FallLaunchPlaybackPosition = 0.575f;
    public const int NoSection = -1;

    /// <summary>The section that throws nothing: the end the block lands on.</summary>
    public const int DeadSection = 3;

    private static readonly Vector3[] LaunchForceBySection = [new(25f, 35f, 0f), new(20f, 30f, 0f), new(15f, 25f, 0f)];
    private static readonly float[] LaunchTimeScalarBySection = [1.0f, 1.15f, 1.35f];
    private static readonly float[] LaunchDistanceScalarBySection = [1.0f, 0.75f, 0.5f];
    private static readonly int[] ScoreMultiplierBySection = [9, 6, 3];
    private static readonly int[] ChipsMultiplierBySection = [9, 6, 3];
    private static readonly Quaternion TipTurn = EulerAngles.AboutZ(-90f);

    private EnvironmentData? _environmentData;
    private bool _dropped;
    private bool _launched;
    private int _launchSection = NoSection;
    private PlayerController? _pawn;
    private RestartableRoutine? _blockFallCor;
    private RestartableRoutine? _seesawRotationCor;
    private Vector3 _blockStart;
    private float _blockTime;
    private Quaternion _plankStart;
    private float _plankTime;
    private Action<Collider>?[] _launchTriggerHandlers = [];
    private Action? _onBlockPointerDown;

    public static IReadOnlyList<Vector3> LaunchForces => LaunchForceBySection;

    public static IReadOnlyList<float> LaunchTimeScalars => LaunchTimeScalarBySection;

    public static IReadOnlyList<float> LaunchDistanceScalars => LaunchDistanceScalarBySection;

    public static IReadOnlyList<int> ScoreMultiplier => ScoreMultiplierBySection;

    public static IReadOnlyList<int> ChipsMultiplier => ChipsMultiplierBySection;

    public IntObject? ScoreElements { get; set; }

    /// <summary>Strips of the gap kind, drawn first, in order.</summary>
    public SpriteRenderer?[] GroundLaserJump { get; set; } = [];

    /// <summary>Long strips, drawn after the gap kind, in order.</summary>
    public SpriteRenderer?[] GroundLong { get; set; } = [];

    public ColliderProxy? DamageTrigger { get; set; }

    public Transform? BlockTransform { get; set; }

    public Transform? SeesawTransform { get; set; }

    public ColliderProxy? BlockColliderProxy { get; set; }

    /// <summary>0 = hanging, 1 = landed; its last key's time is the fall duration.</summary>
    public AnimationCurveObject BlockFallCurve { get; set; } = new(AnimationCurve.Linear(0f, 0f, 1f, 1f));

    /// <summary>0 = level, 1 = tipped; its last key's time is the tipping duration.</summary>
    public AnimationCurveObject SeesawRotationCurve { get; set; } = new(AnimationCurve.Linear(0f, 0f, 1f, 1f));

    public SfxData? BlockLandSfx { get; set; }

    public SfxData? BlockClickSfx { get; set; }

    public SfxData? SeesawTurnSfx { get; set; }

    public SfxData? LaunchSfx { get; set; }

    public AudioSource? IdleSfxSource { get; set; }

    public ParticleSystem[] BlockParticleSystems { get; set; } = [];

    public Animator? BlockAnimator { get; set; }

    public GameObject? SeesawCollisionObject { get; set; }

    /// <summary>The four plank sections, 0 (throws hardest) to 3 (throws nothing).</summary>
    public ColliderProxy?[] LaunchTriggers { get; set; } = [];

    /// <summary>
    /// The launch forces are tuned for a heavier fall than this world's; the template scales them to the gravity and
    /// drag of the character it throws. 1 leaves them as they are.
    /// </summary>
    public float LaunchForceScale { get; set; } = 1f;

    public bool Dropped => _dropped;

    public bool Launched => _launched;

    public int LaunchSection => _launchSection;

    public EnvironmentData? Environment => _environmentData;

    public override void Init(EnvironmentData environmentData, int elementDifficulty)
    {
        base.Init(environmentData, elementDifficulty);
        _environmentData = environmentData;
        GroundInit(environmentData);
        DamageInit();
        BlockInit();
        SeesawInit();
    }

    /// <summary>While the run loads: the listeners and routines, so that no placement makes them.</summary>
    protected override void Awake()
    {
        _blockFallCor = new RestartableRoutine(BlockFallStep);
        _blockFallCor.Prepare();
        _seesawRotationCor = new RestartableRoutine(SeesawRotationStep);
        _seesawRotationCor.Prepare();
        _onBlockPointerDown = OnBlockPointerDown;
        _launchTriggerHandlers = new Action<Collider>?[LaunchTriggers.Length];
        for (var i = 0; i < LaunchTriggers.Length; i++)
        {
            _launchTriggerHandlers[i] = LaunchTriggerHandler(i);
        }
    }

    /// <summary>The block goes back up and the plank level by the pool; here the fall and the launch are forgotten.</summary>
    public override void ReturnToPool()
    {
        base.ReturnToPool();
        _blockFallCor?.Stop();
        _seesawRotationCor?.Stop();
        _dropped = false;
        _launched = false;
        _launchSection = NoSection;
        _pawn = null;
    }

    protected override void OnDestroy()
    {
        _blockFallCor?.Stop();
        _seesawRotationCor?.Stop();
        DamageCleanup();
        BlockCleanup();
        SeesawCleanup();
    }

    private void GroundInit(EnvironmentData environmentData)
    {
        foreach (var strip in GroundLaserJump)
        {
            var sprite = environmentData.GetRandomLaserJumpSprite();
            if (strip is not null)
            {
                strip.Sprite = sprite;
            }
        }

        foreach (var strip in GroundLong)
        {
            var sprite = environmentData.GetRandomGroundLongSprite();
            if (strip is not null)
            {
                strip.Sprite = sprite;
            }
        }
    }

    private void DamageInit()
    {
        if (DamageTrigger is not null)
        {
            DamageTrigger.OnTriggerEnterAction = OnDamageTriggerEnter;
        }
    }

    private void BlockInit()
    {
        if (BlockColliderProxy is not null)
        {
            BlockColliderProxy.OnPointerDownAction = _onBlockPointerDown ??= OnBlockPointerDown;
        }
    }

    private void SeesawInit()
    {
        // One handler per section, made on the first use and kept for every later one.
        if (_launchTriggerHandlers.Length != LaunchTriggers.Length)
        {
            _launchTriggerHandlers = new Action<Collider>?[LaunchTriggers.Length];
        }

        for (var i = 0; i < LaunchTriggers.Length; i++)
        {
            if (LaunchTriggers[i] is not { } trigger)
            {
                continue;
            }

            trigger.OnTriggerEnterAction = _launchTriggerHandlers[i] ??= LaunchTriggerHandler(i);
        }
    }

    private Action<Collider> LaunchTriggerHandler(int section) => other => OnLaunchTriggerEnter(section, other);

    private void DamageCleanup()
    {
        if (DamageTrigger is not null)
        {
            DamageTrigger.OnTriggerEnterAction = null;
        }
    }

    private void BlockCleanup()
    {
        if (BlockColliderProxy is not null)
        {
            BlockColliderProxy.OnPointerDownAction = null;
        }
    }

    private void SeesawCleanup()
    {
        foreach (var trigger in LaunchTriggers)
        {
            if (trigger is not null)
            {
                trigger.OnTriggerEnterAction = null;
            }
        }

        _launchTriggerHandlers = [];
    }

    private static void OnDamageTriggerEnter(Collider other) => other.GameObject.GetComponent<IDamageable>()?.Kill();

    /// <summary>Leaving a section changes nothing: the section is the last one entered.</summary>
    private void OnLaunchTriggerEnter(int section, Collider other)
    {
        if (other.GameObject.GetComponent<PlayerController>() is not { } player)
        {
            return;
        }

        _launchSection = section;
        _pawn = player;
    }

    private void OnBlockPointerDown()
    {
        if (_dropped)
        {
            return;
        }

        _dropped = true;
        _blockFallCor ??= new RestartableRoutine(BlockFallStep);
        _blockFallCor.Restart();
        AudioController.PlaySfx(BlockClickSfx);
    }

    private bool BlockFallStep(RestartableRoutine routine)
    {
        var block = BlockTransform;
        if (block is null)
        {
            return false;
        }

        var curve = BlockFallCurve.Value;
        if (routine.State == 0)
        {
            _blockStart = block.LocalPosition;
            foreach (var particles in BlockParticleSystems)
            {
                particles.Stop();
            }

            _blockTime = 0f;
            routine.State = 1;
        }

        var end = new Vector3(_blockStart.X, BlockEndPosition, _blockStart.Z);
        if (_blockTime < curve.LastKeyTime)
        {
            block.LocalPosition = Vector3.Lerp(_blockStart, end, MathUtil.Clamp01(curve.Evaluate(_blockTime)));
            if (!_launched && _blockTime >= FallLaunchPlaybackPosition)
            {
                Launch();
            }

            _blockTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        block.LocalPosition = end;
        AudioController.PlaySfx(BlockLandSfx);
        IdleSfxSource?.Stop();
        if (BlockAnimator is not null)
        {
            BlockAnimator.Enabled = false;
        }

        return false;
    }

    private void Launch()
    {
        _launched = true;
        _seesawRotationCor ??= new RestartableRoutine(SeesawRotationStep);
        _seesawRotationCor.Restart();
        LaunchPawn();
        AudioController.PlaySfx(SeesawTurnSfx);
    }

    private void LaunchPawn()
    {
        if (_launchSection is NoSection or DeadSection)
        {
            return;
        }

        var section = _launchSection;
        if (_pawn.Exists())
        {
            _pawn.AddForce(LaunchForceBySection[section] * LaunchForceScale);
            _pawn.PlayCameraLaunchEffect(LaunchTimeScalarBySection[section], LaunchDistanceScalarBySection[section]);
            AudioController.PlaySfx(LaunchSfx);
        }

        if (ScoreElements is not null)
        {
            ScoreElements.Value += _elementDifficulty * ScoreMultiplierBySection[section];
        }

        var from = BlockTransform?.Position ?? Transform.Position;
        ChipSpawner.Spawn((EChipType)_elementDifficulty, ChipsMultiplierBySection[section], from);
    }

    /// <summary>Tips the plank a quarter turn; it ends where the curve leaves it, without a final snap.</summary>
    private bool SeesawRotationStep(RestartableRoutine routine)
    {
        var plank = SeesawTransform;
        if (routine.State == 0)
        {
            SeesawCollisionObject?.SetActive(false);
            if (plank is null)
            {
                return false;
            }

            _plankStart = plank.Rotation;
            _plankTime = 0f;
            routine.State = 1;
        }

        var curve = SeesawRotationCurve.Value;
        if (plank is null || _plankTime >= curve.LastKeyTime)
        {
            return false;
        }

        plank.Rotation = Quaternion.Slerp(_plankStart, _plankStart * TipTurn, MathUtil.Clamp01(curve.Evaluate(_plankTime)));
        _plankTime += Time.DeltaTime;
        routine.Wait = null;
        return true;
    }
}
