/*
 * Runs a tap-in-order puzzle from callbacks: Init hooks handlers to the trigger proxies and gives
 * the top nodes a tap handler, and from then on triggers and taps drive everything. The shuffled
 * _symbolOrder and the counter _symbolsCompleted decide whether a tap is right. The floating actor
 * is held in _target from entry until ActorEffectsCleanup, which zone exit, completion, return to
 * the pool and destruction all reach. A reused barrier needs ReturnToPool before its next Init,
 * because the steps run here by Init leave the counter and the flags as they are.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.Flipbook;
using Tessik.VariableObjects;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Level.LevelElements.Sequence;

/// <summary>
/// A barrier with two rows of four nodes. The bottom row shows the symbols; the top nodes must be tapped in the
/// order of their symbols. Near the barrier the player floats: his time slows, his gravity is scaled and inside the
/// anti-gravity zone a force lifts him each physics step. Each right tap pays two chips; the fourth powers the
/// barrier down and pays the score. Reaching the barrier before that kills.
/// </summary>
public sealed class LevelElement_Sequence : LevelElement
{
    public const int NumberOfSymbols = 4;
    public const int ChipsPerSymbol = 2;
    public const string CompleteLog = "LevelElement_Sequence.Complete";
    public static readonly Vector3 SuccessEffectOffset = new(0f, 0f, -0.1f);

    /// <summary>
    /// Index is the node position, value is the symbol id there, always a permutation of 0 to 3.
    /// With [2, 0, 3, 1] the right taps are positions 1, 3, 0, 2.
    /// </summary>
    private readonly int[] _symbolOrder = [0, 1, 2, 3];
    private int _symbolsCompleted;
    private bool _completed;
    /// <summary>
    /// Stays true after the actor leaves, until ReturnToPool, so coming back into the zone does not
    /// float him again.
    /// </summary>
    private bool _targetEffectsActive;
    private Actor? _target;
    /// <summary>
    /// -1 in either handle means there is no sound to stop.
    /// </summary>
    private int _idleSFXHandle = -1;
    private int _idle2SFXHandle = -1;
    /// <summary>
    /// Set on each Init and dropped in ReturnToPool; Complete calls it to release the floating
    /// actor.
    /// </summary>
    private Action? _onCompleted;
    private Action? _actorEffectsCleanup;
    private Action<Collider>? _onTimeDilationTriggerEnter;
    private Action<Collider>? _onTimeDilationTriggerExit;
    private Action<Collider>? _onAntiGravityTriggerStay;
    private Action<Collider>? _onDamageTriggerEnter;
    private Action<int>? _onNodeClicked;

    public SpriteRenderer? BackgroundSpriteRenderer { get; set; }

    public IntObject? ScoreElements { get; set; }

    /// <summary>Score per element difficulty, paid when the fourth node is tapped.</summary>
    public int[] ScoreAmount { get; set; } = [];

    public SpriteRenderer? GroundSpriteRenderer { get; set; }

    /// <summary>One per element difficulty.</summary>
    public SequenceTextureSet[] TextureSets { get; set; } = [];

    /// <summary>The floating zone (enter and exit).</summary>
    public ColliderProxy? TimeDilationTrigger { get; set; }

    /// <summary>Where the lifting force is applied (stay).</summary>
    public ColliderProxy? AntiGravityTrigger { get; set; }

    public float TimeDilation { get; set; } = 1f;

    public SfxData? IdleSFX { get; set; }

    public SfxData? Idle2SFX { get; set; }

    public float TargetGravityScalar { get; set; } = 1f;

    /// <summary>Added to the floating actor's velocity every physics step in the anti-gravity zone.</summary>
    public Vector3 AntiGravForce { get; set; }

    public ColliderProxy? DamageTrigger { get; set; }

    /// <summary>Node k has position k.</summary>
    public LevelElement_Sequence_BottomNode[] BottomNodes { get; set; } = [];

    public LevelElement_Sequence_TopNode[] TopNodes { get; set; } = [];

    public ParticleSystem? AntiGravityParticleSystem { get; set; }

    public FlipbookData? SuccessFlipbook { get; set; }

    public SfxData? SuccessSFX { get; set; }

    public SfxData? WrongSFX { get; set; }

    public SfxData? SequenceOffSFX { get; set; }

    public SfxData? SuccessCompleteSFX { get; set; }

    public bool Completed => _completed;

    /// <summary>The symbol id expected next.</summary>
    public int SymbolsCompleted => _symbolsCompleted;

    /// <summary>The floating effects were applied (they are applied once per use).</summary>
    public bool TargetEffectsActive => _targetEffectsActive;

    public Actor? Target => _target;

    public override void Init(EnvironmentData environmentData, int elementDifficulty)
    {
        // Goes first, since the textures and nodes set up below are picked by the base class's
        // _elementDifficulty.
        base.Init(environmentData, elementDifficulty);
        GroundInit(environmentData);
        ActorEffectsInit();
        DamageInit();
        TexturesInit();
        SequenceInit();
    }

    /// <summary>While the run loads: the listeners, so that no placement makes them.</summary>
    protected override void Awake()
    {
        _actorEffectsCleanup = ActorEffectsCleanup;
        _onTimeDilationTriggerEnter = OnTimeDilationTriggerEnter;
        _onTimeDilationTriggerExit = OnTimeDilationTriggerExit;
        _onAntiGravityTriggerStay = OnAntiGravityTriggerStay;
        _onDamageTriggerEnter = OnDamageTriggerEnter;
        _onNodeClicked = OnNodeClicked;
    }

    /// <summary>Unsolved, nobody floating and nothing playing; the pool puts the parts and the particles back.</summary>
    public override void ReturnToPool()
    {
        base.ReturnToPool();
        // Must come before _target is cleared below: the cleanup needs that reference to give the
        // actor his time and gravity back.
        Cleanup();
        _onCompleted = null;
        _symbolsCompleted = 0;
        _completed = false;
        _targetEffectsActive = false;
        _target = null;
        foreach (var node in BottomNodes)
        {
            node.ReturnToPool();
        }

        foreach (var node in TopNodes)
        {
            node.ReturnToPool();
        }
    }

    protected override void OnDestroy() => Cleanup();

    /// <summary>
    /// Can run repeatedly: once _target is null and the handles are -1, the actor and sound steps
    /// do nothing. Unhooking the triggers keeps a pooled barrier from reacting until Init hooks
    /// them again.
    /// </summary>
    private void Cleanup()
    {
        ActorEffectsCleanup();
        TimeDilationTrigger?.OnTriggerEnterAction = null;
        TimeDilationTrigger?.OnTriggerExitAction = null;
        AntiGravityTrigger?.OnTriggerStayAction = null;
        DamageTrigger?.OnTriggerEnterAction = null;
    }

    private void GroundInit(EnvironmentData environmentData) => GroundSpriteRenderer?.Sprite = environmentData.GetRandomGroundLongSprite();

    private void ActorEffectsInit()
    {
        if (TimeDilationTrigger is not null)
        {
            // Reuses the delegate made in Awake; ??= makes it here only if Awake has not run yet.
            TimeDilationTrigger.OnTriggerEnterAction = _onTimeDilationTriggerEnter ??= OnTimeDilationTriggerEnter;
            TimeDilationTrigger.OnTriggerExitAction = _onTimeDilationTriggerExit ??= OnTimeDilationTriggerExit;
        }

        AntiGravityTrigger?.OnTriggerStayAction = _onAntiGravityTriggerStay ??= OnAntiGravityTriggerStay;
        _onCompleted = _actorEffectsCleanup ??= ActorEffectsCleanup;
    }

    private void DamageInit() => DamageTrigger?.OnTriggerEnterAction = _onDamageTriggerEnter ??= OnDamageTriggerEnter;

    /// <summary>
    /// Null when the difficulty has no entry, which leaves the background without a sprite and
    /// makes SequenceInit skip the nodes.
    /// </summary>
    private SequenceTextureSet? TextureSet => _elementDifficulty < TextureSets.Length ? TextureSets[_elementDifficulty] : null;

    private void TexturesInit() => BackgroundSpriteRenderer?.Sprite = TextureSet?.BackgroundGlow;

    private void SequenceInit()
    {
        // Shuffles in place from the end, swapping each entry with one at or below it. Starting
        // from the last use's order is fine, as swaps only rearrange the same four ids.
        for (var i = _symbolOrder.Length - 1; i > 0; i--)
        {
            var j = SharedRandom.Range(0, i + 1);
            (_symbolOrder[i], _symbolOrder[j]) = (_symbolOrder[j], _symbolOrder[i]);
        }

        if (TextureSet is not { } set)
        {
            return;
        }

        for (var k = 0; k < NumberOfSymbols; k++)
        {
            if (k < BottomNodes.Length)
            {
                // Bottom and top node k get the same symbol id, so the visible symbol tells which
                // top node to tap.
                BottomNodes[k].Init(_symbolOrder[k], set);
            }

            if (k < TopNodes.Length)
            {
                TopNodes[k].Init(k, _symbolOrder[k], set, _onNodeClicked ??= OnNodeClicked);
            }
        }
    }

    private void OnTimeDilationTriggerEnter(Collider other)
    {
        // The flag is tested before the actor lookup and set below, so a second actor, or a second
        // collider of the same one, cannot replace _target or start the sounds twice.
        if (_completed || _targetEffectsActive || other.GameObject.GetComponent<Actor>() is not { } actor)
        {
            return;
        }

        _target = actor;
        _targetEffectsActive = true;
        if (!actor.ContainsTimeDilationAffector(this))
        {
            actor.AddTimeDilationAffector(this, TimeDilation);
        }

        actor.GravityScalar = TargetGravityScalar;
        _idleSFXHandle = AudioController.PlaySfx(IdleSFX);
        _idle2SFXHandle = AudioController.PlaySfx(Idle2SFX);
    }

    private void OnTimeDilationTriggerExit(Collider other)
    {
        if (_targetEffectsActive)
        {
            ActorEffectsCleanup();
        }
    }

    private void OnAntiGravityTriggerStay(Collider other)
    {
        // The force goes to the actor remembered on entry, not to the collider touching this zone,
        // so nothing is lifted before the time dilation trigger is entered or after the cleanup.
        // Exists() covers an actor destroyed while still referenced.
        if (!_completed && _target is not null && _target.Exists())
        {
            _target.AddForce(AntiGravForce);
        }
    }

    /// <summary>On leaving the zone, on completion and on destruction: the floating actor gets his time and weight back.</summary>
    private void ActorEffectsCleanup()
    {
        if (_target is not null && _target.Exists())
        {
            if (_target.ContainsTimeDilationAffector(this))
            {
                _target.RemoveTimeDilationAffector(this);
            }

            // Goes back to 1, not to a value saved on entry, so 1 counts as normal gravity.
            _target.GravityScalar = 1f;
        }

        _target = null;
        if (_idleSFXHandle != -1)
        {
            AudioController.StopSfx(_idleSFXHandle);
            _idleSFXHandle = -1;
        }

        if (_idle2SFXHandle != -1)
        {
            AudioController.StopSfx(_idle2SFXHandle);
            _idle2SFXHandle = -1;
        }
    }

    private void OnDamageTriggerEnter(Collider other)
    {
        // A solved barrier no longer kills, and victims of the barrier's own team are spared.
        if (!_completed && other.GameObject.GetComponent<IDamageable>() is { } victim && victim.TeamId != TeamId)
        {
            victim.Kill();
        }
    }

    private void OnNodeClicked(int position)
    {
        if (_completed || position >= TopNodes.Length)
        {
            return;
        }

        var node = TopNodes[position];
        // A tap is right only when the node's symbol id equals the number already solved. With [2,
        // 0, 3, 1] and one solved, position 3 (id 1) is right and position 0 (id 2) is wrong. A
        // wrong tap keeps the progress made so far.
        if (_symbolOrder[position] != _symbolsCompleted)
        {
            node.SetWrong();
            AudioController.PlaySfx(WrongSFX);
            return;
        }

        _symbolsCompleted++;
        node.SetComplete();
        PlaySuccessEffects(position);
        if (_symbolsCompleted == NumberOfSymbols)
        {
            Complete();
        }
    }

    private void PlaySuccessEffects(int position)
    {
        var at = TopNodes[position].Transform.Position;
        // Without a flipbook from the pool only the animation is skipped; the sound and chips
        // still follow.
        if (SuccessFlipbook is not null && ObjectPoolService.Get(PooledFlipbooks.PoolHash) is Flipbook flipbook)
        {
            flipbook.Transform.Position = at + SuccessEffectOffset;
            flipbook.Play(SuccessFlipbook);
        }

        AudioController.PlaySfx(SuccessSFX);
        // The difficulty number is cast directly to the chip type, so the values of EChipType must
        // line up with the difficulties. Four right taps give 4 × 2 = 8 chips.
        ChipSpawner.Spawn((EChipType)_elementDifficulty, ChipsPerSymbol, at);
    }

    private void Complete()
    {
        Log.Info(CompleteLog);
        // Set before the cleanup so that the enter, stay, damage and tap handlers already see the
        // barrier as solved.
        _completed = true;
        _onCompleted?.Invoke();
        AntiGravityParticleSystem?.Stop();
        // A difficulty without an entry in ScoreAmount pays nothing, but the barrier still powers
        // down.
        if (ScoreElements is not null && _elementDifficulty < ScoreAmount.Length)
        {
            ScoreElements.Value += ScoreAmount[_elementDifficulty];
        }

        AudioController.PlaySfx(SequenceOffSFX);
        AudioController.PlaySfx(SuccessCompleteSFX);
        foreach (var node in BottomNodes)
        {
            node.PowerDown();
        }

        foreach (var node in TopNodes)
        {
            node.PowerDown();
        }
    }
}
