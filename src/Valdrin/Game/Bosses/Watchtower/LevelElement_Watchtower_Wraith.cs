using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.Camera;
using Tessik.Flipbook;

namespace Valdrin.Game.Bosses.Watchtower;

/// <summary>
/// The wraith the eyes guard: it hovers behind its shield, which drops only while the boss lets it; the first
/// damaging hit in that window flinches it and closes the window at once. Its health is the boss's life.
/// </summary>
public sealed class LevelElement_Watchtower_Wraith : Behaviour
{
    public const int TeamId = 1;
    public const float BobMultiplier = 0.04f;
    public const float DamageSequenceDuration = 0.5f;
    public const string HitTrigger = "hit";
    public const string DeathTrigger = "death";
    public const string VulnerableLog = "LevelElement_Watchtower_Wraith.SetIsVulnerable: ";
    public const string ShieldLog = "LevelElement_Watchtower_Wraith.IsShieldActive.Set: ";
    public const string HealthEmptyLog = "LevelElement_Watchtower_Wraith.HealthEmpty";

    private static readonly string[] VulnerableLogs = [VulnerableLog + bool.FalseString, VulnerableLog + bool.TrueString];
    private static readonly string[] ShieldLogs = [ShieldLog + bool.FalseString, ShieldLog + bool.TrueString];
    private static readonly ConcurrentDictionary<(int Health, int Delta), string> DamagedLogs = new();
    private static readonly WaitForSeconds DamageSequenceWait = new(DamageSequenceDuration);
    private static readonly int HashHit = Animator.StringToHash(HitTrigger);
    private static readonly int HashDeath = Animator.StringToHash(DeathTrigger);

    private readonly RestartableRoutine _damageSequenceCor;
    private readonly RestartableRoutine _bobCor;
    private Action<int, int>? _onHealthDamaged;
    private Action? _onHealthEmpty;
    private CameraShake? _cameraShakeTrait;
    private Vector3 _startPosition;
    private bool _startPositionTaken;
    private bool _isVulnerable;
    private bool _isShieldActive = true;
    private float _bobTime;

    public LevelElement_Watchtower_Wraith()
    {
        _damageSequenceCor = new RestartableRoutine(DamageSequenceStep);
        _bobCor = new RestartableRoutine(BobStep);
    }

    /// <summary>Raised on each damaging hit.</summary>
    public event Action? OnDamaged;

    /// <summary>Raised when its health is gone.</summary>
    public event Action? OnHealthEmpty;

    public Animator? Animator { get; set; }

    /// <summary>The hittable collider; on only while the shield is down and no hit has landed yet.</summary>
    public GameObject? CollisionObject { get; set; }

    public SfxData? CharacterDeathSfx { get; set; }

    public SfxData? HitSfx { get; set; }

    public CameraShakeData? HitCameraShakeData { get; set; }

    /// <summary>The health; its maximum is the number of hits it takes.</summary>
    public ActorHealth? ActorHealth { get; set; }

    public AnimationCurve BobCurve { get; set; } = AnimationCurve.Constant(0f, 1f, 0f);

    public GameObject? ShieldObject { get; set; }

    public SfxData? ShieldBreakSfx { get; set; }

    public SfxData? ShieldReformSfx { get; set; }

    /// <summary>The shards of the shield as it breaks.</summary>
    public Flipbook? ShieldBreakParticle { get; set; }

    /// <summary>Number of hits it takes; the health's maximum.</summary>
    public int MaxHealth { get; set; } = 5;

    public bool IsVulnerable
    {
        get => _isVulnerable;
        set => SetIsVulnerable(value);
    }

    public bool IsShieldActive
    {
        get => _isShieldActive;
        set
        {
            Log.Info(ShieldLogs[value ? 1 : 0]);
            if (_isShieldActive == value)
            {
                return;
            }

            _isShieldActive = value;
            if (!value)
            {
                ShieldBreakParticle?.Play(true);
                AudioController.PlaySfx(ShieldBreakSfx);
            }
            else
            {
                AudioController.PlaySfx(ShieldReformSfx);
            }

            ShieldObject?.SetActive(value);
        }
    }

    public bool IsHitSequenceRunning => _damageSequenceCor.IsRunning;

