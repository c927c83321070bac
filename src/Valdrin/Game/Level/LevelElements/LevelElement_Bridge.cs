/*
 * Init wires a placed bridge's sprites, triggers and tap listeners, and Cleanup, shared by
 * ReturnToPool and OnDestroy, undoes the wiring. PulseMovementStep moves the pulse while
 * OnPieceTapped compares its world X with that of the tapped piece; a match goes on to Solidify,
 * which ends in CheckForComplete. The flags in _bridgeSolidified and _completed hold the progress
 * and gate later taps and triggers. The camera panner and the slowed objects keep this bridge as
 * an affector key, so whatever is added to them has to be taken out again, on completion or in
 * Cleanup.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.Camera;
using Tessik.Flipbook;
using Tessik.TimeDilation;
using Tessik.VariableObjects;
using GamePanner = Valdrin.Camera.CameraPanner;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Level.LevelElements;

/// <summary>
/// A gap spanned by four hologram pieces that carry nothing. A pulse sweeps to and fro along them; a piece tapped
/// while the pulse is over it turns solid and pays three chips. While the player approaches the view pans and time
/// slows for him; whatever falls into the gap dies.
/// </summary>
public sealed class LevelElement_Bridge : LevelElement
{
    public const int Pieces = 4;
    public const int ChipsPerPiece = 3;
    /// <summary>
    /// Local X of the pulse at curve value 0; with the right end it gives a sweep 1.92 wide.
    /// </summary>
    public const float PulseLeftPosition = -0.96f;
    public const float PulseRightPosition = 0.96f;
    public static readonly Color ColorColor = new(1f, 1f, 1f, 1f);
    public static readonly Color HologramColor = new(1f, 1f, 1f, 0.3f);
    public static readonly Vector3 SuccessFlipbookOffset = new(0f, 0f, -0.1f);

    /// <summary>
    /// Largest X distance between pulse and piece that still counts as a hit, indexed by element
    /// difficulty 0 to 2. At difficulty 2 a pulse 0.2 away from the piece misses, while at
    /// difficulty 1 it hits.
    /// </summary>
    private static readonly float[] BridgeErrorTolerancesByDifficulty = [0.32f, 0.25f, 0.18f];
    private static readonly float[] PulsePlayRatesByDifficulty = [1.0f, 1.2f, 1.2f];

    private readonly bool[] _bridgeSolidified = new bool[Pieces];
    /// <summary>
    /// Objects to release from the slow-down. One that enters the trigger twice is listed twice,
    /// which does no harm because the clean-up asks whether the affector is still there.
    /// </summary>
    private readonly List<ITimeDilatable> _timeDilationAffected = new(4);
    /// <summary>
    /// One listener per piece, built once with its index bound, so that BridgeInit can hand them
    /// out at each placement without allocating.
    /// </summary>
    private readonly Action[] _pieceTaps;
    private bool _completed;
    /// <summary>
    /// Lets the pan be added once per placement; it stays set after the pan is removed, until
    /// ReturnToPool clears it.
    /// </summary>
    private bool _addedPanAffector;
    private GamePanner? _cameraPanner;
    private Action<Collider>? _onCameraPannerTriggerEnter;
    private Action<Collider>? _onTimeDilationTriggerEnter;
    private RestartableRoutine? _pulseMovement;
    private Vector3 _pulseStart;
    private float _pulseTime;

    /// <summary>
    /// The array has to hold Pieces entries, since BridgeInit indexes it up to that count.
    /// </summary>
    public LevelElement_Bridge() => _pieceTaps = [() => OnPieceTapped(0), () => OnPieceTapped(1), () => OnPieceTapped(2), () => OnPieceTapped(3)];

    public static IReadOnlyList<float> BridgeErrorTolerances => BridgeErrorTolerancesByDifficulty;

    public static IReadOnlyList<float> PulsePlayRates => PulsePlayRatesByDifficulty;

    public IntObject? ScoreElements { get; set; }

    /// <summary>Score per element difficulty, paid when the last piece turns solid.</summary>
    public int[] ScoreAmount { get; set; } = [];

    public SpriteRenderer? GroundLaserJump01 { get; set; }

    public SpriteRenderer? GroundLaserJump02 { get; set; }

    public SpriteRenderer? GroundLong { get; set; }

    public float PanAmount { get; set; }

    public ColliderProxy? CameraPannerTrigger { get; set; }

    public float TimeDilation { get; set; } = 1f;

    public ColliderProxy? TimeDilationTrigger { get; set; }

    public ColliderProxy? DamageTrigger { get; set; }

    /// <summary>
    /// Renderer i shows piece i, and the world X of its transform is what a tap on that piece is
    /// measured against.
    /// </summary>
    public SpriteRenderer[] BridgeSpriteRenderers { get; set; } = [];

    /// <summary>One per element difficulty.</summary>
    public BridgeSpriteSet[] BridgeSpriteSets { get; set; } = [];

    /// <summary>Pass-through (triggers) until their piece turns solid.</summary>
    public BoxCollider[] BridgeBoxColliders { get; set; } = [];

    /// <summary>Taps on the pieces: proxy i taps piece i.</summary>
    public ColliderProxy[] BridgeColliderProxies { get; set; } = [];

    public FlipbookData? SuccessFlipbook { get; set; }

    public SfxData? SuccessSFX { get; set; }

    public SfxData? SuccessCompleteSFX { get; set; }

    public SfxData? ImpactSFX { get; set; }

    public Transform? PulseTransform { get; set; }

    /// <summary>Pulse position (0 left end, 1 right end) over one loop; its last key's time is the loop length.</summary>
    public AnimationCurve PulseMovementCurve { get; set; } = AnimationCurve.Constant(0f, 1f, 0.5f);

    public bool Completed => _completed;

    /// <summary>
    /// The piece must be 0 to 3; other values throw.
    /// </summary>
    public bool IsSolid(int piece) => _bridgeSolidified[piece];

    public override void Init(EnvironmentData environmentData, int elementDifficulty)
    {
        // Runs ahead of the rest because the steps below pick sprites and play rates by
        // _elementDifficulty.
        base.Init(environmentData, elementDifficulty);
        StartPulse(true);
        GroundInit(environmentData);
        BridgeInit();
        CameraPannerInit();
        TimeDilationInit();
        DamageInit();
    }

    /// <summary>Starts the pulse from the left end (restarting it if it runs), or stops it.</summary>
    public void StartPulse(bool start)
    {
        // Stopping comes first, so a call with false, or with no PulseTransform, leaves no pulse
        // running.
        _pulseMovement?.Stop();
        if (start && PulseTransform is not null)
        {
            // Covers a StartPulse that comes before Awake has made the routine.
            _pulseMovement ??= new RestartableRoutine(PulseMovementStep);
            _pulseMovement.Restart();
        }
    }

    /// <summary>While the run loads: the pulse's routine and the listeners, so that no placement makes them.</summary>
    protected override void Awake()
    {
        _pulseMovement = new RestartableRoutine(PulseMovementStep);
        _pulseMovement.Prepare();
        _onCameraPannerTriggerEnter = OnCameraPannerTriggerEnter;
        _onTimeDilationTriggerEnter = OnTimeDilationTriggerEnter;
    }

    /// <summary>Every piece a hologram again and nothing lent out; the pool puts the pulse and the colliders back.</summary>
    public override void ReturnToPool()
    {
        base.ReturnToPool();
        // Has to precede the resets below: RemovePanAffector does nothing once _addedPanAffector
        // is false, and the panner would keep this bridge as an affector.
        Cleanup();
        _completed = false;
        _addedPanAffector = false;
        Array.Clear(_bridgeSolidified);
    }

    protected override void OnDestroy() => Cleanup();

    private void Cleanup()
    {
        // Each step copes with having nothing to undo, so clean-up may follow a completion that
        // has already released the pan and the slow-down.
        TimeDilationCleanup();
        _pulseMovement?.Stop();
        BridgeCleanup();
        TriggerCleanup();
        RemovePanAffector();
    }

    /// <summary>The pulse sweeping along the bridge for ever, one step a frame; restarted without allocating.</summary>
    private bool PulseMovementStep(RestartableRoutine routine)
    {
        if (PulseTransform is not { } pulse)
        {
            return false;
        }

        // State 0 marks the first step of a run. Only Y and Z of the captured position are used
        // later; X comes from the curve, even on this first step.
        if (routine.State == 0)
        {
            routine.State = 1;
            _pulseStart = pulse.LocalPosition;
            _pulseTime = 0f;
        }

        // The difficulty must be 0 to 2: this lookup and the one in OnPieceTapped have no
        // fallback, unlike the sprite sets and the scores.
        var rate = PulsePlayRatesByDifficulty[_elementDifficulty];
        var loop = PulseMovementCurve.LastKeyTime;
        var factor = MathUtil.Clamp01(PulseMovementCurve.Evaluate(_pulseTime));
        // Factor 0.25 gives -0.96 + 1.92 * 0.25 = -0.48, and 0.5 gives the middle, 0. The clamp
        // keeps a curve that overshoots from carrying the pulse past either end.
        pulse.LocalPosition = new Vector3(PulseLeftPosition + ((PulseRightPosition - PulseLeftPosition) * factor), _pulseStart.Y, _pulseStart.Z);
        // The remainder carries the overshoot into the next loop, so the rhythm doesn't drift with
        // the frame rate. With a loop of 2, time 1.95, a 0.1 frame and rate 1.2, the time becomes
        // 2.07 and wraps to 0.07. A loop length of 0 would make the remainder NaN, hence the fixed
        // 0.
        _pulseTime = loop > 0f ? (_pulseTime + (Time.DeltaTime * rate)) % loop : 0f;
        routine.Wait = null;
        return true;
    }

    private void GroundInit(EnvironmentData environmentData)
    {
        // Both gap edges are drawn before either is shown.
        var first = environmentData.GetRandomLaserJumpSprite();
        // Drawn whether or not its renderer is set, whereas the long ground sprite is drawn only
        // when there is one to show it.
        var second = environmentData.GetRandomLaserJumpSprite();
        if (GroundLaserJump01 is not null)
        {
            GroundLaserJump01.Sprite = first;
        }

        if (GroundLaserJump02 is not null)
        {
            GroundLaserJump02.Sprite = second;
        }

        if (GroundLong is not null)
        {
            GroundLong.Sprite = environmentData.GetRandomGroundLongSprite();
        }
    }

    private void BridgeInit()
    {
        // Bounded by Pieces as well, since a fifth proxy would have no listener in _pieceTaps.
        for (var i = 0; i < BridgeColliderProxies.Length && i < Pieces; i++)
        {
            BridgeColliderProxies[i].OnPointerDownAction = _pieceTaps[i];
        }

        for (var i = 0; i < BridgeSpriteRenderers.Length; i++)
        {
            Show(i, SpriteSet?.BridgeHologramSprites, HologramColor);
        }
    }

    private void CameraPannerInit()
    {
        // Looked up anew at each placement; without a camera controller it is null and the pan
        // trigger does nothing.
        _cameraPanner = CameraController.Instance?.GetTrait<GamePanner>();
        if (CameraPannerTrigger is not null)
        {
            CameraPannerTrigger.OnTriggerEnterAction = _onCameraPannerTriggerEnter ??= OnCameraPannerTriggerEnter;
        }
    }

    private void TimeDilationInit()
    {
        if (TimeDilationTrigger is not null)
        {
            TimeDilationTrigger.OnTriggerEnterAction = _onTimeDilationTriggerEnter ??= OnTimeDilationTriggerEnter;
        }
    }

    private void DamageInit()
    {
        if (DamageTrigger is not null)
        {
            DamageTrigger.OnTriggerEnterAction = OnDamageTriggerEnter;
        }
    }

    private void BridgeCleanup()
    {
        // Dropping the listeners keeps a bridge in the pool from reacting to taps until BridgeInit
        // sets them again.
        foreach (var proxy in BridgeColliderProxies)
        {
            proxy.OnPointerDownAction = null;
        }
    }

    private void TriggerCleanup()
    {
        CameraPannerTrigger?.OnTriggerEnterAction = null;
        TimeDilationTrigger?.OnTriggerEnterAction = null;
        DamageTrigger?.OnTriggerEnterAction = null;
    }

    /// <summary>
    /// Null when there is no set for this difficulty; Show then keeps the present sprite and
    /// changes the tint alone.
    /// </summary>
    private BridgeSpriteSet? SpriteSet => _elementDifficulty < BridgeSpriteSets.Length ? BridgeSpriteSets[_elementDifficulty] : null;

    private void Show(int piece, Sprite[]? sprites, Color tint)
    {
        // Solidify can rely on the renderer being there, because OnPieceTapped has already made
        // this check.
        if (piece >= BridgeSpriteRenderers.Length)
        {
            return;
        }

        var renderer = BridgeSpriteRenderers[piece];
        if (sprites is not null && piece < sprites.Length)
        {
            renderer.Sprite = sprites[piece];
        }

        renderer.Color = tint;
    }

    private void OnCameraPannerTriggerEnter(Collider other)
    {
        // Any collider sets off the pan, but once per placement and not after the bridge is
        // complete.
        if (_completed || _addedPanAffector || _cameraPanner is null)
        {
            return;
        }

        _addedPanAffector = true;
        _cameraPanner.AddAffector(this, PanAmount);
    }

    private void RemovePanAffector()
    {
        // The flag rules out a bridge that never panned, Exists() a panner that is gone, and
        // ContainsAffector a second removal, as when Cleanup follows completion.
        if (_addedPanAffector && _cameraPanner.Exists() && _cameraPanner.ContainsAffector(this))
        {
            _cameraPanner.RemoveAffector(this);
        }
    }

    private void OnTimeDilationTriggerEnter(Collider other)
    {
        // Colliders whose object has no ITimeDilatable are ignored, and after completion nobody is
        // slowed any more.
        if (_completed || other.GameObject.GetComponent<ITimeDilatable>() is not { } dilatable)
        {
            return;
        }

        if (!dilatable.ContainsTimeDilationAffector(this))
        {
            dilatable.AddTimeDilationAffector(this, TimeDilation);
        }

        _timeDilationAffected.Add(dilatable);
    }

    /// <summary>On completion and on destruction: time runs normally again for everyone this bridge slowed.</summary>
    private void TimeDilationCleanup()
    {
        foreach (var dilatable in _timeDilationAffected)
        {
            // An engine object may have been destroyed since it was slowed, so it is asked first;
            // a dilatable that is no EngineObject has no such state and goes straight on.
            if (dilatable is not EngineObject engineObject || engineObject.Exists())
            {
                if (dilatable.ContainsTimeDilationAffector(this))
                {
                    dilatable.RemoveTimeDilationAffector(this);
                }
            }
        }

        _timeDilationAffected.Clear();
    }

    /// <summary>
    /// Kills whatever is damageable, with no regard to team or to _completed: the gap stays deadly
    /// after the last piece is solid.
    /// </summary>
    private static void OnDamageTriggerEnter(Collider other) => other.GameObject.GetComponent<IDamageable>()?.Kill();

    private void OnPieceTapped(int piece)
    {
        if (_completed || _bridgeSolidified[piece] || PulseTransform is null || piece >= BridgeSpriteRenderers.Length)
        {
            return;
        }

        // Both X values are world positions, so the comparison holds wherever the bridge is placed
        // in the level.
        var pieceX = BridgeSpriteRenderers[piece].Transform.Position.X;
        if (PulseTransform.Position.X.NearlyEquals(pieceX, BridgeErrorTolerancesByDifficulty[_elementDifficulty]))
        {
            Solidify(piece);
        }
    }

    private void Solidify(int piece)
    {
        // Set before CheckForComplete runs at the end, which would otherwise miss the piece just
        // tapped. It also turns further taps on this piece away, so its chips are paid once.
        _bridgeSolidified[piece] = true;
        Show(piece, SpriteSet?.BridgeColorSprites, ColorColor);
        if (piece < BridgeBoxColliders.Length)
        {
            // No longer a trigger, the collider now blocks and can be stood on.
            BridgeBoxColliders[piece].IsTrigger = false;
        }

        var position = BridgeSpriteRenderers[piece].Transform.Position;
        // The flash is optional: without flipbook data, or if the pool yields no Flipbook, the
        // piece still turns solid and pays.
        if (SuccessFlipbook is not null && ObjectPoolService.Get(PooledFlipbooks.PoolHash) is Flipbook flipbook)
        {
            flipbook.Transform.Position = position + SuccessFlipbookOffset;
            flipbook.Play(SuccessFlipbook);
        }

        AudioController.PlaySfx(SuccessSFX);
        AudioController.PlaySfx(ImpactSFX);
        // The difficulty number is cast to the chip type, so the order of EChipType matters here.
        // A whole bridge pays 4 * 3 = 12 chips.
        ChipSpawner.Spawn((EChipType)_elementDifficulty, ChipsPerPiece, position);
        CheckForComplete();
    }

    private void CheckForComplete()
    {
        for (var i = 0; i < Pieces; i++)
        {
            if (!_bridgeSolidified[i])
            {
                return;
            }
        }

        // Set before the releases, so that later trigger entries can't pan or slow again. The
        // pulse is not stopped here; it sweeps on until Cleanup.
        _completed = true;
        RemovePanAffector();
        TimeDilationCleanup();
        AudioController.PlaySfx(SuccessCompleteSFX);
        AwardScore();
    }

    private void AwardScore()
    {
        // Reached once per placement, because taps are refused after _completed; a difficulty with
        // no entry in ScoreAmount pays nothing.
        if (ScoreElements is not null && _elementDifficulty < ScoreAmount.Length)
        {
            ScoreElements.Value += ScoreAmount[_elementDifficulty];
        }
    }
}
