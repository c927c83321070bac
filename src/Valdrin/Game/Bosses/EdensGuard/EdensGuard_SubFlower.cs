/*
 * Runs a small flower that repeats a timed attack cycle until it is retired. ActivateFlower
 * restarts MainStep, a state machine that opens the flower, exposes its collider, fires a pooled
 * shot and closes, setting in each state the wait before the next. A collision during the exposed
 * time reaches OnHit, which breaks off the cycle and restarts it with the long wait while a second
 * routine fades a flash. Awake must run before activation, since it builds the first wait,
 * prepares the routines and registers the hit callback.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Audio;
using Tessik.Camera;
using Tessik.Flipbook;
using Tessik.ObjectPool;
using Valdrin.Game.Player;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Bosses.EdensGuard;

/// <summary>
/// A small guard flower: once activated it opens in its own rhythm, stands open (and can be shot) for a while,
/// spits a shot to the left and closes again. Shot while open it snaps shut at once and waits a full round.
/// </summary>
public sealed class EdensGuard_SubFlower : Behaviour
{
    public const int TeamId = 1;
    /// <summary>
    /// The four durations make up one undisturbed round: 1 + 2.3 + 0.667 + 5 = 8.967 seconds from
    /// one opening to the next.
    /// </summary>
    public const float OpenDuration = 1f;
    public const float HittableDuration = 2.3f;
    public const float FireDuration = 0.667f;
    public const float DelayBetweenRounds = 5f;
    public const float HitEmissiveValue = 5f;
    public const string HitLog = "EdensGuard_SubFlower.Hit";

    public static readonly int HashOpen = Animator.StringToHash("open");
    public static readonly int HashClose = Animator.StringToHash("close");
    public static readonly int HashFire = Animator.StringToHash("fire");
    public static readonly int HashMineProjectile = PathHash.Of("Projectiles/Projectile_Mine");

    private static readonly int EmissiveMultiplier = Shader.PropertyToID("_EmissiveMultiplier");
    private static readonly int MainTex = Shader.PropertyToID("_MainTex");
    private static readonly Quaternion FacingLeft = EulerAngles.AboutZ(180f);
    /// <summary>
    /// One instance of each wait serves all flowers and all rounds, so the cycle allocates no new
    /// waits while it runs.
    /// </summary>
    private static readonly WaitForSeconds OpenWait = new(OpenDuration);
    private static readonly WaitForSeconds HittableWait = new(HittableDuration);
    private static readonly WaitForSeconds FireWait = new(FireDuration);
    private static readonly WaitForSeconds RoundWait = new(DelayBetweenRounds);

    private bool _isOpen;
    private bool _isAlive = true;
    private Material? _material;
    private Texture2D? _aliveTexture;
    private CameraShake? _cameraShakeTrait;
    private readonly RestartableRoutine _mainCor;
    private readonly RestartableRoutine _flowerHitAnimationCor;
    /// <summary>
    /// Set by RestartMain and read in state 0 of MainStep, where it picks between the first delay
    /// and the wait between rounds.
    /// </summary>
    private bool _mainInitial;
    private float _hitAnimationTime;
    private WaitForSeconds? _initialWait;
    private Action<Collision>? _onHit;

    public EdensGuard_SubFlower()
    {
        // The routines are made here and not in field initialisers, because an initialiser cannot
        // refer to an instance method.
        _mainCor = new RestartableRoutine(MainStep);
        _flowerHitAnimationCor = new RestartableRoutine(FlowerHitAnimationStep);
    }

    public SkinnedMeshRenderer? Renderer { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>The hit collider; its object is active only while the flower can be shot.</summary>
    public ColliderProxy? ColliderProxy { get; set; }

    public Transform? FireTransform { get; set; }

    public Flipbook? FireDustFlipbook { get; set; }

    public SfxData? OpenSfx { get; set; }

    public SfxData? CloseSfx { get; set; }

    public SfxData? FireSfx { get; set; }

    public CameraShakeData? FireScreenShakeData { get; set; }

    public CameraShakeData? HitScreenShakeData { get; set; }

    /// <summary>
    /// Maps seconds since the hit to a blend: 0 gives the full flash of 5, 1 gives the resting
    /// value 1. The time of its last key sets how long the flash lasts.
    /// </summary>
    public AnimationCurve HitCurve { get; set; } = AnimationCurve.Constant(0f, 0.2f, 1f);

    public Texture2D? DeadTexture { get; set; }

    /// <summary>Seconds from activation to the first opening.</summary>
    public float InitialDelay { get; set; }

    public bool IsOpen => _isOpen;

    /// <summary>
    /// There is no separate flag: the active state of the collider's object is the only record.
    /// Without a proxy the flower can never be hit.
    /// </summary>
    public bool IsHittable => ColliderProxy is not null && ColliderProxy.GameObject.ActiveSelf;

    public Material? Material => _material;

    /// <summary>Setting false retires the flower for good: dead picture, shut, no more shots.</summary>
    public bool IsAlive
    {
        get => _isAlive;
        set
        {
            // Setting true only changes the flag; the living picture comes back through
            // ResetFlower, and the cycle through ActivateFlower.
            _isAlive = value;
            if (!value)
            {
                Retire();
            }
        }
    }

    /// <summary>Starts the firing cycle, the first opening after <see cref="InitialDelay"/>.</summary>
    public void ActivateFlower()
    {
        RestartMain(initial: true);
    }

    /// <summary>Back to a fresh, living, shut flower for the next placement of its boss.</summary>
    public void ResetFlower()
    {
        // Both routines stop first, so that neither can write to the material or expose the
        // collider after the values below are restored.
        StopRoutines();
        _isAlive = true;
        _isOpen = false;
        SetHittable(false);
        // A flash stopped halfway leaves the multiplier somewhere between 5 and 1, so it is put
        // back by hand.
        _material?.SetFloat(EmissiveMultiplier, 1f);
        _material?.SetTexture(MainTex, _aliveTexture);
    }

    protected override void Awake()
    {
        _onHit = OnHit;
        // InitialDelay is read once here; a value set later does not change the first wait.
        _initialWait = new WaitForSeconds(InitialDelay);
        _mainCor.Prepare();
        _flowerHitAnimationCor.Prepare();
        if (ColliderProxy is not null)
        {
            ColliderProxy.OnCollisionEnterAction = _onHit;
        }

        if (Renderer is not null)
        {
            _material = Renderer.Material;
            // Kept before Retire can replace the picture, so that ResetFlower has something to
            // restore.
            _aliveTexture = _material.GetTexture(MainTex);
        }
    }

    protected override void Start() => _cameraShakeTrait = CameraController.Instance?.GetTrait<CameraShake>();

    protected override void OnDestroy()
    {
        StopRoutines();
        if (ColliderProxy is not null)
        {
            ColliderProxy.OnCollisionEnterAction = null;
        }
    }

    private void StopRoutines()
    {
        _mainCor.Stop();
        _flowerHitAnimationCor.Stop();
    }

    private void RestartMain(bool initial)
    {
        // Must be written before the restart, since state 0 reads it.
        _mainInitial = initial;
        _mainCor.Restart();
    }

    /// <summary>The firing cycle: wait, open, stand open, fire, close, and round again while alive.</summary>
    private bool MainStep(RestartableRoutine routine)
    {
        switch (routine.State)
        {
            case 0:
                routine.Wait = _mainInitial ? _initialWait : RoundWait;
                break;
            case 1:
                // Checked just before opening, so a cycle started on a retired flower ends after
                // its first wait without opening.
                if (!_isAlive)
                {
                    return false;
                }

                Open();
                routine.Wait = OpenWait;
                break;
            case 2:
                SetHittable(true);
                routine.Wait = HittableWait;
                break;
            case 3:
                // The collider goes before the shot is fired, so the flower can be hit for the 2.3
                // seconds of state 2 only, not during the firing animation.
                SetHittable(false);
                Fire();
                routine.Wait = FireWait;
                break;
            default:
                Close();
                routine.Wait = RoundWait;
                // Goes back to 1, not 0, because the wait between rounds is already set here. The
                // early return skips the increment below, which would turn 1 into 2 and expose the
                // collider without opening.
                routine.State = 1;
                return true;
        }

        routine.State++;
        return true;
    }

    private void Open()
    {
        _isOpen = true;
        Animator?.SetTrigger(HashOpen);
        AudioController.PlaySfx(OpenSfx);
    }

    private void Close()
    {
        _isOpen = false;
        Animator?.SetTrigger(HashClose);
        AudioController.PlaySfx(CloseSfx);
    }

    /// <summary>
    /// Animation, dust, sound and shake come first and do not depend on a shot: with no muzzle, or
    /// nothing suitable from the pool, the flower still goes through the motions.
    /// </summary>
    private void Fire()
    {
        Animator?.SetTrigger(HashFire);
        FireDustFlipbook?.Play(true);
        AudioController.PlaySfx(FireSfx);
        Shake(FireScreenShakeData);

        // Taken from the run's shot pool, so a long fight makes nothing new.
        if (FireTransform is null || ObjectPoolService.Get(HashMineProjectile) is not MineProjectile shot)
        {
            return;
        }

        var muzzle = FireTransform.Position;
        // Only x and y come from the muzzle; z is set to 0, whatever the depth of the flower's
        // model.
        shot.Transform.SetPositionAndRotation(new Vector3(muzzle.X, muzzle.Y, 0f), FacingLeft);
        shot.Init(TeamId, 0);
    }

    private void OnHit(Collision collision)
    {
        if (!_isAlive || !IsHittable)
        {
            return;
        }

        Log.Info(HitLog);
        _flowerHitAnimationCor.Restart();
        // Stopping the cycle also drops its pending move to state 3, so a flower hit while open
        // does not fire in that round.
        _mainCor.Stop();
        SetHittable(false);
        Close();
        Shake(HitScreenShakeData);
        // Starts at state 0 with the 5 second wait, so the next opening comes 5 seconds after the
        // hit.
        RestartMain(initial: false);
    }

    private bool FlowerHitAnimationStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            _hitAnimationTime = 0f;
            routine.State = 1;
        }

        if (_hitAnimationTime < HitCurve.LastKeyTime)
        {
            // With HitEmissiveValue 5, a curve value of 0 gives 5, 0.5 gives 3 and 1 gives 1.
            _material?.SetFloat(EmissiveMultiplier, MathUtil.Lerp(HitEmissiveValue, 1f, HitCurve.Evaluate(_hitAnimationTime)));
            _hitAnimationTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        // Frame times seldom land on the curve's last key, so the resting value is written
        // explicitly.
        _material?.SetFloat(EmissiveMultiplier, 1f);
        return false;
    }

    private void Retire()
    {
        SetHittable(false);
        _material?.SetTexture(MainTex, DeadTexture);
        _mainCor.Stop();
        // Only an open flower needs the closing animation and sound. Close clears the flag, so
        // retiring twice does not play them again.
        if (_isOpen)
        {
            Close();
        }
    }

    private void SetHittable(bool hittable) => ColliderProxy?.GameObject.SetActive(hittable);

    private void Shake(CameraShakeData? data)
    {
        if (data is not null)
        {
            _cameraShakeTrait?.Shake(data);
        }
    }
}
