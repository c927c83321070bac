/*
 * Carries a pooled bolt through its flight: Fire or FireSeeking records the team and shooter,
 * launches it along its local x axis and starts its life. Update switches the trail on once the
 * bolt is far enough from _startPosition, while FixedUpdate steers it as long as it seeks a
 * target. Velocity is derived from the rotation, so a turn has to come before the velocity is set.
 * Pool clears the seeking state and readies the routines for the next flight, and Unpool activates
 * the object with its trail still hidden.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.Flipbook;
using EulerAngles = Engine.Mathematics.EulerAngles;

namespace Valdrin.Game.Player;

/// <summary>
/// The straight or homing bolt. It damages what it hits unless it is of its own team, can be reflected back at
/// its shooter, leaves a trail once clear of its launch point, and removes itself after a second.
/// </summary>
public sealed class ProjectileController : PooledShot, IReflectable, ICollisionEnterHandler
{
    public const float MaxLifeTime = 1.0f;
    public const float Speed = 15.0f;
    public const int DamageAmount = 1;
    /// <summary>
    /// At 15 units a second, 0.64 units take about 0.043 seconds, so the trail starts almost at
    /// once but not on top of the shooter.
    /// </summary>
    public const float MinTravelDistance = 0.64f;

    /// <summary>
    /// One wait object is shared by the bolts. Its Seconds must stay as set, or the life of all of
    /// them changes.
    /// </summary>
    private static readonly WaitForSeconds LifeTime = new(MaxLifeTime);

    private int _teamId = -1;
    private Transform? _shooterTransform;
    private Vector3 _startPosition;
    private bool _seeking;
    private Transform? _targetTransform;
    /// <summary>
    /// This array and the next two hold one slot per trail effect under the same index;
    /// CreateEffectRoutines replaces them together, so their lengths stay equal.
    /// </summary>
    private RestartableRoutine[] _flipbookEffectRoutines = [];
    private FlipbookEffectSettings[] _runningEffects = [];
    private WaitForSeconds[] _effectWaits = [];
    private bool _effectsActive;

    public ProjectileController()
        : base(LifeTime)
    {
    }

    public SfxData? FireSfx { get; set; }

    public SfxData? ImpactSfx { get; set; }

    public Rigidbody? Rigidbody { get; set; }

    public FlipbookData? ImpactFlipbookData { get; set; }

    public Transform? ImpactTransform { get; set; }

    public Transform? TrailTransform { get; set; }

    /// <summary>Trail visuals shown while the trail effects run.</summary>
    public GameObject? FlipbookObject { get; set; }

    public FlipbookEffectSettings[] FlipbookEffects { get; set; } = [];

    public int TeamId => _teamId;

    public bool IsSeeking => _seeking;

    public bool EffectsActive => _effectsActive;

    public void Fire(int teamId, Transform shooterTransform)
    {
        _teamId = teamId;
        _shooterTransform = shooterTransform;
        Launch();
        StartLife();
    }

    /// <summary>
    /// The launch itself follows the present rotation; the first turn towards the target comes with
    /// the next FixedUpdate.
    /// </summary>
    public void FireSeeking(int teamId, Transform shooterTransform, Transform targetTransform)
    {
        _targetTransform = targetTransform;
        _seeking = true;
        Fire(teamId, shooterTransform);
    }

    public void Reflect(int teamId)
    {
        // Taking the new team lets the bolt damage its former side, as OnCollisionEnter compares
        // against this field.
        _teamId = teamId;
        if (_shooterTransform.Exists())
        {
            TurnTowards(_shooterTransform.Position);
        }

        // Clearing _effectsActive here and taking a new start position in Launch makes the trail
        // wait for another 0.64 units. Launch also reads the rotation set above, so it cannot move
        // before the turn.
        StopEffects();
        StartLife();
        Launch();
    }

    public void OnCollisionEnter(Collision collision)
    {
        // A contact reported while the object is inactive is dropped, so it neither damages nor
        // plays an impact.
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (collision.GameObject.GetComponent<IDamageable>() is { } damageable)
        {
            if (damageable.TeamId == _teamId)
            {
                // Leaving here skips the impact and the removal too, so a bolt touching its own
                // team lives on. Anything without IDamageable still ends it below.
                return;
            }

            damageable.Damage(DamageAmount);
        }

        var impact = ImpactTransform ?? Transform;
        ProjectileEffects.PlayFlipbook(ImpactFlipbookData, impact.Position, Transform.Rotation * EulerAngles.AboutZ(90f));
        ProjectileEffects.PlaySfx(ImpactSfx);
        Remove();
    }

    public override void Pool()
    {
        MarkPooled();
        if (Rigidbody is not null)
        {
            Rigidbody.Velocity = Vector3.Zero;
        }

        _targetTransform = null;
        _seeking = false;
        StopEffects();
        PrepareRoutines();
        GameObject.SetActive(false);
    }

    public override void Unpool()
    {
        FlipbookObject?.SetActive(false);
        GameObject.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        // When the target no longer exists the velocity is left alone, so the bolt flies on in its
        // last direction.
        if (!_seeking || !_targetTransform.Exists())
        {
            return;
        }

        TurnTowards(_targetTransform.Position);
        SetVelocityAlongX();
    }

    protected override void Update()
    {
        if (!_effectsActive && Vector3.Distance(_startPosition, Transform.Position) >= MinTravelDistance)
        {
            StartEffects();
        }
    }

    protected override void OnDestroy()
    {
        StopLife();
        StopEffects();
    }

    private void Launch()
    {
        _startPosition = Transform.Position;
        SetVelocityAlongX();
        ProjectileEffects.PlaySfx(FireSfx);
    }

    private void SetVelocityAlongX()
    {
        if (Rigidbody is not null)
        {
            Rigidbody.Velocity = Transform.Right * Speed;
        }
    }

    private void TurnTowards(Vector3 point) => Transform.Rotation = ProjectileAiming.Towards(Transform.Position, point);

    private void StartEffects()
    {
        FlipbookObject?.SetActive(true);
        _effectsActive = true;
        // PrepareRoutines has usually built the slots already; this covers a bolt that was not
        // pooled yet or whose FlipbookEffects changed length since.
        if (_flipbookEffectRoutines.Length != FlipbookEffects.Length)
        {
            CreateEffectRoutines(FlipbookEffects.Length);
        }

        for (var i = 0; i < _flipbookEffectRoutines.Length; i++)
        {
            // Each slot takes its settings at the start of the trail, so an entry replaced in
            // FlipbookEffects during a flight counts from the next start.
            _runningEffects[i] = FlipbookEffects[i];
            _flipbookEffectRoutines[i].Restart();
        }
    }

    /// <summary>Made while pooled, so that a flight allocates nothing.</summary>
    private void PrepareRoutines()
    {
        PrepareLife();
        if (_flipbookEffectRoutines.Length != FlipbookEffects.Length)
        {
            CreateEffectRoutines(FlipbookEffects.Length);
        }

        foreach (var routine in _flipbookEffectRoutines)
        {
            routine.Prepare();
        }
    }

    private void CreateEffectRoutines(int count)
    {
        foreach (var routine in _flipbookEffectRoutines)
        {
            routine.Stop();
        }

        _flipbookEffectRoutines = new RestartableRoutine[count];
        _runningEffects = new FlipbookEffectSettings[count];
        _effectWaits = new WaitForSeconds[count];
        for (var i = 0; i < count; i++)
        {
            // The lambda needs its own copy: captured directly, i would have reached count by the
            // time a step runs and would index past the arrays.
            var index = i;
            _flipbookEffectRoutines[i] = new RestartableRoutine(routine => EffectStep(routine, index));
            _effectWaits[i] = new WaitForSeconds(0f);
        }
    }

    private void StopEffects()
    {
        FlipbookObject?.SetActive(false);
        _effectsActive = false;
        foreach (var routine in _flipbookEffectRoutines)
        {
            routine.Stop();
        }
    }

    /// <summary>One trail effect: a flipbook at a jittered point behind the bolt, again and again at its rate.</summary>
    private bool EffectStep(RestartableRoutine routine, int index)
    {
        var settings = _runningEffects[index];
        var origin = (TrailTransform ?? Transform).Position;
        // X and y are drawn separately from the same range, and z stays 0 to keep the puff in the
        // play plane.
        var offset = new Vector3(ProjectileEffects.Between(settings.SpawnPositionOffset), ProjectileEffects.Between(settings.SpawnPositionOffset), 0f);
        ProjectileEffects.PlayFlipbook(settings.FlipbookData, origin + offset, Transform.Rotation);
        var wait = _effectWaits[index];
        // The slot's wait object is reused with a freshly drawn delay, which varies the rhythm
        // without allocating.
        wait.Seconds = ProjectileEffects.Between(settings.SpawnRate);
        routine.Wait = wait;
        return true;
    }
}
