/*
 * Runs a boss fight as four phases, each a routine kept in an array indexed by the state. Init
 * prepares the scene and listens to the trap; its activation starts BeginPhase, which leads into
 * the puzzle. Turning all symbols upright moves on to VulnerablePhase, which returns to the puzzle
 * with the next round unless crystal hits bring Health to 0 and start DeathPhase. SetState makes
 * every change of phase, while shorter effects run in routines of their own. Awake must come
 * before Init, and ReturnToPool undoes the fight so that the instance can be initialised again.
 */
using System.Globalization;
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
using Tessik.VariableObjects;
using Tessik.Widget;
using Valdrin.Game.Level;
using Valdrin.Game.Player;
using Valdrin.UI;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Bosses.EdensGuard;

/// <summary>
/// The guarded garden's boss. A snare holds the character while six symbols wait to be turned upright; solving them
/// opens the great flower for a few seconds and bares its crystal heart, which every bolt chips at. Small guard
/// flowers spit shots at the character all the while. Broken, the boss wilts, pays out and lets him go, healed.
/// </summary>
public sealed class LevelElement_EdensGuard : LevelElement
{
    /// <summary>Chips its fight has out at once at most (36 have been seen); reserved in the pool while the run loads.</summary>
    public const int ChipsInFlightAtMost = 48;

    /// <summary>
    /// Together with the other two waits this fixes the length of a vulnerable phase: 1 + 0.85 +
    /// 2.8 + 0.85 = 5.5 seconds, of which the crystal can be hit for 2.8.
    /// </summary>
    public const float CrystalVulnerableDuration = 2.8f;
    public const float PhaseDelay = 1f;
    public const float FlowerMoveDuration = 0.85f;
    /// <summary>
    /// Rounds wrap after this many and do not end the fight; only Health reaching 0 does.
    /// </summary>
    public const int RoundsMax = 4;
    public const int Score = 50;
    /// <summary>
    /// Each accepted hit takes 1 point, so the crystal needs 25 hits, which pay out 25 × 6 = 150
    /// chips in all.
    /// </summary>
    public const int HealthMax = 25;
    public const int ChipsPerHit = 6;
    public const int NumberOfSymbols = 6;
    /// <summary>
    /// Degrees about z for one quarter turn: 1 turn stands at -90, 3 turns at -270, and 0 is
    /// upright.
    /// </summary>
    public const float SymbolRotationInterval = -90f;
    public const float HitEmissiveValue = 5f;
    public const float ChunkRigidbodyForce = 4f;
    public const float ChunkSpin = 1000f;
    public const string BossNameKey = "boss_edensguard";

    public static readonly int Open = Animator.StringToHash("open");
    public static readonly int Close = Animator.StringToHash("close");
    public static readonly int EmissiveMultiplier = Shader.PropertyToID("_EmissiveMultiplier");
    public static readonly int Opacity = Shader.PropertyToID("_Opacity");
    public static readonly int MainTex = Shader.PropertyToID("_MainTex");
    public static readonly int HashFlipbook = PathHash.Of("Flipbook");

    private static readonly WaitForSeconds PhaseWait = new(PhaseDelay);
    private static readonly WaitForSeconds FlowerMoveWait = new(FlowerMoveDuration);
    private static readonly WaitForSeconds VulnerableWait = new(CrystalVulnerableDuration);

    // Written once, so that a tap or a change of phase builds no text.
    private static readonly string[] SymbolClickedLogs = [.. Enumerable.Range(0, NumberOfSymbols).Select(i => "LevelElement_EdensGuard.SymbolClicked: symbolId: " + i.ToString(CultureInfo.InvariantCulture))];
    /// <summary>
    /// Indexed by current state, then requested state. The enum values serve as array indices here
    /// and in the phase routines, so they must stay contiguous from 0.
    /// </summary>
    private static readonly string[,] SetStateLogs = SetStateLogTable();

    /// <summary>
    /// Quarter turns of each symbol, 0 to 3; the puzzle is solved when all are 0. The objects'
    /// rotations are derived from these and never read back.
    /// </summary>
    private readonly int[] _symbolRotations = new int[NumberOfSymbols];
    private readonly List<EdensGuard_SymbolSet> _shuffledSymbolSets = [];

