/*
 * Links the player's motor, health and camera to what is seen and heard during a run. Awake
 * fetches the traits, subscribes to their events and prepares the routines; the game start event
 * then sets the horizontal input that FixedUpdate feeds to the motor. Each fixed step ticks the
 * motor first and passes the resulting frame to the rigidbody, animator, bob, dust and distance
 * score. Damage and death arrive as health events, while launches are started from outside through
 * PlayCameraLaunchEffect. The timed effects are step methods on restartable routines that keep
 * their progress in fields, and OnDestroy stops them and unsubscribes.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Actor.ActorMotor2D;
using Tessik.Audio;
using Tessik.Camera;
using Tessik.Flipbook;
using Tessik.VariableObjects;
using Valdrin.Camera;
using Valdrin.Cloaks;
using Motor = Tessik.Actor.ActorMotor2D.ActorMotor2D;

namespace Valdrin.Game.Player;

/// <summary>
/// The player character: an actor with health and a 2D motor that walks right on its own once the run starts.
/// Everything else comes from outside (damage, launches, holds); this turns the motor's state into animation,
/// sound and camera effects, knocks back and protects after hits, plays the death and publishes the distance.
/// </summary>
public sealed class PlayerController : Tessik.Actor.Actor
{
    /// <summary>
    /// Seconds between the death trigger and the destruction of the game object in DestroyCor.
    /// </summary>
    public const float DeathAnimDuration = 1.266f;
    public const float InvulnerableDuration = 0.5f;
    /// <summary>
    /// Used as the delay of the teleport sound on death, so it follows the hurt sound by 0.533
    /// seconds.
    /// </summary>
    public const float HitAnimDuration = 0.533f;
    public const float BobMultiplier = 0.04f;
    /// <summary>
    /// Horizontal speed above which the dust trail starts on the ground.
    /// </summary>
    public const float TrailMinVelocity = 0.4f;
    /// <summary>
    /// Points to negative X, against the walking direction, which is an input of 1.
    /// </summary>
    public static readonly Vector3 DamageKnockbackForce = new(-2.5f, 0f, 0f);

    public static readonly int HashIsAlive = Animator.StringToHash("isAlive");
    public static readonly int HashIsGrounded = Animator.StringToHash("isGrounded");
    public static readonly int HashIsWalking = Animator.StringToHash("isWalking");
    public static readonly int HashYVelocity = Animator.StringToHash("yVelocity");
    public static readonly int HashHit = Animator.StringToHash("hit");
    public static readonly int HashJump = Animator.StringToHash("jump");
    public static readonly int HashStartedFalling = Animator.StringToHash("startedFalling");
    public static readonly int HashDeath = Animator.StringToHash("death");

    /// <summary>Out to full strength quickly, back slowly; used when no tuning curve is assigned.</summary>
    private static readonly AnimationCurve DefaultLaunchCurve = new(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(1f, 0f));
    /// <summary>Two screens below the ground line: further down than any gap's kill trigger.</summary>
    public const float FallOutOfWorldY = -6f;

    private const string FellOutOfWorldLog = "PlayerController.FallOutOfWorldCheck: fell below the level";

    private static readonly WaitForSeconds Invulnerable = new(InvulnerableDuration);
    private static readonly WaitForSeconds DeathWait = new(DeathAnimDuration);

    private CameraShake? _cameraShakeTrait;
    private float _horizontalInput;
    private Motor? _motor2D;
    private ActorHealth? _actorHealth;
    private RestartableRoutine? _invulnerableCor;
    private ManagedRoutine? _destroyCor;
    /// <summary>
    /// Handle of the playing cape sound; -1 means there is none to stop.
    /// </summary>
    private int _capeSfxId = -1;
    /// <summary>
    /// Local rest position, recorded in Awake before any bob can move the transform, and restored
    /// whenever the bob starts or stops.
    /// </summary>
    private Vector3 _bobTransformStartPosition;
    /// <summary>
    /// Remembers whether the bob is on, so FixedUpdate acts only when walking changes, and BobStep
    /// ends once it is cleared.
    /// </summary>
    private bool _bobActive;
    private RestartableRoutine? _bobRoutine;
    private float _bobTime;
    private float _bobLength;
    private CameraTracker? _cameraTracker;
    private CameraOrthographicSetter? _cameraOrthographicSetter;
    private RestartableRoutine? _cameraLaunchEffectCor;
    private PlayerTrail[] _trails = [];
    private float _launchTimeScalar;
    private float _launchDistanceScalar;
    private float _launchEffectTime;
    /// <summary>
    /// World X at Awake, the zero point of the published distance.
    /// </summary>
    private float _startPosition;

    public TransformObject? TransformObject { get; set; }

    public EventObject? OnGameStart { get; set; }

    public EventObjectBool? OnPlayerTimeDilationStarted { get; set; }

    public Rigidbody? Rigidbody { get; set; }

    public CloakTextureSetter? CloakTextureSetter { get; set; }

    public OrbController? OrbController { get; set; }

    public Animator? Animator { get; set; }

    public SfxData? CapeSfx { get; set; }

    public SfxData? LandSfx { get; set; }

    public SfxData? HurtSfx { get; set; }

    public SfxData? TeleportOutSfx { get; set; }

    public CameraShakeData? DamageCameraShakeData { get; set; }

    public CameraShakeData? DeathCameraShakeData { get; set; }

    public AnimationCurve BobCurve { get; set; } = new(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.5f, 0f));

    public Transform? BobTransform { get; set; }

    public Flipbook? DustTrailFlipbook { get; set; }

    public Vector3 CameraOffset { get; set; } = new(1.9f, 0.9f, -10f);

    public float CameraOrthographicSize { get; set; } = 1.5f;

    public float CameraLaunchEffectDuration { get; set; } = 2.25f;

    public float CameraLaunchEffectOrthographicSize { get; set; } = 1.8f;

    public Vector3 CameraLaunchEffectOffset { get; set; } = new(0f, 0f, -10f);

    public AnimationCurveObject? CameraLaunchEffectCurve { get; set; }

    public FlipbookEffectSettings[] FlipbookEffects { get; set; } = [];

    public IntObject? ScoreDistance { get; set; }

    public float HorizontalInput => _horizontalInput;

    public Motor? Motor => _motor2D;

    public ActorHealth? ActorHealth => _actorHealth;

    public bool IsLaunchEffectRunning => _cameraLaunchEffectCor is { IsRunning: true };

    /// <summary>
    /// Writing sets motor and rigidbody together so the two stay in step; reading asks the motor
    /// alone and gives false without one.
    /// </summary>
    public override bool IsKinematic
    {
        get => _motor2D?.IsKinematic ?? false;
        set
        {
            if (_motor2D is not null)
            {
                _motor2D.IsKinematic = value;
            }

            if (Rigidbody is not null)
            {
                Rigidbody.IsKinematic = value;
            }
        }
    }

    /// <summary>
    /// Without a motor this reads 0 and a written value is dropped; WalkSpeedScalar and the air
    /// control methods behave the same way.
    /// </summary>
    public override float GravityScalar
    {
        get => _motor2D?.GravityScalar ?? 0f;
        set
        {
            if (_motor2D is not null)
            {
                _motor2D.GravityScalar = value;
            }
        }
    }

    public float WalkSpeedScalar
    {
        get => _motor2D?.WalkSpeedScalar ?? 0f;
        set
        {
            if (_motor2D is not null)
            {
                _motor2D.WalkSpeedScalar = value;
            }
        }
    }

    public Coroutine? Init(string cloakAssetPath, string orbAssetPath, string projectileAssetPath)
        => RoutineRunner.StartRoutine(InitCor(cloakAssetPath, orbAssetPath, projectileAssetPath));

    public override void SetVelocity(Vector3 velocity) => _motor2D?.SetVelocity(velocity);

    public override void AddForce(Vector3 force) => _motor2D?.AddForce(force);

    public float GetAirControl() => _motor2D?.AirControlScalar ?? 0f;

    public void SetAirControl(float airControl)
    {
        if (_motor2D is not null)
        {
            _motor2D.AirControlScalar = airControl;
        }
    }

    public void PlayJumpAnimation() => Animator?.SetTrigger(HashJump);

    public void StartWalking(bool walk) => _horizontalInput = walk ? 1f : 0f;

    /// <summary>
    /// A call during a running effect starts it over with the new scalars. A time scalar of 2
    /// halves the default 2.25 seconds to 1.125; the distance scalar sets how far the camera offset
    /// moves, not the zoom.
    /// </summary>
    public void PlayCameraLaunchEffect(float timeScalar, float distanceScalar)
    {
        _launchTimeScalar = timeScalar;
        _launchDistanceScalar = distanceScalar;
        _cameraLaunchEffectCor ??= new RestartableRoutine(CameraLaunchEffectStep);
        _cameraLaunchEffectCor.Restart();
    }

    public void PlayTrailEffects(bool play)
    {
        // Stopping comes first even when playing: BuildTrails replaces the array, and a trail
        // dropped from it while running could no longer be stopped from here.
        foreach (var trail in _trails)
        {
            trail.Stop();
        }

        if (!play)
        {
            return;
        }

        // Trails are rebuilt only if FlipbookEffects has changed since they were made; otherwise
        // the prepared ones are reused.
        if (!TrailsMatchEffects())
        {
            BuildTrails();
        }

        foreach (var trail in _trails)
        {
            trail.Start();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        CoreInit();
        EventsInit();
        HealthInit();
        // The motor has to be fetched before AnimationInit, which subscribes to its landing and
        // falling events and skips them when it is null.
        _motor2D = GetTrait<Motor>();
        AnimationInit();
        CameraInit();
        _startPosition = Transform.Position.X;
        if (BobTransform is not null)
        {
            _bobTransformStartPosition = BobTransform.LocalPosition;
        }

        PrepareRoutines();
    }

    /// <summary>Every routine of a run is made while the player is set up, so that walking, launches and hits allocate nothing.</summary>
    private void PrepareRoutines()
    {
        _bobRoutine ??= new RestartableRoutine(BobStep);
        _bobRoutine.Prepare();
        _cameraLaunchEffectCor ??= new RestartableRoutine(CameraLaunchEffectStep);
        _cameraLaunchEffectCor.Prepare();
        _invulnerableCor ??= new RestartableRoutine(InvulnerableStep);
        _invulnerableCor.Prepare();
        if (!TrailsMatchEffects())
        {
            BuildTrails();
        }

        foreach (var trail in _trails)
        {
            trail.Prepare();
        }
    }

    private void BuildTrails()
    {
        _trails = new PlayerTrail[FlipbookEffects.Length];
        for (var i = 0; i < FlipbookEffects.Length; i++)
        {
            _trails[i] = new PlayerTrail(Transform, FlipbookEffects[i]);
        }
    }

    /// <summary>
    /// Relies on CameraInit having fetched the tracker in Awake; without a camera controller there
    /// is nothing to track with.
    /// </summary>
    protected override void Start() => _cameraTracker?.Track(Transform, CameraOffset);

    /// <summary>A copy makes its own routines and trails: the original's step on the original.</summary>
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _bobRoutine = null;
        _cameraLaunchEffectCor = null;
        _invulnerableCor = null;
        // An empty array no longer matches a non-empty FlipbookEffects, so the next
        // PrepareRoutines or PlayTrailEffects builds trails that follow the copy. The routines set
        // to null above are remade in the same way by their null checks.
        _trails = [];
    }

    /// <summary>
    /// Every gap has a kill trigger, but a player who slips past one (between two elements, say) would fall for
    /// ever at full health and the run would never end: far below the ground he dies as in a gap.
    /// </summary>
    private void FallOutOfWorldCheck()
    {
        // The health test keeps Kill from being repeated on each fixed step once health is at its
        // minimum.
        if (_actorHealth is { } health && health.Health > health.HealthMin && Transform.Position.Y < FallOutOfWorldY)
        {
            Log.Info(FellOutOfWorldLog);
            health.Kill();
        }
    }

    protected override void FixedUpdate()
    {
        if (_motor2D is null)
        {
            return;
        }

        // Has to run before the frame is read: the fall check, velocity, animation, bob and dust
        // below use the outcome of this step.
        _motor2D.Tick(_horizontalInput, false, false);
        var tick = _motor2D.TickFrame;
        FallOutOfWorldCheck();
        if (Rigidbody is not null)
        {
            Rigidbody.Velocity = tick.Velocity;
        }

        if (Animator is not null)
        {
            Animator.SetBool(HashIsAlive, true);
            Animator.SetBool(HashIsGrounded, tick.IsGrounded);
            Animator.SetBool(HashIsWalking, tick.IsWalking);
            Animator.SetFloat(HashYVelocity, tick.Velocity.Y);
        }

        // Acts only on a change. Calling Bob on each step would restart the routine over and over
        // and hold the curve at its beginning.
        if (tick.IsWalking && !_bobActive)
        {
            Bob(true);
        }
        else if (!tick.IsWalking && _bobActive)
        {
            Bob(false);
        }

        UpdateDustTrail(tick);
        if (ScoreDistance is not null)
        {
            // Whole units walked since Awake, rounded down: from a start at 2.0, a position of
            // 14.9 gives 12.
            ScoreDistance.Value = (int)MathF.Floor(Transform.Position.X - _startPosition);
        }
    }

    /// <summary>
    /// Mirrors the subscriptions made in Awake, then ends sounds, tracking and routines, which
    /// would otherwise go on working on a destroyed player. It may follow a death, where StopCape
    /// has already run; the second call does nothing.
    /// </summary>
    protected override void OnDestroy()
    {
        OnGameStart?.RemoveListener(OnGameStarted);
        OnTimeDilationChanged -= TimeDilationChanged;
        if (_actorHealth is not null)
        {
            _actorHealth.OnDamaged -= OnDamaged;
            _actorHealth.OnHealthEmpty -= OnHealthEmpty;
        }

        _invulnerableCor?.Stop();
        _destroyCor?.Stop();
        if (_motor2D is not null)
        {
            _motor2D.OnLanded -= OnLanded;
            _motor2D.OnStartedFalling -= OnStartedFalling;
        }

        StopCape();
        _cameraTracker?.StopTracking();
        _cameraLaunchEffectCor?.Stop();
        Bob(false);
        PlayTrailEffects(false);
    }

    private static void Play(SfxData? sfx, float delay = 0f)
    {
        if (sfx is not null)
        {
            AudioController.PlaySfx(sfx, delay);
        }
    }

    private void CoreInit()
    {
        if (TransformObject is not null)
        {
            // Publishes the player's transform through the shared object, so that holders of that
            // object can find it without a reference to the player.
            TransformObject.Value = Transform;
        }

        _cameraShakeTrait = CameraController.Instance?.GetTrait<CameraShake>();
    }

    private void EventsInit()
    {
        OnGameStart?.AddListener(OnGameStarted);
        OnTimeDilationChanged += TimeDilationChanged;
    }

    private void HealthInit()
    {
        _actorHealth = GetTrait<ActorHealth>();
        if (_actorHealth is not null)
        {
            _actorHealth.OnDamaged += OnDamaged;
            _actorHealth.OnHealthEmpty += OnHealthEmpty;
        }
    }

    private void AnimationInit()
    {
        if (_motor2D is not null)
        {
            _motor2D.OnLanded += OnLanded;
            _motor2D.OnStartedFalling += OnStartedFalling;
        }

        Animator?.SetBool(HashIsAlive, true);
        if (CapeSfx is not null)
        {
            // The handle is kept because StopCape needs it to end the sound on death or
            // destruction.
            _capeSfxId = AudioController.PlaySfx(CapeSfx);
        }
    }

    private void CameraInit()
    {
        _cameraTracker = CameraController.Instance?.GetTrait<CameraTracker>();
        _cameraOrthographicSetter = CameraController.Instance?.GetTrait<CameraOrthographicSetter>();
    }

    /// <summary>
    /// Same effect as StartWalking(true): the motor gets the input on the next fixed step.
    /// </summary>
    private void OnGameStarted() => _horizontalInput = 1f;

    private void OnLanded() => Play(LandSfx);

    private void OnStartedFalling() => Animator?.SetTrigger(HashStartedFalling);

    private void OnDamaged(int health, int delta)
    {
        // A hit that leaves no health is handled by OnHealthEmpty, so the hurt sound, shake and
        // animation of a normal hit don't mix with those of the death.
        if (health <= 0)
        {
            return;
        }

        Animator?.SetTrigger(HashHit);
        OrbController?.Hit();
        Play(HurtSfx);
        if (DamageCameraShakeData is not null)
        {
            _cameraShakeTrait?.Shake(DamageCameraShakeData);
        }

        _motor2D?.AddForce(DamageKnockbackForce);
        _invulnerableCor ??= new RestartableRoutine(InvulnerableStep);
        // Restarting sets the protection again and counts the full 0.5 seconds from this hit, even
        // if an earlier period was still running.
        _invulnerableCor.Restart();
    }

    private void OnHealthEmpty()
    {
        // Death plays once: if health is reported empty again while DestroyCor waits, the call is
        // ignored.
        if (_destroyCor is { IsRunning: true })
        {
            return;
        }

        Animator?.SetBool(HashIsAlive, false);
        Animator?.SetTrigger(HashDeath);
        OrbController?.TeleportOut();
        if (DeathCameraShakeData is not null)
        {
            _cameraShakeTrait?.Shake(DeathCameraShakeData);
        }

        Play(HurtSfx);
        Play(TeleportOutSfx, HitAnimDuration);
        StopCape();
        // From here the body is held in place: kinematic, without input and with the motor
        // disabled, so the death plays where it happened.
        IsKinematic = true;
        _horizontalInput = 0f;
        // A rate of 1 is what TimeDilationChanged reports as no dilation, so slow motion doesn't
        // carry over into the death.
        SetCustomTimeDilation(1f);
        if (_motor2D is not null)
        {
            _motor2D.Enabled = false;
        }

        // The handle serves the check at the top and lets OnDestroy stop the wait if the player
        // goes away sooner.
        _destroyCor = RoutineRunner.StartManagedRoutine(DestroyCor());
    }

    private void TimeDilationChanged(float timeDilation)
    {
        if (Animator is not null)
        {
            // Keeps the animation in pace with the player's own time: a dilation of 0.5 plays it
            // at half speed.
            Animator.Speed = timeDilation;
        }

        // Sends true for any rate other than exactly 1 and false on the return to 1, so listeners
        // hear both the start and the end.
        OnPlayerTimeDilationStarted?.Invoke(timeDilation != 1f);
    }

    private void StopCape()
    {
        if (_capeSfxId != -1)
        {
            AudioController.StopSfx(_capeSfxId);
            // Clearing the handle makes further calls harmless and keeps a stale id from being
            // stopped twice.
            _capeSfxId = -1;
        }
    }

    private void UpdateDustTrail(TickFrame tick)
    {
        if (DustTrailFlipbook is null)
        {
            return;
        }

        var x = tick.Velocity.X;
        // Play is called only on a change, judged by the flipbook's own Playing flag. Dust needs
        // ground contact and more than 0.4 forward speed; at exactly 0.4 on the ground the current
        // state is kept, and moving backwards stops it.
        if (x > TrailMinVelocity && tick.IsGrounded && !DustTrailFlipbook.Playing)
        {
            DustTrailFlipbook.Play(true);
        }
        else if ((x < TrailMinVelocity || !tick.IsGrounded) && DustTrailFlipbook.Playing)
        {
            DustTrailFlipbook.Play(false);
        }
    }

    private void Bob(bool start)
    {
        // Starting and stopping share this reset, so a new bob begins from the rest position and a
        // stopped one doesn't leave the body raised.
        _bobRoutine?.Stop();
        _bobActive = false;
        // OnDestroy calls this too, when the bobbing transform may already be gone, hence Exists
        // where other optional references get a plain null check.
        if (BobTransform.Exists())
        {
            BobTransform.LocalPosition = _bobTransformStartPosition;
        }

        if (start)
        {
            // Has to be set before the restart, because BobStep ends at once while it is false.
            _bobActive = true;
            _bobRoutine ??= new RestartableRoutine(BobStep);
            _bobRoutine.Restart();
        }
    }

    private IEnumerator InitCor(string cloakAssetPath, string orbAssetPath, string projectileAssetPath)
    {
        // Cloak and orb load one after the other; the caller's coroutine ends only when both are
        // done, including the filling of the projectile pool.
        yield return RoutineRunner.StartRoutine(CloakCor(cloakAssetPath));
        if (OrbController is not null)
        {
            yield return OrbController.Init(orbAssetPath, projectileAssetPath);
        }
    }

    private IEnumerator CloakCor(string cloakAssetPath)
    {
        object? loaded = null;
        yield return RoutineRunner.StartRoutine(AsyncLoader.AsyncLoaderCor(cloakAssetPath, typeof(CloakData), result => loaded = result));
        // If nothing was loaded, or something other than CloakData, the cloak is left as it was
        // and the setup goes on to the orb.
        if (loaded is CloakData cloak)
        {
            CloakTextureSetter?.Init(cloak);
        }
    }

    private bool InvulnerableStep(RestartableRoutine routine)
    {
        if (_actorHealth is null)
        {
            return false;
        }

        // Runs in two steps: the first switches protection on and waits 0.5 seconds, the second
        // switches it off and ends the routine.
        if (routine.State == 0)
        {
            _actorHealth.IsInvulnerable = true;
            routine.State = 1;
            routine.Wait = Invulnerable;
            return true;
        }

        _actorHealth.IsInvulnerable = false;
        return false;
    }

    /// <summary>The trails are made once per set of effects, so a launch reuses them.</summary>
    private bool TrailsMatchEffects()
    {
        // Lengths are compared first, so the loop below can index both arrays. Two empty arrays
        // count as a match, and nothing is built.
        if (_trails.Length != FlipbookEffects.Length)
        {
            return false;
        }

        for (var i = 0; i < _trails.Length; i++)
        {
            // Order matters: the same settings in different places count as a change and lead to a
            // rebuild.
            if (_trails[i].Settings != FlipbookEffects[i])
            {
                return false;
            }
        }

        return true;
    }

    private IEnumerator DestroyCor()
    {
        yield return DeathWait;
        Destroy(GameObject);
    }

    private bool BobStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            // The length is read at each start, so a replaced BobCurve gets its own cycle length
            // from the next bob on.
            _bobLength = BobCurve.LastKeyTime;
            _bobTime = 0f;
            routine.State = 1;
        }

        // Ends the routine when the bob was switched off or its transform has gone, before
        // anything is written to it.
        if (!_bobActive || !BobTransform.Exists())
        {
            return false;
        }

        // X and Z stay at rest while Y follows the curve; its peak of 1 becomes 0.04 units.
        BobTransform.LocalPosition = new Vector3(_bobTransformStartPosition.X, BobCurve.Evaluate(_bobTime) * BobMultiplier, _bobTransformStartPosition.Z);
        _bobTime += Time.DeltaTime * CustomTimeDilation;
        // Loops the curve: with a length of 0.5, a time of 0.51 continues at 0.01. A length of 0
        // holds the time at 0, since the modulo would give NaN.
        _bobTime = _bobLength > 0f ? _bobTime % _bobLength : 0f;
        routine.Wait = null;
        return true;
    }

    private bool CameraLaunchEffectStep(RestartableRoutine routine)
    {
        // Looked up on each step, so the assigned curve, or the default in its absence, may change
        // even while the effect runs.
        var curve = CameraLaunchEffectCurve?.Value ?? DefaultLaunchCurve;
        if (routine.State == 0)
        {
            // Trails last as long as the camera effect: started in its first step and stopped in
            // its last.
            PlayTrailEffects(true);
            _launchEffectTime = 0f;
            routine.State = 1;
        }

        if (_launchEffectTime < CameraLaunchEffectDuration)
        {
            // Stretches the curve over the effect whatever its own length. With the default curve
            // and 2.25 seconds, 0.5625 is a quarter of the way, which lands on the key at 0.25 and
            // gives full strength, a size of 1.8.
            var a = curve.Evaluate(ExtensionMethods.Lerp(0f, curve.LastKeyTime, _launchEffectTime / CameraLaunchEffectDuration));
            if (_cameraOrthographicSetter is not null)
            {
                _cameraOrthographicSetter.OrthographicSize = MathUtil.Lerp(CameraOrthographicSize, CameraLaunchEffectOrthographicSize, a);
            }

            if (_cameraTracker is not null)
            {
                // With a distance scalar of 0.5 at full strength the offset goes halfway, from
                // (1.9, 0.9, -10) to (0.95, 0.45, -10). The clamp stops a larger scalar from
                // overshooting the launch offset.
                _cameraTracker.Offset = Vector3.Lerp(CameraOffset, CameraLaunchEffectOffset, MathUtil.Clamp01(a * _launchDistanceScalar));
            }

            _launchEffectTime += Time.DeltaTime * _launchTimeScalar;
            routine.Wait = null;
            return true;
        }

        if (_cameraOrthographicSetter is not null)
        {
            // Frame steps rarely land exactly on the end of the curve, and an assigned curve need
            // not end at 0, so size and offset are set back to their normal values outright.
            _cameraOrthographicSetter.OrthographicSize = CameraOrthographicSize;
        }

        if (_cameraTracker is not null)
        {
            _cameraTracker.Offset = CameraOffset;
        }

        PlayTrailEffects(false);
        return false;
    }
}
