/*
 * Runs the player's orb, from loading its model to firing, recoil and sway. InitCor loads and
 * places the orb, then fills the projectile pool under a path hash that FireAt uses to fetch a
 * shot, so it has to finish before shots can be expected. A tap goes through OnTap, which turns
 * the pointer into a world point, to FireAt, which checks the cooldown, launches the projectile
 * and restarts the recoil. Sway runs apart from this in FixedUpdate on its own clocks. OnDestroy
 * undoes the tap subscription and the pool registration, each guarded by its own flag.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Camera;
using Tessik.Flipbook;
using Tessik.ObjectPool;
using Valdrin.Application;
using EngineCamera = Engine.Rendering.Camera;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Player;

/// <summary>
/// The player's weapon: hovers beside the character, fires a pooled bolt at every tapped point after a cooldown,
/// recoils after each shot and sways gently. It listens to taps only if it was created during a run.
/// </summary>
public sealed class OrbController : Behaviour
{
    public const float RecoilDistance = 0.1f;
    public const float FireCooldown = 0.17f;
    public const int TeamId = 0;
    public const float SwayMultiplierX = 0.03f;
    public const float SwayMultiplierY = 0.06f;
    public const int ProjectilePoolSize = 6;

    private static readonly int HitTrigger = Animator.StringToHash("hit");
    private static readonly int TeleportOutTrigger = Animator.StringToHash("teleportOut");
    private static readonly Vector3 SpawnOffset = new(0f, 0f, -0.1f);

    private EngineCamera? _camera;
    private ClickDetector? _clickDetector;
    private bool _listeningToClickDetector;
    private GameObject? _orbObject;
    private Animator? _orbAnimator;
    private RestartableRoutine? _orbRecoilCor;
    private Transform? _recoilTarget;
    private Vector3 _recoilDestination;
    private float _recoilDuration;
    private float _recoilElapsed;
    /// <summary>
    /// Set only once the pool has been filled, so OnDestroy doesn't remove an entry that InitCor
    /// never finished adding.
    /// </summary>
    private bool _addedProjectilesToPool;
    private int _hashProjectileAssetPath;
    private double _cooldownEndTime;
    private float _swayCurveDurationX;
    private float _swayCurveDurationY;
    private float _swayCurveTimeX;
    private float _swayCurveTimeY;

    public Transform? OrbContainer { get; set; }

    public Transform? RecoilTransform { get; set; }

    /// <summary>
    /// Time in seconds against the share of RecoilDistance: full kick after 0.05, back at rest by
    /// 0.2. The last key also sets how long RecoilStep runs.
    /// </summary>
    public AnimationCurve RecoilCurve { get; set; } = new(new Keyframe(0f, 0f), new Keyframe(0.05f, 1f), new Keyframe(0.2f, 0f));

    public Transform? ProjectileSpawnTransform { get; set; }

    public Flipbook? BurstFlipbook { get; set; }

    public FlipbookData? BurstFlipbookData { get; set; }

    public Transform? SwayTransform { get; set; }

    /// <summary>
    /// One cycle lasts 4 seconds here and 3 seconds on Y, so with these curves the combined path
    /// repeats only every 12 seconds.
    /// </summary>
    public AnimationCurve SwayCurveX { get; set; } = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 0f), new Keyframe(3f, -1f), new Keyframe(4f, 0f));

    public AnimationCurve SwayCurveY { get; set; } = new(new Keyframe(0f, 0f), new Keyframe(0.75f, 1f), new Keyframe(1.5f, 0f), new Keyframe(2.25f, -1f), new Keyframe(3f, 0f));

    public bool IsListening => _listeningToClickDetector;

    public GameObject? OrbObject => _orbObject;

    public Coroutine? Init(string orbAssetPath, string projectileAssetPath) => RoutineRunner.StartRoutine(InitCor(orbAssetPath, projectileAssetPath));

    public IEnumerator InitCor(string orbAssetPath, string projectileAssetPath)
    {
        object? loaded = null;
        yield return RoutineRunner.StartRoutine(AsyncLoader.AsyncLoaderCor(orbAssetPath, null, result => loaded = result));
        // The previous orb is destroyed only after the new asset has finished loading, so a
        // repeated Init leaves the old one in place during the wait.
        if (_orbObject.Exists())
        {
            Destroy(_orbObject);
        }

        var container = OrbContainer ?? Transform;
        _orbObject = SceneAssets.Instantiate(loaded, container, "OrbController.InitCor");
        container.LocalPosition = Vector3.Zero;
        _orbAnimator = _orbObject?.GetComponentInChildren<Animator>();

        _hashProjectileAssetPath = PathHash.Of(projectileAssetPath);
        yield return ObjectPoolService.Add(projectileAssetPath, ProjectilePoolSize);
        _addedProjectilesToPool = true;
        // The cooldown starts afresh here, so the first shot after loading waits 0.17 seconds as
        // well.
        _cooldownEndTime = Time.GameTime + FireCooldown;
    }

    public void Hit() => _orbAnimator?.SetTrigger(HitTrigger);

    public void TeleportOut() => _orbAnimator?.SetTrigger(TeleportOutTrigger);

    /// <summary>Fires at a world point if the cooldown allows.</summary>
    public void FireAt(Vector3 target)
    {
        // After a shot at game time 10.00, calls are dropped until 10.17; they are not queued.
        if (Time.GameTime < _cooldownEndTime)
        {
            return;
        }

        // Set before the pool is asked, so a call that finds no projectile still uses up the
        // cooldown.
        _cooldownEndTime = Time.GameTime + FireCooldown;
        var muzzle = (ProjectileSpawnTransform ?? Transform).Position;
        var direction = Vector3.Normalize(target - muzzle);
        var rotation = ProjectileAiming.Towards(muzzle, target);
        if (ObjectPoolService.Get(_hashProjectileAssetPath) is not ProjectileController projectile)
        {
            return;
        }

        projectile.Transform.SetPositionAndRotation(muzzle + SpawnOffset, rotation);
        projectile.Fire(TeamId, Transform.Parent ?? Transform);
        // The orb kicks away from the target. Recoil comes after the pool check, so a call without
        // a projectile moves nothing.
        Recoil(-direction);
        if (BurstFlipbook is not null)
        {
            BurstFlipbook.Transform.Rotation = rotation;
            if (BurstFlipbookData is not null)
            {
                BurstFlipbook.Play(BurstFlipbookData);
            }
            else
            {
                BurstFlipbook.Play(true);
            }
        }
    }

    protected override void Awake()
    {
        _camera = CameraController.Instance?.Camera ?? EngineCamera.Main;
        if (ApplicationController.StateMachine?.State == (int)EApplicationState.Game)
        {
            // Outside the Game state no detector is fetched, so taps don't reach the orb there,
            // though FireAt can still be called directly.
            _clickDetector = CameraController.Instance?.GetTrait<ClickDetector>();
            if (_clickDetector is not null)
            {
                _clickDetector.OnTap += OnTap;
                _listeningToClickDetector = true;
            }
        }

        // Cycle lengths are read once here; a sway curve assigned later would still wrap at the
        // old length.
        _swayCurveDurationX = SwayCurveX.LastKeyTime;
        _swayCurveDurationY = SwayCurveY.LastKeyTime;
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        // The remainder carries over at the wrap: 3.99 plus a step of 0.02 gives 0.01 in a cycle
        // of 4. The check keeps a zero length out of the modulo, which would yield NaN.
        _swayCurveTimeX = _swayCurveDurationX > 0f ? (_swayCurveTimeX + step) % _swayCurveDurationX : 0f;
        _swayCurveTimeY = _swayCurveDurationY > 0f ? (_swayCurveTimeY + step) % _swayCurveDurationY : 0f;
        if (SwayTransform is not null)
        {
            SwayTransform.LocalPosition = new Vector3(SwayCurveX.Evaluate(_swayCurveTimeX) * SwayMultiplierX, SwayCurveY.Evaluate(_swayCurveTimeY) * SwayMultiplierY, 0f);
        }
    }

    protected override void OnDestroy()
    {
        if (_listeningToClickDetector && _clickDetector is not null)
        {
            _clickDetector.OnTap -= OnTap;
        }

        _orbRecoilCor?.Stop();
        if (_addedProjectilesToPool)
        {
            ObjectPoolService.Remove(_hashProjectileAssetPath);
        }
    }

    private void OnTap()
    {
        var camera = _camera ?? EngineCamera.Main;
        if (camera is null)
        {
            return;
        }

        var world = camera.ScreenToWorld(Input.PointerPosition);
        // Z is flattened to 0, the plane in which shots are aimed, whatever depth the camera
        // conversion returns.
        FireAt(new Vector3(world.X, world.Y, 0f));
    }

    private void Recoil(Vector3 direction)
    {
        // Every shot recoils: one routine restarted each time, not a new one.
        _recoilDestination = direction * RecoilDistance;
        _orbRecoilCor ??= new RestartableRoutine(RecoilStep);
        _orbRecoilCor.Restart();
    }

    /// <summary>The recoil: the orb eases out along the recoil curve and back.</summary>
    private bool RecoilStep(RestartableRoutine routine)
    {
        // State 0 marks the first step after a restart: target, length and clock are taken anew,
        // so changes to the curve or transform apply from the next shot.
        if (routine.State == 0)
        {
            _recoilTarget = RecoilTransform ?? Transform;
            _recoilDuration = RecoilCurve.LastKeyTime;
            _recoilElapsed = 0f;
            routine.State = 1;
        }

        if (!(_recoilElapsed < _recoilDuration))
        {
            return false;
        }

        // The offset is measured from the local origin, not from the current position, so
        // interrupted recoils don't add up. A curve value of 1 gives the full 0.1; values outside
        // 0 to 1 are clamped.
        _recoilTarget!.LocalPosition = Vector3.Lerp(Vector3.Zero, _recoilDestination, MathUtil.Clamp01(RecoilCurve.Evaluate(_recoilElapsed)));
        _recoilElapsed += Time.DeltaTime;
        routine.Wait = null;
        return true;
    }
}