    // One routine per phase, indexed by the state, each made once so that a change of phase allocates nothing.
    private readonly RestartableRoutine[] _phaseRoutines;
    private readonly RestartableRoutine _fadeSymbolsCor;
    private readonly RestartableRoutine _puzzleCompleteAnimation;
    private readonly RestartableRoutine _crystalDamageEffectCor;
    private readonly RestartableRoutine _crystalDeathEffectCor;
    private Action[]? _symbolTaps;
    private Action<PlayerController>? _onTrapActivated;
    private Action<Collision>? _onCrystalHit;
    private Action<Widget>? _onBossWidgetAdded;
    private int _round;
    private int _health = HealthMax;
    private bool _started;
    /// <summary>
    /// Gates taps only: the tap callbacks stay registered through the whole fight, and
    /// SymbolClicked ignores them while this is false.
    /// </summary>
    private bool _symbolsActive;
    private EEdensGuardState _state = EEdensGuardState.BeginPhase;
    private CameraShake? _cameraShakeTrait;
    private BossWidget? _bossWidget;
    /// <summary>
    /// The pending request for the bar, kept so that BossWidgetCleanup can cancel it if the fight
    /// is torn down before the bar arrives.
    /// </summary>
    private Coroutine? _bossWidgetAdding;
    private Material? _mainFlowerMaterial;
    private Material? _crystalMaterial;
    private Material? _crystalChunksMaterial;
    private Texture2D? _bloomingTexture;
    private float _fadeSymbolsTime;
    private float _puzzleCompleteTime;
    private float _crystalDamageTime;
    private float _crystalDeathTime;

    public LevelElement_EdensGuard()
    {
        // The order must match the values of EEdensGuardState, since SetState picks a routine by
        // casting the state to an index.
        _phaseRoutines = [new(BeginStep), new(PuzzlePhaseStep), new(VulnerablePhaseStep), new(DeathPhaseStep)];
        _fadeSymbolsCor = new RestartableRoutine(FadeSymbolsInStep);
        _puzzleCompleteAnimation = new RestartableRoutine(PuzzleCompleteStep);
        _crystalDamageEffectCor = new RestartableRoutine(CrystalDamageEffectStep);
        _crystalDeathEffectCor = new RestartableRoutine(CrystalDeathEffectStep);
    }

    public IntObject? ScoreElements { get; set; }

    public EventObject? EdensguardDefeatedEvent { get; set; }

    public SpriteRenderer[] GroundLongSpriteRenderers { get; set; } = [];

    /// <summary>Resource path of the boss bar's widget.</summary>
    public string? BossWidgetPath { get; set; }

    public Trap? Trap { get; set; }

    public SpriteRenderer? SymbolCompleteRenderer { get; set; }

    public SpriteRenderer[] SymbolRenderers { get; set; } = [];

    /// <summary>Turned about z to show each symbol's quarter turns.</summary>
    public GameObject[] SymbolObjects { get; set; } = [];

    public ColliderProxy[] SymbolColliderProxies { get; set; } = [];

    public EdensGuard_SymbolSet[] SymbolSets { get; set; } = [];

