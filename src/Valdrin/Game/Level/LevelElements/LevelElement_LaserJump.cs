/*
 * Runs one rope crossing from placement to throw. Init hooks the trigger and pointer listeners,
 * after which physics and pointer callbacks drive everything. Dragging the connector moves the
 * rope's end and tests the distance to the target; a hit sets _completed, which shuts the entry
 * and drag handlers and opens the rope's launch trigger. The pulse and the throw are step
 * routines. The other flags limit each helper to one use per placement, and ReturnToPool clears
 * them after Cleanup has unhooked the listeners, so Init must run again before the next use.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Audio;
using Tessik.Camera;
using Tessik.Flipbook;
using Tessik.TimeDilation;
using Tessik.VariableObjects;
using Valdrin.Game.Player;
using EngineCamera = Engine.Rendering.Camera;
using GamePanner = Valdrin.Camera.CameraPanner;
using PointerInput = Engine.Input.Input;

namespace Valdrin.Game.Level.LevelElements;

/// <summary>
/// A gap crossed on a laser rope: the player drags the rope's loose end onto its target, the rope turns solid and
/// throws him up and over when he walks onto it. While he approaches, the view pans, time slows for him and a pulse
/// marks the connector; reaching the edge first takes his air control until the rope gives it back.
/// </summary>
public sealed class LevelElement_LaserJump : LevelElement
{
    /// <summary>
    /// World units between connector and target, measured in three dimensions; exactly 0.32 still
    /// counts. A depth gap of 0.2 would leave about 0.25 of reach in the plane, the square root of
    /// 0.1024 minus 0.04.
    /// </summary>
    public const float CloseEnoughRadius = 0.32f;
    public const float AccelerationDuration = 0.3f;
    public const float PulseDelay = 0.8666667f;
    public static readonly Vector3 LaunchForce = new(0f, 12f, 0f);
    public static readonly int HashLaunch = Animator.StringToHash("launch");

    /// <summary>
    /// Indexed by element difficulty, so that must stay within 0 to 2; the value is handed to the
    /// actor with this element as its affector.
    /// </summary>
    private static readonly float[] TimeDilationByDifficulty = [0.15f, 0.175f, 0.2f];
    /// <summary>
    /// One wait object serves the pulses of every instance, so a pulse allocates none.
    /// </summary>
    private static readonly WaitForSeconds PulseWait = new(PulseDelay);

    private bool _completed;
    /// <summary>
    /// Stays true after the pan is removed, so walking back into the trigger does not pan the view
    /// again.
    /// </summary>
    private bool _addedPanAffector;
    private bool _startedTimeDilation;
    private bool _setActorAirControl;
    private bool _playedJumpAnimation;
    private GamePanner? _cameraPanner;
    private EngineCamera? _camera;
    /// <summary>
    /// Kept so that completion and cleanup can take the affector off the same actor that received
    /// it.
    /// </summary>
    private ITimeDilatable? _timeDilatedActor;
    /// <summary>
    /// World position read in Init: a released connector returns here, and drags keep its Z. Moving
    /// the element after Init would leave it stale.
    /// </summary>
    private Vector3 _connectorObjectStartPosition;
    /// <summary>
    /// Meaningful only while _setActorAirControl is true.
    /// </summary>
    private float _airControlCache;
    private SpikeyLog[] _spikeyLogs = [];
    private Action<Collider>? _onCameraPannerTriggerEnter;
    private Action<Collider>? _onCameraPannerTriggerExit;
    private Action<Collider>? _onTimeDilationTriggerEnter;
    private Action<Collider>? _onLaserRopeTriggerEnter;
    private Action<Collider>? _onAirControlTriggerEnter;
    private Action? _onConnectorDrag;
    private Action? _onConnectorUp;
    private RestartableRoutine? _laserRopeLaunchCor;
    private RestartableRoutine? _pulseSfxCor;
    /// <summary>
    /// Set before the launch routine restarts and read again in each of its steps; null when the
    /// collider carried no actor.
    /// </summary>
    private Tessik.Actor.Actor? _launchedActor;
    private float _launchTime;

    public static IReadOnlyList<float> TimeDilation => TimeDilationByDifficulty;

    public IntObject? ScoreElements { get; set; }

    /// <summary>Score per element difficulty.</summary>
    public int[] ScoreAmount { get; set; } = [];

    /// <summary>The ground before the gap.</summary>
    public SpriteRenderer? GroundLaserJump01 { get; set; }

    /// <summary>The ground after the gap, where the throw lands.</summary>
    public SpriteRenderer? GroundLaserJump02 { get; set; }

    public float PanAmount { get; set; }

    public ColliderProxy? CameraPannerTrigger { get; set; }

    public ColliderProxy? TimeDilationTrigger { get; set; }

    public GameObject? ConnectorObject { get; set; }

    public Transform? ConnectorTargetTransform { get; set; }

    public ColliderProxy? ConnectorColliderProxy { get; set; }

    public SfxData? LaserRopeConnectedSfx { get; set; }

    public SfxData? LaserRopeLaunchSfx { get; set; }

    public SfxData? PulseSfx { get; set; }

    public EventObject? LaserJumpCompletedEvent { get; set; }

    public LaserRope? LaserRope { get; set; }

    public GameObject? LaserRopeMeshObject { get; set; }

    public Animator? LaserRopeAnimator { get; set; }

    public ColliderProxy? LaserRopeColliderProxy { get; set; }

    public ColliderProxy? AirControlColliderProxy { get; set; }

    public Flipbook? PulseFlipbook { get; set; }

    public bool Completed => _completed;

    public bool IsPulsing => _pulseSfxCor is { IsRunning: true };

    public bool IsLaunching => _laserRopeLaunchCor is { IsRunning: true };

    public override void Init(EnvironmentData environmentData, int elementDifficulty)
    {
        base.Init(environmentData, elementDifficulty);
        foreach (var log in _spikeyLogs)
        {
            log.RollFace();
        }

        GroundInit(environmentData);
        CameraPannerInit();
        TimeDilationInit();
        ConnectorInit();
        LaserRopeInit();
    }

    /// <summary>While the run loads: the logs to roll, the listeners and the routines, so that no placement makes them.</summary>
    protected override void Awake()
    {
        _pulseSfxCor = new RestartableRoutine(PulseSfxStep);
        _pulseSfxCor.Prepare();
        _laserRopeLaunchCor = new RestartableRoutine(LaserRopeLaunchStep);
        _laserRopeLaunchCor.Prepare();
        _spikeyLogs = GameObject.GetComponentsInChildren<SpikeyLog>(includeInactive: true);
        // The Init helpers repeat these assignments with ??=, so they reuse these delegates and
        // build their own only if Awake has not run.
        _onCameraPannerTriggerEnter = OnCameraPannerTriggerEnter;
        _onCameraPannerTriggerExit = OnCameraPannerTriggerExit;
        _onTimeDilationTriggerEnter = OnTimeDilationTriggerEnter;
        _onLaserRopeTriggerEnter = OnLaserRopeTriggerEnter;
        _onAirControlTriggerEnter = OnAirControlTriggerEnter;
        _onConnectorDrag = OnConnectorDrag;
        _onConnectorUp = OnConnectorUp;
        WakeLaserRopeMesh();
    }

    /// <summary>
    /// Wakes the solid rope once, while the element is built, and hides it again: its parts (the animator, which
    /// finds its clips' targets on waking) would otherwise wake when the rope is first connected.
    /// </summary>
    private void WakeLaserRopeMesh()
    {
        if (LaserRopeMeshObject is { ActiveSelf: false } mesh)
        {
            mesh.SetActive(true);
            mesh.SetActive(false);
        }
    }

    public override void ReturnToPool()
    {
        base.ReturnToPool();
        // Must come before the resets: the time affector is taken off through _timeDilatedActor,
        // which is cleared below.
        Cleanup();
        _completed = false;
        _addedPanAffector = false;
        _startedTimeDilation = false;
        _setActorAirControl = false;
        _playedJumpAnimation = false;
        _timeDilatedActor = null;
        _airControlCache = 0f;
        _launchedActor = null;
    }

    protected override void OnDestroy() => Cleanup();

    private void Cleanup()
    {
        CameraPannerCleanup();
        TimeDilationTriggerCleanup();
        TimeDilationCleanup();
        ConnectorCleanup();
        LaserRopeCleanup();
        _pulseSfxCor?.Stop();
    }

    private void GroundInit(EnvironmentData environmentData)
    {
        if (GroundLaserJump01 is not null)
        {
            GroundLaserJump01.Sprite = environmentData.GetRandomLaserJumpSprite();
        }

        if (GroundLaserJump02 is not null)
        {
            GroundLaserJump02.Sprite = environmentData.GetRandomLaserJumpSprite();
        }
    }

    private void CameraPannerInit()
    {
        if (CameraPannerTrigger is not null)
        {
            CameraPannerTrigger.OnTriggerEnterAction = _onCameraPannerTriggerEnter ??= OnCameraPannerTriggerEnter;
            CameraPannerTrigger.OnTriggerExitAction = _onCameraPannerTriggerExit ??= OnCameraPannerTriggerExit;
        }

        _cameraPanner = CameraController.Instance?.GetTrait<GamePanner>();
    }

    private void TimeDilationInit()
    {
        if (TimeDilationTrigger is not null)
        {
            TimeDilationTrigger.OnTriggerEnterAction = _onTimeDilationTriggerEnter ??= OnTimeDilationTriggerEnter;
        }
    }

    private void ConnectorInit()
    {
        if (ConnectorColliderProxy is not null)
        {
            ConnectorColliderProxy.OnPointerDragAction = _onConnectorDrag ??= OnConnectorDrag;
            ConnectorColliderProxy.OnPointerUpAction = _onConnectorUp ??= OnConnectorUp;
        }

        _camera = CameraController.Instance?.Camera;
        if (ConnectorObject is not null)
        {
            _connectorObjectStartPosition = ConnectorObject.Transform.Position;
        }
    }

    private void LaserRopeInit()
    {
        LaserRope?.Init(_elementDifficulty);
        if (LaserRopeColliderProxy is not null)
        {
            LaserRopeColliderProxy.OnTriggerEnterAction = _onLaserRopeTriggerEnter ??= OnLaserRopeTriggerEnter;
        }

        if (AirControlColliderProxy is not null)
        {
            AirControlColliderProxy.OnTriggerEnterAction = _onAirControlTriggerEnter ??= OnAirControlTriggerEnter;
        }
    }

    private void CameraPannerCleanup()
    {
        if (CameraPannerTrigger is not null)
        {
            CameraPannerTrigger.OnTriggerEnterAction = null;
            CameraPannerTrigger.OnTriggerExitAction = null;
        }

        RemovePanAffector();
    }

    private void TimeDilationTriggerCleanup()
    {
        if (TimeDilationTrigger is not null)
        {
            TimeDilationTrigger.OnTriggerEnterAction = null;
        }
    }

    /// <summary>Also the first reaction to completion: time runs normally again for the slowed actor.</summary>
    private void TimeDilationCleanup()
    {
        // Completion and cleanup both come here, so the affector may already be gone.
        if (_timeDilatedActor is not null && _timeDilatedActor.ContainsTimeDilationAffector(this))
        {
            _timeDilatedActor.RemoveTimeDilationAffector(this);
        }
    }

    private void ConnectorCleanup()
    {
        if (ConnectorColliderProxy is not null)
        {
            ConnectorColliderProxy.OnPointerDragAction = null;
            ConnectorColliderProxy.OnPointerUpAction = null;
        }
    }

    private void LaserRopeCleanup()
    {
        if (LaserRopeColliderProxy is not null)
        {
            LaserRopeColliderProxy.OnTriggerEnterAction = null;
        }

        if (AirControlColliderProxy is not null)
        {
            AirControlColliderProxy.OnTriggerEnterAction = null;
        }

        _laserRopeLaunchCor?.Stop();
    }

    private void OnCameraPannerTriggerEnter(Collider other)
    {
        if (_completed || _addedPanAffector || _cameraPanner is null)
        {
            return;
        }

        _addedPanAffector = true;
        _cameraPanner.AddAffector(this, PanAmount);
    }

    /// <summary>
    /// Not guarded by _completed: a rope connected inside the trigger keeps the pan until a
    /// collider leaves it or the element is cleaned up.
    /// </summary>
    private void OnCameraPannerTriggerExit(Collider other) => RemovePanAffector();

    private void RemovePanAffector()
    {
        if (_cameraPanner.Exists() && _cameraPanner.ContainsAffector(this))
        {
            _cameraPanner.RemoveAffector(this);
        }
    }

    private void OnTimeDilationTriggerEnter(Collider other)
    {
        // This trigger has no exit handler, so the slowdown lasts until the rope is connected or
        // the element is cleaned up.
        if (_completed || _startedTimeDilation || other.GameObject.GetComponent<ITimeDilatable>() is not { } dilatable)
        {
            return;
        }

        _timeDilatedActor = dilatable;
        _startedTimeDilation = true;
        StartHelpfulPulse();
        dilatable.AddTimeDilationAffector(this, TimeDilationByDifficulty[_elementDifficulty]);
    }

    private void StartHelpfulPulse()
    {
        PulseFlipbook?.Play(true);
        _pulseSfxCor ??= new RestartableRoutine(PulseSfxStep);
        _pulseSfxCor.Restart();
    }

    private void StopHelpfulPulse()
    {
        PulseFlipbook?.Play(false);
        _pulseSfxCor?.Stop();
    }

    /// <summary>
    /// Plays one pulse and asks to be called again after 0.8666667 seconds; returning false ends
    /// the routine once the rope is connected.
    /// </summary>
    private bool PulseSfxStep(RestartableRoutine routine)
    {
        if (_completed)
        {
            return false;
        }

        AudioController.PlaySfx(PulseSfx);
        routine.Wait = PulseWait;
        return true;
    }

    private void OnConnectorDrag()
    {
        if (_completed || ConnectorObject is null || _camera is null)
        {
            return;
        }

        // The pointer gives X and Y in world space, while Z stays at the start depth so that
        // dragging cannot shift the connector nearer or farther.
        var world = _camera.ScreenToWorld(PointerInput.PointerPosition);
        var position = new Vector3(world.X, world.Y, _connectorObjectStartPosition.Z);
        ConnectorObject.Transform.Position = position;
        LaserRope?.SetTarget(position);
        // Tested on each drag, so the rope connects as soon as it comes close enough, without
        // waiting for the pointer to be released.
        CheckForComplete();
    }

    /// <summary>
    /// Sends a connector released short of the target home, and the rope's end with it. A
    /// connection is made while the pointer is still down, so its release arrives here too and
    /// _completed must keep the connector on the target.
    /// </summary>
    private void OnConnectorUp()
    {
        if (_completed || ConnectorObject is null)
        {
            return;
        }

        ConnectorObject.Transform.Position = _connectorObjectStartPosition;
        LaserRope?.SetTarget(_connectorObjectStartPosition);
    }

    private void CheckForComplete()
    {
        if (ConnectorObject is null || ConnectorTargetTransform is null)
        {
            return;
        }

        var target = ConnectorTargetTransform.Position;
        if (Vector3.Distance(ConnectorObject.Transform.Position, target) > CloseEnoughRadius)
        {
            return;
        }

        // Set before the effects below, so that listeners of the completed event already read
        // Completed as true.
        _completed = true;
        TimeDilationCleanup();
        SwapLaserRope();
        StopHelpfulPulse();
        // Closes the remaining gap of up to 0.32, so the connector sits exactly on the target.
        ConnectorObject.Transform.Position = target;
        LaserRope?.SetTarget(target);
        AudioController.PlaySfx(LaserRopeConnectedSfx);
        // With a difficulty beyond the array no score is added, while the chips and the event
        // still follow.
        if (ScoreElements is not null && _elementDifficulty < ScoreAmount.Length)
        {
            ScoreElements.Value += ScoreAmount[_elementDifficulty];
        }

        ChipSpawner.Spawn((EChipType)_elementDifficulty, 3, target);
        LaserJumpCompletedEvent?.Invoke();
    }

    private void SwapLaserRope()
    {
        LaserRopeMeshObject?.SetActive(true);
        LaserRope?.GameObject.SetActive(false);
    }

    private void OnAirControlTriggerEnter(Collider other)
    {
        // A rope connected in time leaves air control alone. The flag guards the cache: a second
        // entry would read the 0 written below, and the launch would then restore 0.
        if (_completed || _setActorAirControl || other.GameObject.GetComponent<PlayerController>() is not { } player)
        {
            return;
        }

        _setActorAirControl = true;
        _airControlCache = player.GetAirControl();
        player.SetAirControl(0f);
        AirControlColliderProxy?.GameObject.SetActive(false);
    }

    private void OnLaserRopeTriggerEnter(Collider other)
    {
        if (!_completed)
        {
            return;
        }

        // A new entry replaces the actor and restarts the throw from zero, even if one is still
        // running.
        _launchedActor = other.GameObject.GetComponent<Tessik.Actor.Actor>();
        _laserRopeLaunchCor ??= new RestartableRoutine(LaserRopeLaunchStep);
        _laserRopeLaunchCor.Restart();
    }

    /// <summary>The rope's throw: the actor is sped up to the launch force over the acceleration time.</summary>
    private bool LaserRopeLaunchStep(RestartableRoutine routine)
    {
        var actor = _launchedActor;
        var player = actor as PlayerController;
        // First step of a run: the rope plays its launch animation even when no actor was found,
        // and then the routine ends.
        if (routine.State == 0)
        {
            LaserRopeAnimator?.SetTrigger(HashLaunch);
            if (actor is null)
            {
                return false;
            }

            // Given back before the throw so that the player can steer in the air; skipped if it
            // was not taken, as the cache would then hold 0.
            if (_setActorAirControl)
            {
                player?.SetAirControl(_airControlCache);
            }

            AudioController.PlaySfx(LaserRopeLaunchSfx);
            _launchTime = 0f;
            routine.State = 1;
        }

        // The time is tested before the velocity is set, so the full 12 is not quite reached: with
        // steps of 0.04 seconds the last value is written at 0.28, giving 0.28 / 0.3 * 12 = 11.2
        // upward.
        if (actor is null || _launchTime >= AccelerationDuration)
        {
            return false;
        }

        // The vector has no X or Z part, so the velocity passed on points straight up; halfway, at
        // 0.15 seconds, it is (0, 6, 0).
        actor.SetVelocity(Vector3.Lerp(Vector3.Zero, LaunchForce, _launchTime / AccelerationDuration));
        // The flag outlives the routine, so a second throw in the same placement does not start
        // the animation again.
        if (!_playedJumpAnimation)
        {
            _playedJumpAnimation = true;
            player?.PlayJumpAnimation();
        }

        _launchTime += Time.DeltaTime;
        routine.Wait = null;
        return true;
    }
}