    protected override void Awake()
    {
        _damageSequenceCor.Prepare();
        _bobCor.Prepare();
        _onHealthDamaged = OnHealthDamaged;
        _onHealthEmpty = OnHealthEmptied;
    }

    /// <summary>On each placement: full, shielded health, and the hover from where it was placed.</summary>
    public void Init()
    {
        _cameraShakeTrait = CameraController.Instance?.GetTrait<CameraShake>();
        if (ActorHealth is not null)
        {
            ActorHealth.SetSettings(TeamId, MaxHealth, 0, MaxHealth, resetHealth: true);
            ActorHealth.IsInvulnerable = true;
            // A hit's line for every health a one-point bolt leaves, made on placement rather than on the hit.
            for (var health = 0; health < MaxHealth; health++)
            {
                DamagedLog(health, -1);
            }

            ActorHealth.OnDamaged -= _onHealthDamaged;
            ActorHealth.OnHealthEmpty -= _onHealthEmpty;
            ActorHealth.OnDamaged += _onHealthDamaged ??= OnHealthDamaged;
            ActorHealth.OnHealthEmpty += _onHealthEmpty ??= OnHealthEmptied;
        }

        if (!_startPositionTaken)
        {
            _startPosition = Transform.LocalPosition;
            _startPositionTaken = true;
        }

        _bobCor.Restart();
    }

    public void SetIsVulnerable(bool value)
    {
        Log.Info(VulnerableLogs[value ? 1 : 0]);
        _isVulnerable = value;
        CollisionObject?.SetActive(value);
        IsShieldActive = !value;
        if (ActorHealth is not null)
        {
            ActorHealth.IsInvulnerable = !value;
        }
    }

    /// <summary>Shielded, whole and silent again; the pool puts its parts back in place.</summary>
    public void ReturnToPool()
    {
        StopRoutines();
        if (ActorHealth is not null)
        {
            ActorHealth.OnDamaged -= _onHealthDamaged;
            ActorHealth.OnHealthEmpty -= _onHealthEmpty;
            ActorHealth.IsInvulnerable = true;
        }

        OnDamaged = null;
        OnHealthEmpty = null;
        _isVulnerable = false;
        _isShieldActive = true;
        _bobTime = 0f;
        if (_startPositionTaken)
        {
            Transform.LocalPosition = _startPosition;
        }
    }

    protected override void OnDestroy() => StopRoutines();

    private void StopRoutines()
    {
        _damageSequenceCor.Stop();
        _bobCor.Stop();
    }

    private void OnHealthDamaged(int health, int delta)
    {
        Log.Info(DamagedLog(health, delta));
        OnDamaged?.Invoke();
        if (ActorHealth is not null && health > ActorHealth.HealthMin)
        {
            _damageSequenceCor.Restart();
        }
    }

    private void OnHealthEmptied()
    {
        Log.Info(HealthEmptyLog);
        OnHealthEmpty?.Invoke();
        Animator?.SetTrigger(HashDeath);
        CollisionObject?.SetActive(false);
        AudioController.PlaySfx(CharacterDeathSfx);
    }

    /// <summary>Flinch, shake, and the window closes: the collider at once, the shield half a second later.</summary>
    private bool DamageSequenceStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            routine.State = 1;
            if (HitCameraShakeData is not null)
            {
                _cameraShakeTrait?.Shake(HitCameraShakeData);
            }

            Animator?.SetTrigger(HashHit);
            CollisionObject?.SetActive(false);
            AudioController.PlaySfx(HitSfx);
            routine.Wait = DamageSequenceWait;
            return true;
        }

        SetIsVulnerable(false);
        return false;
    }

    private bool BobStep(RestartableRoutine routine)
    {
        var duration = BobCurve.LastKeyTime;
        Transform.LocalPosition = _startPosition + new Vector3(0f, BobCurve.Evaluate(_bobTime) * BobMultiplier, 0f);
        _bobTime = duration > 0f ? (_bobTime + Time.DeltaTime) % duration : 0f;
        routine.Wait = null;
        return true;
    }

    /// <summary>The log line of a hit, made once per health and change.</summary>
    private static string DamagedLog(int health, int delta) => DamagedLogs.GetOrAdd((health, delta), static key =>
        string.Format(CultureInfo.InvariantCulture, "LevelElement_Watchtower_Wraith.Damaged: health: {0} delta: {1}", key.Health, key.Delta));
}