    public AnimationCurve SymbolFadeCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 0.3f, 1f);

    public AnimationCurve SymbolFadeOutCurve { get; set; } = AnimationCurve.Linear(0f, 1f, 0.3f, 0f);

    public AnimationCurve SymbolCompleteCurve { get; set; } = AnimationCurve.Linear(0f, 1f, 0.3f, 0f);

    public SfxData? PuzzleCompleteSfx { get; set; }

    public SfxData? InteractionSfx { get; set; }

    public Animator? MainFlowerAnimator { get; set; }

    public SkinnedMeshRenderer? MainFlowerRenderer { get; set; }

    public EdensGuard_SubFlower[] SubFlowers { get; set; } = [];

    /// <summary>The crystal's hit collider; its object is active only while the crystal can be hit.</summary>
    public ColliderProxy? CrystalColliderProxy { get; set; }

    public SkinnedMeshRenderer? CrystalRenderer { get; set; }

    public GameObject? CrystalObject { get; set; }

    public GameObject? CrystalChunksObject { get; set; }

    public MeshRenderer[] CrystalChunkRenderers { get; set; } = [];

    public Rigidbody[] CrystalChunksRigidbodies { get; set; } = [];

    public SfxData? CrystalHitSfx { get; set; }

    public SfxData? CrystalExplosionSfx { get; set; }

    public SfxData? MainFlowerOpenSfx { get; set; }

    public SfxData? MainFlowerCloseSfx { get; set; }

    public CameraShakeData? CrystalHitCameraShakeData { get; set; }

    /// <summary>The big shake of the crystal bursting.</summary>
    public CameraShakeData? CrystalExplosionCameraShakeData { get; set; }

    /// <summary>Played from the flipbook pool over the bursting crystal.</summary>
    public FlipbookData[] CrystalExplosionFlipbooks { get; set; } = [];

    public AnimationCurve HitCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 0.2f, 1f);

    public AnimationCurve ChunkFlickerCurve { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    public Texture2D? WiltedTexture { get; set; }

    /// <summary>The petals that close over the crystal: pictures of their own, so they take the wilted tint instead.</summary>
    public SpriteRenderer[] CoverPetalRenderers { get; set; } = [];

    public Color WiltedTint { get; set; } = Color.White;

    public EEdensGuardState State
    {
        get => _state;
        set => SetState(value);
    }

    /// <summary>The current round, 0 to 3; writing wraps the value and sets up that round's symbols.</summary>
    public int Round
    {
        get => _round;
        set
        {
            // The second remainder handles negative values, because the C# remainder keeps the
            // sign: 4 becomes 0, and -1 becomes -1 + 4 = 3.
            _round = ((value % RoundsMax) + RoundsMax) % RoundsMax;
            RoundSetUp();
        }
    }

    /// <summary>Hit points left, 0 to 25; writing fills the bar with the share left and flashes the flower.</summary>
    public int Health
    {
        get => _health;
        set
        {
            _health = Math.Clamp(value, 0, HealthMax);
            if (_bossWidget.Exists())
            {
                // The cast makes this a fractional division; with integers, 24 / 25 would be 0 and
                // not 0.96.
                _bossWidget.Health = _health / (float)HealthMax;
            }

            // Every write restarts the hit effect with its sound and shake, even one that leaves
            // the value unchanged or raises it. Code that wants to restore health quietly must
            // write the field, as ReturnToPool does.
            _crystalDamageEffectCor.Restart();
            if (_health == 0)
            {
                Log.Info("LevelElement_EdensGuard.HealthEmpty");
                // Each write that ends at 0 enters DeathPhase, which pays the score; OnCrystalHit
                // therefore turns away hits once health is 0.
                SetState(EEdensGuardState.DeathPhase);
            }
        }
    }

    /// <summary>The fight has begun: the snare reported the character caught.</summary>
    public bool Started => _started;

    public bool SymbolsActive => _symbolsActive;

    public bool CrystalHittable => CrystalColliderProxy is not null && CrystalColliderProxy.GameObject.ActiveSelf;

    public BossWidget? BossWidget => _bossWidget;

    /// <summary>The set shown in the current round.</summary>
    public EdensGuard_SymbolSet? CurrentSymbolSet => _shuffledSymbolSets.Count == 0 ? null : _shuffledSymbolSets[_round % _shuffledSymbolSets.Count];

    public Material? MainFlowerMaterial => _mainFlowerMaterial;

    public Material? CrystalChunksMaterial => _crystalChunksMaterial;

    /// <summary>Quarter turns of symbol <paramref name="symbol"/>, 0 (upright) to 3.</summary>
    public int SymbolTurns(int symbol) => _symbolRotations[symbol];

    /// <summary>
    /// Can run again after ReturnToPool: it registers the listeners anew, reshuffles the sets and
    /// restores the looks that the death phase changed, using the delegates and materials made in
    /// Awake.
    /// </summary>
    public override void Init(EnvironmentData environmentData, int elementDifficulty)
    {
        base.Init(environmentData, elementDifficulty);
        _cameraShakeTrait = CameraController.Instance?.GetTrait<CameraShake>();
        GroundInit(environmentData);
        BossWidgetInit();
        TrapInit();
        SymbolsInit();
        FlowersInit();
    }

    /// <summary>While the run loads: own materials, listeners and routines, made once per instance and kept.</summary>
    protected override void Awake()
    {
        _onTrapActivated = OnTrapActivated;
        _onCrystalHit = OnCrystalHit;
        _onBossWidgetAdded = OnBossWidgetAdded;
        _symbolTaps = new Action[NumberOfSymbols];
        for (var i = 0; i < NumberOfSymbols; i++)
        {
            // Each callback needs its own copy. The loop variable is shared by all the lambdas, so
            // capturing it directly would leave each of them with the final value 6.
            var symbol = i;
            _symbolTaps[i] = () => SymbolClicked(symbol);
        }

        // A fight pays out more chips at once than the run's pool holds (up to 36 have been out together).
        ChipSpawner.Reserve(ChipsInFlightAtMost);
        MaterialsInit();
        foreach (var phase in _phaseRoutines)
        {
            phase.Prepare();
        }

        _fadeSymbolsCor.Prepare();
        _puzzleCompleteAnimation.Prepare();
        _crystalDamageEffectCor.Prepare();
        _crystalDeathEffectCor.Prepare();
    }

    public override void ReturnToPool()
    {
        base.ReturnToPool();
        // Must come before the fields are reset, because it reads _started and _state to decide
        // whether the character is still to be let go.
        Cleanup();
        _round = 0;
        _health = HealthMax;
        _started = false;
        _symbolsActive = false;
        _state = EEdensGuardState.BeginPhase;
        Array.Clear(_symbolRotations);
        Trap?.ResetTrap();
        foreach (var flower in SubFlowers)
        {
            flower.ResetFlower();
        }
    }

    protected override void OnDestroy() => Cleanup();

    /// <summary>What every way out undoes: routines, the bar, the hold on the character and the listeners.</summary>
    private void Cleanup()
    {
        foreach (var phase in _phaseRoutines)
        {
            phase.Stop();
        }

        _fadeSymbolsCor.Stop();
        _puzzleCompleteAnimation.Stop();
        _crystalDamageEffectCor.Stop();
        _crystalDeathEffectCor.Stop();
        BossWidgetCleanup();
        if (Trap is not null)
        {
            Trap.OnActivated -= _onTrapActivated;
            // A character caught in a fight that is broken off gets his walking speed and physics
            // back here. Before the trap has caught him there is nothing to undo, and in
            // DeathPhase this step is skipped, as DeathPhaseStep does the release through the
            // trap.
            if (Trap.Target.Exists() && _started && _state != EEdensGuardState.DeathPhase)
            {
                Trap.Target.WalkSpeedScalar = 1f;
                Trap.Target.IsKinematic = false;
            }
        }

        if (CrystalColliderProxy is not null)
        {
            CrystalColliderProxy.OnCollisionEnterAction = null;
        }

        foreach (var proxy in SymbolColliderProxies)
        {
            proxy.OnPointerDownAction = null;
        }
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
        if (BossWidgetPath is not null)
        {
            _bossWidgetAdding = WidgetController.AddWidget(BossWidgetPath, _onBossWidgetAdded);
        }
    }

    private void OnBossWidgetAdded(Widget widget)
    {
        _bossWidgetAdding = null;
        // A widget of another type becomes null here, and the fight then goes on without a bar.
        _bossWidget = widget as BossWidget;
        if (_bossWidget is not null)
        {
            _bossWidget.Name = BossNameKey;
            // Filled from the current health, because the bar arrives through a callback and the
            // field is the authority on its value.
            _bossWidget.Health = _health / (float)HealthMax;
        }
    }

    private void BossWidgetCleanup()
    {
        // Both cases are covered: a bar still being added is cancelled, and one already there is
        // removed. Clearing the two fields lets this run again from DeathPhaseStep and then
        // Cleanup.
        WidgetController.CancelAdd(_bossWidgetAdding);
        _bossWidgetAdding = null;
        if (_bossWidget.Exists())
        {
            WidgetController.RemoveWidget(_bossWidget);
        }

        _bossWidget = null;
    }

    private void TrapInit()
    {
        if (Trap is not null)
        {
            // Removing before adding keeps a single subscription even if Init runs twice without a
            // cleanup between.
            Trap.OnActivated -= _onTrapActivated;
            Trap.OnActivated += _onTrapActivated;
        }
    }

    private void SymbolsInit()
    {
        _shuffledSymbolSets.Clear();
        // The shuffle works on a copy, so the order of SymbolSets itself stays as it was set.
        _shuffledSymbolSets.AddRange(SymbolSets);
        for (var i = _shuffledSymbolSets.Count - 1; i > 0; i--)
        {
            // A Fisher-Yates shuffle: each place from the last down swaps with a random place at
            // or below it, itself included, since the upper bound i + 1 is exclusive.
            var j = SharedRandom.Range(0, i + 1);
            (_shuffledSymbolSets[i], _shuffledSymbolSets[j]) = (_shuffledSymbolSets[j], _shuffledSymbolSets[i]);
        }

        // The turns are drawn when the symbols first fade in; until then they stand upright, unseen.
        _round = 0;
        ShowRoundPictures();
        SetSymbolAlpha(0f);
        SetCompleteAlpha(0f);
        for (var i = 0; i < SymbolColliderProxies.Length; i++)
        {
            // Needs Awake to have built the callbacks. There are six of them, so there may be no
            // more than NumberOfSymbols proxies.
            SymbolColliderProxies[i].OnPointerDownAction = _symbolTaps![i];
        }
    }

    private void MaterialsInit()
    {
        if (MainFlowerRenderer is not null)
        {
            _mainFlowerMaterial = MainFlowerRenderer.Material;
            // Read before the fight can put the wilted picture on, so that FlowersInit can restore
            // it for the next fight.
            _bloomingTexture = _mainFlowerMaterial.GetTexture(MainTex);
        }

        if (CrystalRenderer is not null)
        {
            _crystalMaterial = CrystalRenderer.Material;
        }

        if (CrystalChunkRenderers.Length > 0 && CrystalChunkRenderers[0].SharedMaterial is { } chunkSource)
        {
            // All chunks share one copy made from the first chunk's material, so a single write
            // fades them together and the source material stays unchanged.
            _crystalChunksMaterial = new Material(chunkSource);
            foreach (var chunk in CrystalChunkRenderers)
            {
                chunk.SharedMaterial = _crystalChunksMaterial;
            }
        }
    }

    private void FlowersInit()
    {
        if (CrystalColliderProxy is not null)
        {
            CrystalColliderProxy.OnCollisionEnterAction = _onCrystalHit;
        }

        _mainFlowerMaterial?.SetTexture(MainTex, _bloomingTexture);
        SetCoverPetalTint(Color.White);
        SetFlash(1f);
        _crystalChunksMaterial?.SetFloat(Opacity, 1f);
        _crystalChunksMaterial?.SetFloat(EmissiveMultiplier, 1f);
    }

    private void OnTrapActivated(PlayerController player)
    {
        // A fight under way ignores further activations; otherwise it would be thrown back to
        // BeginPhase.
        if (_started)
        {
            return;
        }

        _started = true;
        SetState(EEdensGuardState.BeginPhase);
    }

    public void SetState(EEdensGuardState requestedState)
    {
        Log.Info(SetStateLogs[(int)_state, (int)requestedState]);
        var phases = _phaseRoutines;
        var current = _state;
        // Stored before the restart, so that anything the new phase runs already sees the new
        // state.
        _state = requestedState;

        // Restarting a phase stops its own last run; another phase still running is stopped last, since a phase
        // that asks for the next one is the routine running this very call.
        phases[(int)requestedState].Restart();
        // Entering the phase that is already current, as the trap does with BeginPhase, must skip
        // the stop, which would end the run just started.
        if (current != requestedState)
        {
            phases[(int)current].Stop();
        }
    }

    private static string[,] SetStateLogTable()
    {
        var states = Enum.GetValues<EEdensGuardState>();
        var logs = new string[states.Length, states.Length];
        foreach (var current in states)
        {
            foreach (var requested in states)
            {
                logs[(int)current, (int)requested] = string.Format(CultureInfo.InvariantCulture, "LevelElement_EdensGuard.SetState: current state: {0} | requested state: {1}", current, requested);
            }
        }

        return logs;
    }

    /// <summary>
    /// Waits one second after the catch, then sets up the first round, wakes the guard flowers,
    /// shows the bar and hands over to the puzzle. The flowers are activated only here and keep
    /// their own cycles through the later phases.
    /// </summary>
    private bool BeginStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            Log.Info("LevelElement_EdensGuard.BeginCor");
            routine.State = 1;
            routine.Wait = PhaseWait;
            return true;
        }

        // The setter draws the random turns, so it must come before the symbols fade in and accept
        // taps.
        Round = 0;
        FadeSymbolsIn();
        _symbolsActive = true;
        foreach (var flower in SubFlowers)
        {
            flower.ActivateFlower();
        }

        _bossWidget?.Show();
        SetState(EEdensGuardState.PuzzlePhase);
        return false;
    }

    private bool PuzzlePhaseStep(RestartableRoutine routine)
    {
        Log.Info("LevelElement_EdensGuard.PuzzlePhaseCor");
        // For every round after the first, this is what brings the symbols back, since
        // PuzzleCompleteStep left them transparent and VulnerablePhaseStep switched off their
        // taps.
        FadeSymbolsIn();
        _symbolsActive = true;
        return false;
    }

    /// <summary>The puzzle solved: the flower opens, bares the crystal for a while, shuts and the next round begins.</summary>
    private bool VulnerablePhaseStep(RestartableRoutine routine)
    {
        switch (routine.State)
        {
            case 0:
                Log.Info("LevelElement_EdensGuard.VulnerablePhaseCor");
                // Switched off at once, so that taps during the completion animation cannot turn a
                // symbol or solve the puzzle a second time.
                _symbolsActive = false;
                _puzzleCompleteAnimation.Restart();
                routine.Wait = PhaseWait;
                break;
            case 1:
                MainFlowerAnimator?.SetTrigger(Open);
                AudioController.PlaySfx(MainFlowerOpenSfx);
                routine.Wait = FlowerMoveWait;
                break;
            case 2:
                SetCrystalHittable(true);
                routine.Wait = VulnerableWait;
                break;
            case 3:
                // A fatal hit during the wait before this state stops the routine, so the closing
                // below is not played then; DeathPhaseStep makes the crystal unhittable itself.
                SetCrystalHittable(false);
                MainFlowerAnimator?.SetTrigger(Close);
                AudioController.PlaySfx(MainFlowerCloseSfx);
                routine.Wait = FlowerMoveWait;
                break;
            default:
                // New pictures and turns are set before the puzzle phase fades the symbols in.
                // After round 3 the setter wraps 4 to 0.
                Round = _round + 1;
                SetState(EEdensGuardState.PuzzlePhase);
                return false;
        }

        routine.State++;
        return true;
    }

    /// <summary>
    /// Runs in two steps: everything that shows the defeat happens at once, and one second later
    /// the bar goes and the character is released and healed. The crystal's burst runs in a
    /// separate routine, so its length does not delay the release.
    /// </summary>
    private bool DeathPhaseStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            Log.Info("LevelElement_EdensGuard.DeathPhaseCor");
            _symbolsActive = false;
            foreach (var flower in SubFlowers)
            {
                // The setter does the work: it shuts each flower, gives it the dead picture and
                // stops its cycle.
                flower.IsAlive = false;
            }

            _mainFlowerMaterial?.SetTexture(MainTex, WiltedTexture);
            SetCoverPetalTint(WiltedTint);
            SetCrystalHittable(false);
            if (ScoreElements is not null)
            {
                ScoreElements.Value += Score;
            }

            EdensguardDefeatedEvent?.Invoke();
            _crystalDeathEffectCor.Restart();
            routine.State = 1;
            routine.Wait = PhaseWait;
            return true;
        }

        BossWidgetCleanup();
        if (Trap is not null)
        {
            Trap.ReleaseTarget();
            Trap.RestoreTargetHealth();
        }

        return false;
    }

    private void SymbolClicked(int symbol)
    {
        Log.Info(SymbolClickedLogs[symbol]);
        if (!_symbolsActive)
        {
            return;
        }

        AudioController.PlaySfx(InteractionSfx);
        // Three turns plus one wraps to 0, which is upright; a symbol drawn with 1 turn therefore
        // needs 4 - 1 = 3 taps.
        _symbolRotations[symbol] = (_symbolRotations[symbol] + 1) % 4;
        TurnSymbol(symbol);
        // The puzzle is checked only after a tap, so a round whose random draw leaves all symbols
        // upright does not solve itself.
        for (var i = 0; i < NumberOfSymbols; i++)
        {
            if (_symbolRotations[i] != 0)
            {
                return;
            }
        }

        Log.Info("LevelElement_EdensGuard.SymbolClicked: Completed!");
        SetState(EEdensGuardState.VulnerablePhase);
    }

    private void OnCrystalHit(Collision collision)
    {
        // Two bolts in one step both report; the crystal is gone after the fatal one.
        if (_health == 0 || !CrystalHittable)
        {
            return;
        }

        Log.Info("LevelElement_EdensGuard.CrystalHit");
        // Read before the health changes, because a fatal hit starts the death phase, which hides
        // the crystal. The chips are paid for that last hit too.
        var at = CrystalColliderProxy!.Transform.Position;
        Health = _health - 1;
        ChipSpawner.Spawn(EChipType.Blue, ChipsPerHit, at);
    }

    private void RoundSetUp()
    {
        ShowRoundPictures();
        for (var i = 0; i < NumberOfSymbols; i++)
        {
            // The upper bound is exclusive, giving 0 to 3 quarter turns.
            _symbolRotations[i] = SharedRandom.Range(0, 4);
            TurnSymbol(i);
        }
    }

    private void ShowRoundPictures()
    {
        if (CurrentSymbolSet is not { } set)
        {
            return;
        }

        if (SymbolCompleteRenderer is not null)
        {
            SymbolCompleteRenderer.Sprite = set.Complete;
        }

        // Stops at the shorter of the two arrays, so a set with fewer pictures leaves the
        // remaining renderers as they were.
        for (var i = 0; i < SymbolRenderers.Length && i < set.Symbols.Length; i++)
        {
            SymbolRenderers[i].Sprite = set.Symbols[i];
        }
    }

    private void TurnSymbol(int symbol)
    {
        if (symbol < SymbolObjects.Length)
        {
            SymbolObjects[symbol].Transform.LocalRotation = EulerAngles.AboutZ(_symbolRotations[symbol] * SymbolRotationInterval);
        }
    }

    private void FadeSymbolsIn()
    {
        _fadeSymbolsCor.Restart();
    }

    private bool FadeSymbolsInStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            _fadeSymbolsTime = 0f;
            routine.State = 1;
        }

        // Each frame shows the value for the time so far and then adds the frame's length. With
        // the default 0.3 second curve and frames of 0.2 seconds, the alpha goes 0, about 0.67,
        // and then 1 from the write after the loop of steps has ended.
        if (_fadeSymbolsTime < SymbolFadeCurve.LastKeyTime)
        {
            SetSymbolAlpha(MathUtil.Lerp(0f, 1f, SymbolFadeCurve.Evaluate(_fadeSymbolsTime)));
            _fadeSymbolsTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        SetSymbolAlpha(1f);
        return false;
    }

    private bool PuzzleCompleteStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            AudioController.PlaySfx(PuzzleCompleteSfx);
            // Both routines write the symbols' alpha, so a fade-in still running would fight with
            // this fade-out.
            _fadeSymbolsCor.Stop();
            _puzzleCompleteTime = 0f;
            routine.State = 1;
        }

        // Runs until the longer of the two curves is done, since the symbols and the finished
        // picture fade on separate curves.
        if (_puzzleCompleteTime < MathF.Max(SymbolFadeOutCurve.LastKeyTime, SymbolCompleteCurve.LastKeyTime))
        {
            SetSymbolAlpha(SymbolFadeOutCurve.Evaluate(_puzzleCompleteTime));
            SetCompleteAlpha(SymbolCompleteCurve.Evaluate(_puzzleCompleteTime));
            _puzzleCompleteTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        // Both are forced to 0 whatever the curves end on, so nothing of the solved round stays
        // visible when the next one is set up.
        SetSymbolAlpha(0f);
        SetCompleteAlpha(0f);
        return false;
    }

    private void SetSymbolAlpha(float alpha)
    {
        var colour = Color.White.WithAlpha(alpha);
        foreach (var symbol in SymbolRenderers)
        {
            symbol.Color = colour;
        }
    }

    private void SetCompleteAlpha(float alpha)
    {
        if (SymbolCompleteRenderer is not null)
        {
            SymbolCompleteRenderer.Color = Color.White.WithAlpha(alpha);
        }
    }

    private void SetCoverPetalTint(Color tint)
    {
        foreach (var petal in CoverPetalRenderers)
        {
            petal.Color = tint;
        }
    }

    private void SetCrystalHittable(bool hittable) => CrystalColliderProxy?.GameObject.SetActive(hittable);

    private bool CrystalDamageEffectStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            // Sound and shake belong to state 0, so each restart by a new hit plays them again and
            // begins the flash from its peak.
            AudioController.PlaySfx(CrystalHitSfx);
            if (CrystalHitCameraShakeData is not null)
            {
                _cameraShakeTrait?.Shake(CrystalHitCameraShakeData);
            }

            _crystalDamageTime = 0f;
            routine.State = 1;
        }

        if (_crystalDamageTime < HitCurve.LastKeyTime)
        {
            // With the default curve the multiplier falls from 5 at the hit to 3 after 0.1 seconds
            // and 1 after 0.2.
            SetFlash(MathUtil.Lerp(HitEmissiveValue, 1f, HitCurve.Evaluate(_crystalDamageTime)));
            _crystalDamageTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        SetFlash(1f);
        return false;
    }

    /// <summary>The crystal has its own picture, so the flash is written to both materials.</summary>
    private void SetFlash(float emissive)
    {
        _mainFlowerMaterial?.SetFloat(EmissiveMultiplier, emissive);
        _crystalMaterial?.SetFloat(EmissiveMultiplier, emissive);
    }

    private bool CrystalDeathEffectStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            // The burst is centred on the crystal, or on the boss itself if no crystal object is
            // set.
            var origin = CrystalObject is null ? Transform.Position : CrystalObject.Transform.Position;
            CrystalObject?.SetActive(false);
            CrystalChunksObject?.SetActive(true);
            AudioController.PlaySfx(CrystalExplosionSfx);
            if (CrystalExplosionCameraShakeData is not null)
            {
                _cameraShakeTrait?.Shake(CrystalExplosionCameraShakeData);
            }

            PlayExplosionFlipbooks(origin);
            foreach (var chunk in CrystalChunksRigidbodies)
            {
                // The vertical part is never negative, so chunks fly sideways or upwards, at no
                // more than 4 along either axis. The same random direction also sets the spin,
                // scaled by ChunkSpin.
                var direction = new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(0f, 1f), 0f);
                chunk.Velocity = direction * ChunkRigidbodyForce;
                chunk.AngularVelocity = direction * ChunkSpin;
            }

            _crystalDeathTime = 0f;
            routine.State = 1;
        }

        if (_crystalDeathTime < ChunkFlickerCurve.LastKeyTime)
        {
            var value = ChunkFlickerCurve.Evaluate(_crystalDeathTime);
            // Opacity and glow take the same curve value, so the chunks dim as they vanish.
            // FlowersInit sets both back to 1 for the next fight.
            _crystalChunksMaterial?.SetFloat(Opacity, value);
            _crystalChunksMaterial?.SetFloat(EmissiveMultiplier, value);
            _crystalDeathTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        // Hides the chunks once the curve has run out, whatever value it ends on.
        CrystalChunksObject?.SetActive(false);
        return false;
    }

    private void PlayExplosionFlipbooks(Vector3 origin)
    {
        for (var i = 0; i < CrystalExplosionFlipbooks.Length; i++)
        {
            if (ObjectPoolService.Get(HashFlipbook) is Flipbook flipbook)
            {
                // Each flipbook sits 0.1 further along negative z than the one before, at -0.5,
                // -0.6, -0.7 and so on, which keeps them from sharing a depth. The random turn
                // varies the look of each burst.
                flipbook.Transform.SetPositionAndRotation(origin + new Vector3(0f, 0f, -0.5f - (0.1f * i)), EulerAngles.AboutZ(SharedRandom.Range(0f, 360f)));
                flipbook.Play(CrystalExplosionFlipbooks[i]);
            }
        }
    }
}
