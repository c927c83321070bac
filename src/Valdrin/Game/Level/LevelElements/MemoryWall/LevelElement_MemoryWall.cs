/*
 * Runs one wall placement as a pair-matching puzzle, from set-up through to return to the pool.
 * Init picks sprites, hooks up the triggers and deals shuffled symbols to the cards; the activate
 * trigger then hides the cards and opens them to taps. Each accepted tap runs from the card's
 * callback through OnCardClicked to Evaluate, and the third pair leads on to Complete. The
 * completed flag is shared by the slow-down and kill triggers, which do nothing once it is set.
 * Affected actors are remembered so that their slow-down can be lifted on completion, pooling or
 * destruction.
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
using Tessik.TimeDilation;
using Tessik.VariableObjects;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Level.LevelElements.MemoryWall;

/// <summary>
/// A wall across the path with six cards in three pairs. The symbols show while the player approaches and fade as
/// he reaches the activate trigger; time slows for him near the wall. Two taps reveal two cards: a pair stays, a
/// mismatch fades again. Three pairs turn the wall into a hologram he walks through; before that it kills.
/// </summary>
public sealed class LevelElement_MemoryWall : LevelElement
{
    public const int NumberOfCards = 6;
    public const string TimeDilationLog = "LevelElement_MemoryWall.TimeDilationOnTriggerEnter";
    public const string DamageLog = "LevelElement_MemoryWall.OnDamageTriggerEnter";
    public const string ActivateLog = "LevelElement_MemoryWall.OnActivateTriggerEnter";
    public const string TooManyFlippedLog = "LevelElement_MemoryWall.Evaluate: flippedCards contains more than 2 cards!";
    public const string CompletedLog = "LevelElement_MemoryWall.CheckForComplete: Completed!";
    public static readonly Color HologramColor = new(1f, 1f, 1f, 0.5f);
    public static readonly Vector3 SuccessEffectOffset = new(0f, 0f, -0.1f);

    private const int Pairs = NumberOfCards / 2;

    /// <summary>
    /// Symbol id per card position, each id twice. Its length must keep up with NumberOfCards,
    /// because MemoryWallInit indexes it up to that count. It is shuffled in place and needs no
    /// reset, since any order still holds the same three pairs.
    /// </summary>
    private readonly int[] _symbolPairs = [0, 0, 1, 1, 2, 2];
    /// <summary>
    /// Positions of the cards revealed in the current attempt; Evaluate empties it as soon as there
    /// are two.
    /// </summary>
    private readonly List<int> _flippedCards = new(Pairs);
    /// <summary>
    /// Actors that entered the slow-down trigger, in order of entry. One that enters twice is
    /// listed twice, which is harmless because removal first checks that the wall still affects it.
    /// </summary>
    private readonly List<ITimeDilatable> _timeDilationAffected = new(4);
    private int _pairsSolved;
    private bool _activated;
    private bool _completed;
    private Action? _onCompleted;
    private Action? _timeDilationCleanup;
    private Action<Collider>? _onTimeDilationTriggerEnter;
    private Action<Collider>? _onDamageTriggerEnter;
    private Action<Collider>? _onActivateTriggerEnter;
    private Action<int>? _onCardClicked;

    public SpriteRenderer? WallBase { get; set; }

    public SpriteRenderer? WallGlow { get; set; }

    public IntObject? ScoreElements { get; set; }

    /// <summary>Score per element difficulty, paid when the third pair is found.</summary>
    public int[] ScoreAmount { get; set; } = [];

    public SpriteRenderer? GroundSpriteRenderer { get; set; }

    public Sprite? BaseHologramSprite { get; set; }

    /// <summary>One per element difficulty.</summary>
    public MemoryWallTextureSet[] TextureSets { get; set; } = [];

    public ColliderProxy? TimeDilationTrigger { get; set; }

    public float TimeDilation { get; set; } = 1f;

    public ColliderProxy? DamageTrigger { get; set; }

    public ColliderProxy? ActivateTrigger { get; set; }

    /// <summary>Card i has position i.</summary>
    public LevelElement_MemoryWall_Card[] Cards { get; set; } = [];

    public SfxData? SequenceOffSFX { get; set; }

    public SfxData? SuccessSFX { get; set; }

    public SfxData? SuccessCompleteSFX { get; set; }

    public SfxData? WrongSFX { get; set; }

    public SfxData? GenericIntSFX { get; set; }

    public FlipbookData? SuccessEffectRedFlipbook { get; set; }

    public bool Activated => _activated;

    public bool Completed => _completed;

    public int PairsSolved => _pairsSolved;

    public override void Init(EnvironmentData environmentData, int elementDifficulty)
    {
        base.Init(environmentData, elementDifficulty);
        GroundInit(environmentData);
        TexturesInit();
        TimeDilationInit();
        DamageInit();
        MemoryWallInit();
    }

    /// <summary>While the run loads: the listeners, so that no placement makes them.</summary>
    protected override void Awake()
    {
        _timeDilationCleanup = TimeDilationCleanup;
        _onTimeDilationTriggerEnter = TimeDilationOnTriggerEnter;
        _onDamageTriggerEnter = OnDamageTriggerEnter;
        _onActivateTriggerEnter = OnActivateTriggerEnter;
        _onCardClicked = OnCardClicked;
    }

    /// <summary>Shown, unsolved and lending nothing; the pool puts the parts' visibility back.</summary>
    public override void ReturnToPool()
    {
        base.ReturnToPool();
        // Must come while the affected actors are still listed: it lifts their slow-down, which
        // would otherwise outlast this placement.
        Cleanup();
        _onCompleted = null;
        _flippedCards.Clear();
        _pairsSolved = 0;
        _activated = false;
        _completed = false;
        // Complete tints the wall half transparent, and Init sets only the sprite again, so the
        // colour has to be restored here.
        WallBase?.Color = Color.White;
        foreach (var card in Cards)
        {
            card.ReturnToPool();
        }
    }

    protected override void OnDestroy() => Cleanup();

    private void Cleanup()
    {
        TimeDilationCleanup();
        TimeDilationTrigger?.OnTriggerEnterAction = null;
        DamageTrigger?.OnTriggerEnterAction = null;
        ActivateTrigger?.OnTriggerEnterAction = null;
    }

    private void GroundInit(EnvironmentData environmentData) => GroundSpriteRenderer?.Sprite = environmentData.GetRandomGroundLongSprite();

    /// <summary>
    /// Null when the difficulty lies beyond the sets; TexturesInit then clears the wall and glow
    /// sprites instead of throwing.
    /// </summary>
    private MemoryWallTextureSet? TextureSet => _elementDifficulty < TextureSets.Length ? TextureSets[_elementDifficulty] : null;

    private void TexturesInit()
    {
        WallBase?.Sprite = TextureSet?.BaseSolid;
        WallGlow?.Sprite = TextureSet?.BaseGlow;
    }

    private void TimeDilationInit()
    {
        // Solving the wall ends the slow-down through this callback. The delegate normally comes
        // from Awake; it is made here only if that has not happened.
        _onCompleted = _timeDilationCleanup ??= TimeDilationCleanup;
        TimeDilationTrigger?.OnTriggerEnterAction = _onTimeDilationTriggerEnter ??= TimeDilationOnTriggerEnter;
    }

    private void DamageInit() => DamageTrigger?.OnTriggerEnterAction = _onDamageTriggerEnter ??= OnDamageTriggerEnter;

    private void MemoryWallInit()
    {
        ActivateTrigger?.OnTriggerEnterAction = _onActivateTriggerEnter ??= OnActivateTriggerEnter;
        SharedRandom.Shuffle<int>(_symbolPairs);
        // Bounded by both counts, so a wall with fewer cards fills those it has and surplus cards
        // stay without a symbol. A shuffle to 2, 0, 1, 0, 2, 1 makes positions 0 and 4 a pair.
        for (var i = 0; i < NumberOfCards && i < Cards.Length; i++)
        {
            Cards[i].Init(i, _symbolPairs[i], TextureSets, _elementDifficulty, _onCardClicked ??= OnCardClicked);
        }
    }

    private void TimeDilationOnTriggerEnter(Collider other)
    {
        if (_completed || other.GameObject.GetComponent<ITimeDilatable>() is not { } dilatable)
        {
            return;
        }

        Log.Info(TimeDilationLog);
        // The wall registers at most once per actor, however often the actor enters.
        if (!dilatable.ContainsTimeDilationAffector(this))
        {
            dilatable.AddTimeDilationAffector(this, TimeDilation);
        }

        _timeDilationAffected.Add(dilatable);
    }

    /// <summary>On completion and on destruction: time runs normally again for everyone this wall slowed.</summary>
    private void TimeDilationCleanup()
    {
        foreach (var dilatable in _timeDilationAffected)
        {
            // An actor may have been destroyed since it entered, so engine objects are checked for
            // existence first; other implementations have no such state and go straight to the
            // second check.
            if ((dilatable is not EngineObject engineObject || engineObject.Exists()) && dilatable.ContainsTimeDilationAffector(this))
            {
                dilatable.RemoveTimeDilationAffector(this);
            }
        }

        _timeDilationAffected.Clear();
    }

    private void OnDamageTriggerEnter(Collider other)
    {
        // A solved wall lets everyone through, and members of the wall's own team are spared even
        // before that.
        if (_completed || other.GameObject.GetComponent<IDamageable>() is not { } victim || victim.TeamId == TeamId)
        {
            return;
        }

        Log.Info(DamageLog);
        victim.Kill();
    }

    private void OnActivateTriggerEnter(Collider other)
    {
        Log.Info(ActivateLog);
        _activated = true;
        foreach (var card in Cards)
        {
            // Starts the symbol's fade and also makes the card tappable, as a card reports taps
            // only while it is not active.
            card.CardActive = false;
        }
    }

    private void OnCardClicked(int cardPosition)
    {
        // Taps count only after activation.
        if (!_activated || cardPosition >= Cards.Length)
        {
            return;
        }

        // Reveal before evaluating: on a mismatch Evaluate sets the card back to hidden, and the
        // later assignment decides whether it flashes or fades. Being active also keeps the same
        // card from being tapped twice as its own partner.
        Cards[cardPosition].CardActive = true;
        _flippedCards.Add(cardPosition);
        Evaluate();
        AudioController.PlaySfx(GenericIntSFX);
    }

    private void Evaluate()
    {
        if (_flippedCards.Count < 2)
        {
            return;
        }

        if (_flippedCards.Count > 2)
        {
            Log.Error(TooManyFlippedLog);
            return;
        }

        var a = Cards[_flippedCards[0]];
        var b = Cards[_flippedCards[1]];
        // Cleared before the comparison, so a match and a mismatch both leave the next attempt
        // starting from zero.
        _flippedCards.Clear();
        if (a.SymbolId != b.SymbolId)
        {
            // Hiding stops the second card's flash, which has only just begun, and both cards fade
            // together and accept taps again.
            a.CardActive = false;
            b.CardActive = false;
            AudioController.PlaySfx(WrongSFX);
            return;
        }

        // Matched cards are left active, so they ignore further taps.
        _pairsSolved++;
        AudioController.PlaySfx(SuccessSFX);
        PlaySuccessEffect(a.Transform.Position);
        PlaySuccessEffect(b.Transform.Position);
        CheckForComplete();
    }

    private void PlaySuccessEffect(Vector3 position)
    {
        // The effect is optional: without flipbook data, or when the pool yields no Flipbook, the
        // match still counts.
        if (SuccessEffectRedFlipbook is not null && ObjectPoolService.Get(PooledFlipbooks.PoolHash) is Flipbook flipbook)
        {
            flipbook.Transform.Position = position + SuccessEffectOffset;
            flipbook.Play(SuccessEffectRedFlipbook);
        }
    }

    private void CheckForComplete()
    {
        if (_pairsSolved != Pairs)
        {
            return;
        }

        Log.Info(CompletedLog);
        Complete();
    }

    private void Complete()
    {
        if (WallBase is not null)
        {
            WallBase.Sprite = BaseHologramSprite;
            WallBase.Color = HologramColor;
        }

        WallGlow?.GameObject.SetActive(false);
        foreach (var card in Cards)
        {
            // Also stops the flash still running on the last pair, which would otherwise go on
            // changing the card's look.
            card.ShowHologram();
        }

        AudioController.PlaySfx(SequenceOffSFX);
        AudioController.PlaySfx(SuccessCompleteSFX);
        foreach (var card in Cards)
        {
            // One spawn per card at its own place, so six for a full wall, with the difficulty
            // cast to the chip type.
            ChipSpawner.Spawn((EChipType)_elementDifficulty, 1, card.Transform.Position);
        }

        // A difficulty without an entry in ScoreAmount adds no score, though the chips above are
        // still paid.
        if (ScoreElements is not null && _elementDifficulty < ScoreAmount.Length)
        {
            ScoreElements.Value += ScoreAmount[_elementDifficulty];
        }

        // Set before the callback lifts the slow-down, so from here on the triggers neither slow
        // nor kill.
        _completed = true;
        _onCompleted?.Invoke();
    }
}
