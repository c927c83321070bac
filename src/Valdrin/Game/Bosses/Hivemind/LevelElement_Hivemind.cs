/*
 * Runs the boss fight as three step routines tied together by two delegate chains. Init hooks
 * score, trap, wave loop and boss bar onto `_onActivated` and `_onCompleted`; the trigger invokes
 * the first chain, which starts the trap and the wave loop side by side. Destroyed combs only
 * shorten `_combsRemaining`; the loop reads that list at its next tick and, finding it empty,
 * invokes the second chain. Awake has to run before Init, because the chains are filled from
 * delegates made there. ReturnToPool undoes a placement, so that the next Init starts from empty
 * chains and cleared flags.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.Flipbook;
using Tessik.ObjectPool;
using Tessik.VariableObjects;
using Tessik.Widget;
using Valdrin.Game.Level;
using Valdrin.Game.Player;
using Valdrin.UI;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Bosses.Hivemind;

/// <summary>
/// The first boss: a stretch of ground ending in a wall of honeycombs. The player walking into its trigger is
/// caught in sludge and held for the whole fight; every few seconds up to three live combs open and send bees at
/// him. When no comb is left he is healed to full and let go, the hive pays its score and the defeat is announced.
/// </summary>
public sealed class LevelElement_Hivemind : LevelElement
{
    public const int ScoreAmount = 50;

    /// <summary>Chips its fight has out at once at most (36 have been seen); reserved in the pool while the run loads.</summary>
    public const int ChipsInFlightAtMost = 48;
    /// <summary>
    /// Also bounds how late a win is noticed, as the live combs are counted once per loop: if the
    /// last comb falls 1 second after a wave, the fight ends about 3.5 seconds later.
    /// </summary>
    public const float HiveSequenceLoopDelay = 4.5f;
    public const int NumberOfCombsToOpen = 3;
    public const float FightStartDelay = 2f;
    /// <summary>
    /// Timed from the catch, the bubble shows at 0.6 seconds and its sound follows at 0.85, both
    /// before the first wave at 2 seconds.
    /// </summary>
    public const float TrapCaughtDelay = 0.6f;
    public const float SpeechBubbleDelay = 0.25f;
    public const float ReleaseHealDelay = 0.5f;
    /// <summary>
    /// Counted from the heal, not from the defeat: 0.5 + 1.25 lets the player walk 1.75 seconds
    /// after the win.
    /// </summary>
    public const float ReleaseWalkDelay = 1.25f;
    public const string BossNameKey = "boss_hivemind";
    public const string ActivateTriggerLog = "LevelElement_Hivemind.OnActivateTriggerEnter";

    public static readonly Vector3 SpeechBubbleBaseOffset = new(-0.2f, 0.2f, -0.1f);
    public static readonly Vector3 SpeechBubblePointOffset = new(-0.2f, 0.2f, -0.2f);
    public static readonly Vector3 TrapFlipbookOffset = new(0f, 0f, -0.1f);

    /// <summary>
    /// The waits are built once and shared, so that a step can set its wait without making an
    /// object in mid-fight.
    /// </summary>
    private static readonly WaitForSeconds CaughtWait = new(TrapCaughtDelay);
    private static readonly WaitForSeconds BubbleWait = new(SpeechBubbleDelay);
    private static readonly WaitForSeconds FightStartWait = new(FightStartDelay);
    private static readonly WaitForSeconds LoopWait = new(HiveSequenceLoopDelay);
    private static readonly WaitForSeconds HealWait = new(ReleaseHealDelay);
    private static readonly WaitForSeconds WalkWait = new(ReleaseWalkDelay);

    /// <summary>
    /// Holds comb ids. OpenWave shuffles the list in place, so its order means nothing and a comb
    /// has to be removed by value, not by index.
    /// </summary>
    private readonly List<int> _combsRemaining = [];
    /// <summary>
    /// The seed given here doesn't shape the waves, since OpenWave reseeds before it draws.
    /// </summary>
    private readonly RandomGenerator _shuffleRandom = new(1);
    private PlayerController? _target;
    /// <summary>
    /// Stays true after a win until ReturnToPool clears it, so that walking into the trigger again
    /// can't start a second fight.
    /// </summary>
    private bool _activated;
    private bool _defeated;
    /// <summary>
    /// Tells Cleanup whether the player is still held. It lags behind `_defeated` by the two
    /// release delays, and in that gap a cleanup still has to free him.
    /// </summary>
    private bool _released;
    private int _combCount;
    private Action? _onActivated;
    /// <summary>
    /// Runs its listeners in the order Init adds them: score, player release, boss bar removal.
    /// </summary>
    private Action? _onCompleted;
    private BossWidget? _bossWidget;
    private Coroutine? _widgetAdding;
    private RestartableRoutine? _trapCor;
    private RestartableRoutine? _trapCompleteCor;
    private RestartableRoutine? _hiveCor;
    private Action<Collider>? _onActivateTriggerEnter;
    private Action<int>? _onCombDestroyed;
    private Action<Widget>? _onWidgetAdded;
    private Action? _awardScore;
    private Action? _trapStart;
    private Action? _trapRelease;
    private Action? _hiveStart;
    private Action? _removeBossWidget;
    private FlipbookData? _sludgeAppear;
    private FlipbookData? _combTrapAppear;

    public SpriteRenderer[] GroundLongSpriteRenderers { get; set; } = [];

    public IntObject? ScoreElements { get; set; }

    public ColliderProxy? ActivateTrigger { get; set; }

    public Flipbook? SludgeFlipbook { get; set; }

    public Flipbook? CombTrapFlipbook { get; set; }

    public FlipbookData? SludgeDeathFlipbookData { get; set; }

    public FlipbookData? CombTrapFlipbookData { get; set; }

    public SfxData? TrapSfx { get; set; }

    public SfxData? SpeechBubbleSfx { get; set; }

    public SfxData? SuccessCompleteSfx { get; set; }

    public FlipbookData? SpeechBubbleBaseFlipbook { get; set; }

    public FlipbookData? SpeechBubblePointFlipbook { get; set; }

    /// <summary>All combs; a comb's id is its index.</summary>
    public LevelElement_Hivemind_Comb[] Combs { get; set; } = [];

    public EventObject? HivemindDefeatedEvent { get; set; }

    /// <summary>Resource path of the boss bar's widget.</summary>
    public string? BossWidgetPath { get; set; }

    public bool Activated => _activated;

    public bool Defeated => _defeated;

    public PlayerController? Target => _target;

    public BossWidget? BossWidget => _bossWidget;

    public IReadOnlyList<int> CombsRemaining => _combsRemaining;

    public int CombCount => _combCount;

    /// <summary>The fight's wave loop is running.</summary>
    public bool IsFighting => _hiveCor is { IsRunning: true };

    public override void Init(EnvironmentData environmentData, int elementDifficulty)
    {
        // HiveInit has to come before WidgetInit, because the bar's health is worked out from the
        // comb count and the list that HiveInit fills.
        base.Init(environmentData, elementDifficulty);
        SetSprites(environmentData);
        ScoreInit();
        ActivateInit();
        TrapInit();
        HiveInit();
        WidgetInit();
    }

    /// <summary>While the run loads: the listeners and routines, so that a placement makes as few as it can.</summary>
    protected override void Awake()
    {
        _onActivateTriggerEnter = OnActivateTriggerEnter;
        _onCombDestroyed = OnCombDestroyed;
        _onWidgetAdded = OnWidgetAdded;
        _awardScore = AwardScore;
        _trapStart = TrapStart;
        _trapRelease = TrapRelease;
        _hiveStart = HiveStart;
        _removeBossWidget = RemoveBossWidget;
        _trapCor = new RestartableRoutine(TrapStep);
        _trapCompleteCor = new RestartableRoutine(TrapCompleteStep);
        _hiveCor = new RestartableRoutine(HiveStep);
        // Their handles are made while loading, so that a fight's first attack allocates nothing either.
        _trapCor.Prepare();
        _trapCompleteCor.Prepare();
        _hiveCor.Prepare();
        // Makes room for the comb ids up front, so that HiveInit fills the list without growing
        // it. Math.Max keeps a larger capacity from being cut down.
        _combsRemaining.Capacity = Math.Max(_combsRemaining.Capacity, Combs.Length);

        // A fight pays out more chips at once than the run's pool holds (up to 36 have been out together).
        ChipSpawner.Reserve(ChipsInFlightAtMost);

        // The snare's own animations; the release ones replace them on the flipbooks at the end of a fight.
        _sludgeAppear = SludgeFlipbook?.FlipbookData;
        _combTrapAppear = CombTrapFlipbook?.FlipbookData;
    }

    public override void ReturnToPool()
    {
        base.ReturnToPool();
        // Has to come before the fields below are cleared: Cleanup reads `_activated`, `_released`
        // and `_target` to decide whether a player still needs freeing.
        Cleanup();
        foreach (var comb in Combs)
        {
            comb.ReturnToPool();
        }

        _activated = false;
        _defeated = false;
        _released = false;
        _target = null;
        _combsRemaining.Clear();
        _combCount = 0;
    }

    protected override void OnDestroy() => Cleanup();

    /// <summary>Stops the fight's routines, lets a held player go and takes the boss bar away.</summary>
    private void Cleanup()
    {
        _trapCor?.Stop();
        _trapCompleteCor?.Stop();
        _hiveCor?.Stop();
        // Covers a hive taken away in mid-fight or during the release delays. Once `_released` is
        // set the player is left alone, so that later changes to his speed or kinematic state
        // aren't overwritten.
        if (_activated && !_released && _target.Exists())
        {
            _target.WalkSpeedScalar = 1f;
            _target.IsKinematic = false;
        }

        RemoveBossWidget();
        // Init adds its listeners with +=, so a chain left filled would pay the score twice on the
        // next placement.
        _onActivated = null;
        _onCompleted = null;
        if (ActivateTrigger is not null)
        {
            ActivateTrigger.OnTriggerEnterAction = null;
        }
    }

    private void SetSprites(EnvironmentData environmentData)
    {
        foreach (var renderer in GroundLongSpriteRenderers)
        {
            renderer.Sprite = environmentData.GetRandomGroundLongSprite();
        }
    }

    private void ScoreInit() => _onCompleted += _awardScore;

    private void ActivateInit()
    {
        if (ActivateTrigger is not null)
        {
            ActivateTrigger.OnTriggerEnterAction = _onActivateTriggerEnter ??= OnActivateTriggerEnter;
        }
    }

    private void TrapInit()
    {
        _onActivated += _trapStart;
        _onCompleted += _trapRelease;
    }

    private void HiveInit()
    {
        _combCount = Combs.Length;
        _combsRemaining.Clear();
        for (var i = 0; i < Combs.Length; i++)
        {
            // The index becomes the comb's id, which comes back through OnCombDestroyed and is
            // used by OpenWave to look the comb up. Reordering `Combs` during a fight would break
            // that link.
            Combs[i].Init(i, _onCombDestroyed ??= OnCombDestroyed);
            _combsRemaining.Add(i);
        }

        _onActivated += _hiveStart;
    }

    private void WidgetInit()
    {
        // Without a path or a controller the fight goes on without a bar; the code that uses
        // `_bossWidget` allows for null.
        if (BossWidgetPath is not null && WidgetController.Instance is not null)
        {
            _widgetAdding = WidgetController.AddWidget(BossWidgetPath, _onWidgetAdded ??= OnWidgetAdded);
        }

        _onCompleted += _removeBossWidget;
    }

    private void OnWidgetAdded(Widget widget)
    {
        _widgetAdding = null;
        _bossWidget = widget as BossWidget;
        if (_bossWidget is not null)
        {
            _bossWidget.Name = BossNameKey;
            // Worked out from the present counts, as the bar arrives by callback. The cast keeps
            // the fraction: 6 of 8 combs give 0.75, where integer division would give 0. A hive
            // without combs gives 0 instead of dividing by zero.
            _bossWidget.Health = _combCount == 0 ? 0f : _combsRemaining.Count / (float)_combCount;
        }
    }

    private void RemoveBossWidget()
    {
        // A bar still on its way has to be cancelled, or it would turn up after the hive is done
        // with it. Both fields end as null, so the second call, from Cleanup after a won fight,
        // finds nothing to do.
        if (_widgetAdding is not null)
        {
            WidgetController.CancelAdd(_widgetAdding);
            _widgetAdding = null;
        }

        if (_bossWidget.Exists())
        {
            WidgetController.RemoveWidget(_bossWidget);
        }

        _bossWidget = null;
    }

    private void OnActivateTriggerEnter(Collider other)
    {
        Log.Info(ActivateTriggerLog);
        if (_activated || other.GameObject.GetComponent<PlayerController>() is not { } player)
        {
            return;
        }

        // Set before the chain runs, so that a further trigger entry during it is turned away.
        _activated = true;
        _target = player;
        _onActivated?.Invoke();
    }

    private void AwardScore()
    {
        if (ScoreElements is not null)
        {
            ScoreElements.Value += ScoreAmount;
        }
    }

    private void TrapStart() => _trapCor?.Restart();

    private void TrapRelease() => _trapCompleteCor?.Restart();

    /// <summary>
    /// Each call does one state's work, sets the next state and its wait, and returns true to be
    /// called again or false to end. HiveStep and TrapCompleteStep follow the same pattern, and all
    /// three count on Restart beginning them at state 0.
    /// </summary>
    private bool TrapStep(RestartableRoutine routine)
    {
        if (!_target.Exists())
        {
            return false;
        }

        var at = _target.Transform.Position;
        switch (routine.State)
        {
            case 0:
                // Speed and kinematic state are changed as a pair and have to be undone as a pair,
                // which TrapCompleteStep and Cleanup do.
                _target.WalkSpeedScalar = 0f;
                _target.IsKinematic = true;
                AudioController.PlaySfx(TrapSfx);
                PlaceAndPlay(SludgeFlipbook, _sludgeAppear, at);
                PlaceAndPlay(CombTrapFlipbook, _combTrapAppear, at);
                routine.State = 1;
                routine.Wait = CaughtWait;
                return true;
            case 1:
                PooledFlipbooks.PlayAt(SpeechBubbleBaseFlipbook, at + SpeechBubbleBaseOffset);
                PooledFlipbooks.PlayAt(SpeechBubblePointFlipbook, at + SpeechBubblePointOffset);
                routine.State = 2;
                routine.Wait = BubbleWait;
                return true;
            default:
                AudioController.PlaySfx(SpeechBubbleSfx);
                return false;
        }
    }

    private static void PlaceAndPlay(Flipbook? flipbook, FlipbookData? data, Vector3 at)
    {
        if (flipbook is null || data is null)
        {
            return;
        }

        flipbook.Transform.Position = at + TrapFlipbookOffset;
        // Keeps the snare's last picture standing through the fight. PlayRelease turns the flag
        // on, so that the release animation clears itself away.
        flipbook.ClearLastFrame = false;
        flipbook.Play(data);
    }

    private void HiveStart()
    {
        if (_target.Exists())
        {
            foreach (var comb in Combs)
            {
                // The combs need the player before the loop starts, as OpenWave passes no target
                // to ActivateComb.
                comb.Target = _target.Transform;
            }
        }

        _hiveCor?.Restart();
    }

    private bool HiveStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            routine.State = 1;
            routine.Wait = FightStartWait;
            return true;
        }

        // Runs once, after the opening wait, and falls through, so the bar is shown in the same
        // call as the first wave. The state then stays 2 and each later call is one pass of the
        // loop.
        if (routine.State == 1)
        {
            _bossWidget?.Show();
            routine.State = 2;
        }

        if (_combsRemaining.Count == 0)
        {
            // Set before the listeners run, so that they already see the hive as defeated.
            // Returning false ends the loop, which keeps the payout to one per fight. A hive built
            // without combs also ends here, after the opening wait.
            _defeated = true;
            _onCompleted?.Invoke();
            HivemindDefeatedEvent?.Invoke();
            return false;
        }

        // With the player gone the loop ends without score or event, and the bar stays until
        // Cleanup.
        if (!_target.Exists())
        {
            return false;
        }

        OpenWave();
        routine.Wait = LoopWait;
        return true;
    }

    /// <summary>Up to three live combs, drawn afresh each wave.</summary>
    private void OpenWave()
    {
        // HiveStep has dealt with an empty list by now: 7 live combs open 3, 2 open 2.
        var count = Math.Clamp(_combsRemaining.Count, 1, NumberOfCombsToOpen);
        // Time in milliseconds mixed with the frame number gives each wave its own seed; unchecked
        // lets a time too large for an int pass without an exception.
        _shuffleRandom.Reseed(unchecked((int)(Time.UnscaledTime * 1000.0) ^ (int)Time.FrameCount));
        // Each place swaps with itself or a later one, so the ids stay distinct. From [0, 1, 2,
        // 3], drawing j = 2, 1, 3 gives [2, 1, 3, 0], and combs 2, 1 and 3 open. The last place
        // has nothing left to swap with, so the loop stops before it.
        for (var i = 0; i < _combsRemaining.Count - 1; i++)
        {
            var j = _shuffleRandom.Range(i, _combsRemaining.Count);
            (_combsRemaining[i], _combsRemaining[j]) = (_combsRemaining[j], _combsRemaining[i]);
        }

        // The list's count is read again on each turn, so a list that shrinks while combs open
        // isn't indexed past its end.
        for (var i = 0; i < count && i < _combsRemaining.Count; i++)
        {
            Combs[_combsRemaining[i]].ActivateComb();
        }
    }

    private void OnCombDestroyed(int combId)
    {
        // Removing an id that is already gone does nothing, so a repeated report leaves the bar's
        // value as it was.
        _combsRemaining.Remove(combId);
        if (_bossWidget is not null && _combCount > 0)
        {
            _bossWidget.Health = _combsRemaining.Count / (float)_combCount;
        }
    }

    private bool TrapCompleteStep(RestartableRoutine routine)
    {
        switch (routine.State)
        {
            case 0:
                routine.State = 1;
                routine.Wait = HealWait;
                return true;
            case 1:
                if (_target.Exists() && _target.ActorHealth is { } health)
                {
                    health.Heal(health.HealthMax);
                }

                AudioController.PlaySfx(SuccessCompleteSfx);
                PlayRelease(CombTrapFlipbook, CombTrapFlipbookData);
                PlayRelease(SludgeFlipbook, SludgeDeathFlipbookData);
                routine.State = 2;
                routine.Wait = WalkWait;
                return true;
            default:
                // Set even when the player no longer exists, so that Cleanup has nothing left to
                // undo.
                _released = true;
                if (_target.Exists())
                {
                    _target.WalkSpeedScalar = 1f;
                    _target.IsKinematic = false;
                }

                return false;
        }
    }

    private static void PlayRelease(Flipbook? flipbook, FlipbookData? data)
    {
        if (flipbook is null || data is null)
        {
            return;
        }

        // No position is set here: the flipbooks are still where TrapStep placed them.
        flipbook.ClearLastFrame = true;
        flipbook.Play(data);
    }
}
