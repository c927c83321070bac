/*
 * Runs the fight as a state machine in which each EWatchtowerState value indexes its own routine,
 * and SetState stops the old one and restarts the new. Trap activation starts Begin, which leads
 * to Switching and Charging, and those two repeat until a hit on the lit eye brings Vulnerable,
 * which goes back to Switching. The wraith's empty health brings Death from whatever state is
 * running. Eye sweeps run in a separate routine beside the states, so a state change does not stop
 * them. Awake prepares the routines, Init wires the parts for each placement, and Cleanup stops
 * every routine.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Audio;
using Tessik.VariableObjects;
using Tessik.Widget;
using Valdrin.Game.Level;
using Valdrin.Game.Player;
using Valdrin.UI;

namespace Valdrin.Game.Bosses.Watchtower;

/// <summary>
/// The watchtower boss: a wall of stone eyes guarding a wraith. Once the trap holds the player, the eyes turn away,
/// one lights up, turns back and charges a shot at him; hitting it first drops the wraith's shield for a second.
/// Five hits on the wraith and every eye bursts, the player is healed and walks on.
/// </summary>
public sealed class LevelElement_Watchtower : LevelElement
{
    public const string BossNameKey = "boss_watchtower";
    /// <summary>
    /// Gap between two diagonals of a sweep. With 10 diagonals the last turns after 9 * 0.05 = 0.45
    /// s, well inside SwitchingDuration; a sweep longer than that second would be cut short by the
    /// next FlipEyes.
    /// </summary>
    public const float EyeTurnStaggerDelay = 0.05f;
    public const float SwitchingDuration = 1f;
    public const float ChargeDuration = 2f;
    public const float AfterShotDuration = 1f;
    public const float VulnerableDuration = 1f;
    public const float EyeDestructionDelay = 0.1f;
    public const float DeathStartDelay = 0.5f;
    public const float DeathStepDelay = 0.5f;
    public const int Score = 50;

    /// <summary>Wraith hits that empty the bar.</summary>
    public const int Rounds = 5;

    public const string FlipEyesLog = "LevelElement_Watchtower.FlipEyes: foward: ";

    /// <summary>
    /// Must equal the number of EWatchtowerState members; the arrays of names, log lines and
    /// routines are indexed by the enum's value, so their order has to follow it too.
    /// </summary>
    private const int StateCount = 5;
    private static readonly string[] StateNames = Enum.GetNames<EWatchtowerState>();
    /// <summary>
    /// Has to stay below StateNames: static fields are set in the order they are written, and
    /// SetStateLines reads the names.
    /// </summary>
    private static readonly string[,] SetStateLogs = SetStateLines();
    private static readonly string[] FlipEyesLogs = [FlipEyesLog + bool.FalseString, FlipEyesLog + bool.TrueString];
    private static readonly string[] StateCorLogs =
    [
        "LevelElement_Watchtower.BeginCor", "LevelElement_Watchtower.SwitchingCor", "LevelElement_Watchtower.ChargingCor",
        "LevelElement_Watchtower.VulnerableCor", "LevelElement_Watchtower.DeathCor",
    ];

    private static readonly WaitForSeconds StaggerWait = new(EyeTurnStaggerDelay);
    private static readonly WaitForSeconds SwitchingWait = new(SwitchingDuration);
    private static readonly WaitForSeconds AfterShotWait = new(AfterShotDuration);
    private static readonly WaitForSeconds VulnerableWait = new(VulnerableDuration);
    private static readonly WaitForSeconds DestructionWait = new(EyeDestructionDelay);
    private static readonly WaitForSeconds DeathStartWait = new(DeathStartDelay);
    private static readonly WaitForSeconds DeathStepWait = new(DeathStepDelay);

    private readonly RestartableRoutine[] _stateCors;
    private readonly RestartableRoutine _flipEyesCor;
    private readonly List<LevelElement_Watchtower_Eye> _explosionOrder = [];
    private readonly ReseedableRandom _explosionRandom = new(0);
    private Action<Widget>? _onWidgetAdded;
    private Action<PlayerController>? _onTrapActivated;
    private Action<LevelElement_Watchtower_Eye>? _onActiveEyeHit;
    private Action? _onWraithDamaged;
    private Action? _onWraithHealthEmpty;
    private Coroutine? _widgetAdding;
    private BossWidget? _bossWidget;
    private LevelElement_Watchtower_Eye? _activeEye;
    private int _numberOfEyes;
    private int _round;
    private EWatchtowerState _state = EWatchtowerState.Begin;
    private bool _flipForward;
    private int _flipSet;
    private float _chargeTime;
    private int _deathEye;

    public LevelElement_Watchtower()
    {
        _stateCors =
        [
            new RestartableRoutine(BeginStep), new RestartableRoutine(SwitchingStep), new RestartableRoutine(ChargingStep),
            new RestartableRoutine(VulnerableStep), new RestartableRoutine(DeathStep),
        ];
        _flipEyesCor = new RestartableRoutine(FlipEyesStep);
    }

    public LevelElement_Watchtower_Trap? Trap { get; set; }

    public LevelElement_Watchtower_Eye[] Eyes { get; set; } = [];

    /// <summary>The eyes by diagonal, in the order a sweep turns them.</summary>
    public EyeSet[] DiagonalEyeSets { get; set; } = [];

    public LevelElement_Watchtower_Wraith? Wraith { get; set; }

    public SpriteRenderer[] GroundLongSpriteRenderers { get; set; } = [];

    /// <summary>Resource path of the boss bar.</summary>
    public string BossWidgetPath { get; set; } = string.Empty;

    public SfxData? EyeTurnSfx { get; set; }

    public SfxData? SuccessSfx { get; set; }

    public IntObject? ScoreElements { get; set; }

    public EventObject? WatchtowerDefeatedEvent { get; set; }

    public int NumberOfEyes => _numberOfEyes;

    public LevelElement_Watchtower_Eye? ActiveEye => _activeEye;

    public BossWidget? BossWidget => _bossWidget;

    /// <summary>Damage the wraith has taken; the bar shows what is left of five.</summary>
    public int Round
    {
        get => _round;
        set
        {
            // The cast keeps the division from being whole-number: after two hits 1 - 2 / 5f
            // leaves the bar at 0.6, where integers would leave it full. With no bar yet only the
            // count is kept, and OnWidgetAdded catches up.
            _round = value;
            _bossWidget?.Health = 1f - (_round / (float)Rounds);
        }
    }

    public EWatchtowerState State
    {
        get => _state;
        set => SetState(value);
    }

    /// <summary>The wraith is dead: the fight is won (the eyes may still be bursting).</summary>
    public bool Defeated => _state == EWatchtowerState.Death;

    /// <summary>
    /// Differs from State when a routine has ended or not begun: State reads Begin before the trap
    /// closes, and stays Death after the last step, with nothing running in either case.
    /// </summary>
    public bool IsStateRunning(EWatchtowerState state) => _stateCors[(int)state].IsRunning;

    /// <summary>
    /// Runs on each placement, so the parts' init methods must stand being repeated. The trap comes
    /// last, so that eyes and wraith are ready before it can start the fight.
    /// </summary>
    public override void Init(EnvironmentData environmentData, int elementDifficulty)
    {
        base.Init(environmentData, elementDifficulty);
        GroundInit(environmentData);
        BossWidgetInit();
        EyesInit();
        WraithInit();
        TrapInit();
    }

    public void SetState(EWatchtowerState requestedState)
    {
        Log.Info(SetStateLogs[(int)_state, (int)requestedState]);
        // Steps call SetState from inside the routine being stopped, so each of them returns false
        // right after. Asking for the state already held restarts it from its first step, which is
        // what the trap does with Begin.
        _stateCors[(int)_state].Stop();
        _state = requestedState;
        _stateCors[(int)requestedState].Restart();
    }

    /// <summary>Turns every eye to face the player or away, diagonal by diagonal.</summary>
    public void FlipEyes(bool forward)
    {
        Log.Info(FlipEyesLogs[forward ? 1 : 0]);
        // Set before the restart because the sweep reads it at each diagonal. A call in the middle
        // of a sweep starts over at the first diagonal, in the new direction.
        _flipForward = forward;
        _flipEyesCor.Restart();
    }

    /// <summary>Any eye, the last one lit included.</summary>
    public LevelElement_Watchtower_Eye RandomEye() => Eyes[SharedRandom.Range(0, Eyes.Length)];

    /// <summary>While the run loads: the routines' handles and the listeners, so that no placement makes them.</summary>
    protected override void Awake()
    {
        foreach (var routine in _stateCors)
        {
            routine.Prepare();
        }

        _flipEyesCor.Prepare();
        _explosionOrder.Capacity = Math.Max(_explosionOrder.Capacity, Eyes.Length);
        _onWidgetAdded = OnWidgetAdded;
        _onTrapActivated = OnTrapActivated;
        _onActiveEyeHit = OnActiveEyeHit;
        _onWraithDamaged = OnWraithDamaged;
        _onWraithHealthEmpty = OnWraithHealthEmpty;
    }

    /// <summary>A fight not yet begun, the bar gone and the player let go; the pool puts the parts back.</summary>
    public override void ReturnToPool()
    {
        base.ReturnToPool();
        // Stops the routines before the parts and fields are reset, so no late step can act on a
        // returned fight.
        Cleanup();
        Trap?.ReturnToPool();
        Wraith?.ReturnToPool();
        foreach (var eye in Eyes)
        {
            eye.ReturnToPool();
        }

        _activeEye = null;
        _round = 0;
        // The field is written directly: SetState would start BeginStep on a wall that is going
        // back to the pool.
        _state = EWatchtowerState.Begin;
        _explosionOrder.Clear();
    }

    protected override void OnDestroy() => Cleanup();

    private void Cleanup()
    {
        _flipEyesCor.Stop();
        foreach (var routine in _stateCors)
        {
            routine.Stop();
        }

        BossWidgetCleanup();
    }

    private void GroundInit(EnvironmentData environmentData)
    {
        foreach (var ground in GroundLongSpriteRenderers)
        {
            ground.Sprite = environmentData.GetRandomGroundLongSprite();
        }
    }

    private void BossWidgetInit()
    {
        if (BossWidgetPath.Length > 0)
        {
            // The bar arrives through OnWidgetAdded; until then _bossWidget is null and its users
            // skip it.
            _widgetAdding = WidgetController.AddWidget(BossWidgetPath, _onWidgetAdded ??= OnWidgetAdded);
        }
    }

    private void BossWidgetCleanup()
    {
        // Cancels a bar still on its way as well as removing one that came. DeathStep calls this
        // at the win and Cleanup again later; by then both fields are null and nothing is removed
        // twice.
        WidgetController.CancelAdd(_widgetAdding);
        _widgetAdding = null;
        if (_bossWidget.Exists())
        {
            WidgetController.RemoveWidget(_bossWidget);
        }

        _bossWidget = null;
    }

    private void OnWidgetAdded(Widget widget)
    {
        _widgetAdding = null;
        _bossWidget = widget as BossWidget;
        if (_bossWidget is not null)
        {
            _bossWidget.Name = BossNameKey;
            _bossWidget.Health = 1f - (_round / (float)Rounds);
        }
    }

    private void EyesInit()
    {
        _numberOfEyes = Eyes.Length;
        foreach (var eye in Eyes)
        {
            eye.Init();
            // Removed before it is added, so that repeated placements leave one listener and a hit
            // is not handled twice. The same holds for the wraith and the trap.
            eye.OnActiveEyeHit -= _onActiveEyeHit;
            eye.OnActiveEyeHit += _onActiveEyeHit ??= OnActiveEyeHit;
        }
    }

    private void WraithInit()
    {
        if (Wraith is null)
        {
            return;
        }

        Wraith.Init();
        Wraith.OnHealthEmpty -= _onWraithHealthEmpty;
        Wraith.OnDamaged -= _onWraithDamaged;
        Wraith.OnHealthEmpty += _onWraithHealthEmpty ??= OnWraithHealthEmpty;
        Wraith.OnDamaged += _onWraithDamaged ??= OnWraithDamaged;
    }

    private void TrapInit()
    {
        if (Trap is null)
        {
            return;
        }

        Trap.Init();
        Trap.OnActivated -= _onTrapActivated;
        Trap.OnActivated += _onTrapActivated ??= OnTrapActivated;
    }

    private void OnTrapActivated(PlayerController player) => SetState(EWatchtowerState.Begin);

    private void OnActiveEyeHit(LevelElement_Watchtower_Eye eye)
    {
        if (_activeEye is not null)
        {
            // Puts out the lit eye, whichever eye raised the event; the SetState below ends the
            // charge, so the pending shot is not fired.
            _activeEye.EyeActive = false;
        }

        SetState(EWatchtowerState.Vulnerable);
    }

    private void OnWraithDamaged() => Round++;

    private void OnWraithHealthEmpty()
    {
        // Comes first, so that listeners to the event already find Defeated true. It also stops a
        // running Vulnerable routine, whose next step would have gone back to Switching.
        SetState(EWatchtowerState.Death);
        ScoreElements?.Value += Score;
        WatchtowerDefeatedEvent?.Invoke();
    }

    private bool BeginStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            Log.Info(StateCorLogs[(int)EWatchtowerState.Begin]);
            routine.State = 1;
            routine.Wait = null;
            return true;
        }

        _bossWidget?.Show();
        SetState(EWatchtowerState.Switching);
        return false;
    }

    private bool SwitchingStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            Log.Info(StateCorLogs[(int)EWatchtowerState.Switching]);
            FlipEyes(false);
            routine.State = 1;
            routine.Wait = SwitchingWait;
            return true;
        }

        // Without eyes _activeEye stays null; the charge then runs its full time and fires
        // nothing.
        if (Eyes.Length > 0)
        {
            _activeEye = RandomEye();
            _activeEye.Round = _round;
            _activeEye.EyeActive = true;
        }

        // The sweep back overlaps the charge: with 10 diagonals the last eyes turn about 0.45 s
        // into its 2 s.
        FlipEyes(true);
        SetState(EWatchtowerState.Charging);
        return false;
    }

    /// <summary>The charge counts game time frame by frame, so that the lit eye's glow can swell with it.</summary>
    private bool ChargingStep(RestartableRoutine routine)
    {
        switch (routine.State)
        {
            case 0:
                Log.Info(StateCorLogs[(int)EWatchtowerState.Charging]);
                routine.State = 1;
                _chargeTime = 0f;
                _activeEye?.SetCharge(0f);
                routine.Wait = null;
                return true;
            // The time is added before the glow is set, so the last value can pass 1 slightly:
            // 1.99 s plus a 0.02 s frame gives 2.01 / 2 = 1.005.
            case 1 when _chargeTime < ChargeDuration:
                _chargeTime += Time.DeltaTime;
                _activeEye?.SetCharge(_chargeTime / ChargeDuration);
                routine.Wait = null;
                return true;
            case 1:
                if (_activeEye is not null)
                {
                    if (Trap?.Target is { } target && target.Exists())
                    {
                        _activeEye.ShootProjectile(target.Transform);
                    }

                    _activeEye.EyeActive = false;
                }

                routine.State = 2;
                routine.Wait = AfterShotWait;
                return true;
            default:
                // Gets here only if nothing changed the state during the charge and the wait after
                // it, so the cycle repeats: about 1 s turned away, 2 s of charge, 1 s of pause.
                SetState(EWatchtowerState.Switching);
                return false;
        }
    }

    private bool VulnerableStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            Log.Info(StateCorLogs[(int)EWatchtowerState.Vulnerable]);
            FlipEyes(false);
            Wraith?.SetIsVulnerable(true);
            routine.State = 1;
            routine.Wait = VulnerableWait;
            return true;
        }

        Wraith?.SetIsVulnerable(false);
        SetState(EWatchtowerState.Switching);
        return false;
    }

    /// <summary>
    /// With 16 eyes the first burst comes at about 0.5 s, the last at 2.0 s, the healing at 2.6 s
    /// and the release at 3.1 s.
    /// </summary>
    private bool DeathStep(RestartableRoutine routine)
    {
        switch (routine.State)
        {
            case 0:
                Log.Info(StateCorLogs[(int)EWatchtowerState.Death]);
                // SetState stops only state routines, so a sweep under way has to be stopped here
                // or eyes would turn while they burst.
                _flipEyesCor.Stop();
                routine.State = 1;
                routine.Wait = DeathStartWait;
                return true;
            case 1:
                _explosionOrder.Clear();
                // The shuffle works on this copy, so Eyes keeps its order.
                _explosionOrder.AddRange(Eyes);
                SharedRandom.ReseedSystemRandom(_explosionRandom);
                _explosionOrder.Shuffle(_explosionRandom);
                _deathEye = 0;
                routine.State = 2;
                return ExplodeNextEye(routine);
            case 2:
                return ExplodeNextEye(routine);
            case 3:
                if (Trap?.Target is { } target && target.Exists() && target.ActorHealth is { } health)
                {
                    health.Heal(health.HealthMax);
                }

                AudioController.PlaySfx(SuccessSfx);
                BossWidgetCleanup();
                routine.State = 4;
                routine.Wait = DeathStepWait;
                return true;
            default:
                Trap?.ReleaseTarget();
                return false;
        }
    }

    /// <summary>One eye bursts and the next waits a moment; after the last, a pause before the healing.</summary>
    private bool ExplodeNextEye(RestartableRoutine routine)
    {
        // State stays 2 while eyes are left, so DeathStep comes back here after each wait. With no
        // eyes at all it goes straight to state 3.
        if (_deathEye < _explosionOrder.Count)
        {
            _explosionOrder[_deathEye++].Explode();
            routine.Wait = DestructionWait;
            return true;
        }

        routine.State = 3;
        routine.Wait = DeathStartWait;
        return true;
    }

    /// <summary>One sweep: each diagonal turns, sounds and waits a moment before the next.</summary>
    private bool FlipEyesStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            routine.State = 1;
            _flipSet = 0;
        }

        // Tested at the start of a call, so the routine ends one wait after the last diagonal, and
        // a wall without diagonals ends at once, silently.
        if (_flipSet >= DiagonalEyeSets.Length)
        {
            return false;
        }

        foreach (var eye in DiagonalEyeSets[_flipSet].Eyes)
        {
            eye.Flip(_flipForward);
        }

        AudioController.PlaySfx(EyeTurnSfx);
        _flipSet++;
        routine.Wait = StaggerWait;
        return true;
    }

    private static string[,] SetStateLines()
    {
        // All 25 lines are built once, so SetState only looks one up; the row is the current state
        // and the column the requested one, as in [0, 1] for Begin to Switching.
        var lines = new string[StateCount, StateCount];
        for (var current = 0; current < StateCount; current++)
        {
            for (var requested = 0; requested < StateCount; requested++)
            {
                lines[current, requested] = $"LevelElement_Watchtower.SetState: current state: {StateNames[current]} | requested state: {StateNames[requested]}";
            }
        }

        return lines;
    }
}
