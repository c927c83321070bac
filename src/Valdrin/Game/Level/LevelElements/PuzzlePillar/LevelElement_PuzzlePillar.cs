using System.Numerics;
using Engine.Hosting;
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

namespace Valdrin.Game.Level.LevelElements.PuzzlePillar;

/// <summary>
/// A pillar of three stacked sections in the player's path whose picture lines up only when all face the same way.
/// The top and mid sections start turned away; each tap turns one a quarter further. With both home the pillar
/// turns into a hologram, sinks into the ground and pays. Time slows for the player near it; reaching it unsolved
/// kills him.
/// </summary>
public sealed class LevelElement_PuzzlePillar : LevelElement
{
    public const float TimeDilation = 0.4f;
    public const float RotationStep = 90f;
    public const float HologramOpacity = 0.35f;
    public const float FullRotationDelay = 0.5f;
    public const int ChipAmount = 4;
    public const string TexturePathPrefix = "Environment/PuzzlePillar/T_PuzzlePillar_";
    public const string TimeDilationTriggerLog = "LevelElement_PuzzlePillar.OnTimeDilationTriggerEnter";
    public const string RemoveTimeDilationLog = "LevelElement_PuzzlePillar.RemoveAllTimeDilation";
    public const string DamageTriggerLog = "LevelElement_PuzzlePillar.OnDamageTriggerEnter";

    public static readonly Vector3 SinkOffset = new(0f, -1.55f, 0f);
    public static readonly Vector3 EffectOffset = new(0f, 0f, -1f);

    private static readonly string[] DifficultyNames = ["Easy", "Med", "Hard"];
    private static readonly string[] VariantNames = ["01", "02", "03", "04"];
    private static readonly string[] PartNames = ["Top", "Mid", "Bottom"];
    private static readonly string[] KindNames = ["Colour", "Hologram"];
    private static readonly string[][][][] TexturePaths = BuildTexturePaths();

    private readonly List<ITimeDilatable> _timeDilationAffected = new(4);
    private readonly Texture2D?[] _hologramTextures = new Texture2D?[3];
    private readonly Action<object?>[] _onTextureLoaded = new Action<object?>[6];
    private readonly bool[] _awaitingTexture = new bool[6];
    private int _loadingDifficulty;
    private int _variant;
    private int _topPosition;
    private int _midPosition;
    private bool _topCanRotate = true;
    private bool _midCanRotate = true;
    private bool _completed;
    private readonly RestartableRoutine _textureLoadingCor;
    private readonly RestartableRoutine _topTapCor;
    private readonly RestartableRoutine _midTapCor;
    private readonly RestartableRoutine _completeCor;

    // A turn in progress per section, 0 the top and 1 the mid: from, to, its length and the time run.
    private readonly Quaternion[] _tapStart = new Quaternion[2];
    private readonly Quaternion[] _tapTarget = new Quaternion[2];
    private readonly float[] _tapDuration = new float[2];
    private readonly float[] _tapTime = new float[2];

    // The sinking of a solved pillar.
    private Vector3 _sinkStart;
    private Vector3 _sinkEnd;
    private Quaternion _sinkStartRotation;
    private Quaternion _sinkEndRotation;
    private float _sinkDuration;
    private float _sinkTime;
    private Action<Collider>? _onTimeDilationTriggerEnter;
    private Action<Collider>? _onDamageTriggerEnter;
    private Action? _onTopPointerDown;
    private Action? _onMidPointerDown;

    public Transform? PuzzlePillarRoot { get; set; }

    /// <summary>Pictures loaded before, shared with the other pillars of the template; none means every pillar loads its own.</summary>
    public PuzzlePillarTextureCache? TextureCache { get; set; }

    public Transform? TopRoot { get; set; }

    public Transform? MidRoot { get; set; }

    public Transform? BottomRoot { get; set; }

    public PuzzlePillarSectionRenderer? TopRenderer { get; set; }

    public PuzzlePillarSectionRenderer? MidRenderer { get; set; }

    public PuzzlePillarSectionRenderer? BottomRenderer { get; set; }

    public Collider? TopCollider { get; set; }

    public Collider? MidCollider { get; set; }

    public Collider? BottomCollider { get; set; }

    public ColliderProxy? TopColliderProxy { get; set; }

    public ColliderProxy? MidColliderProxy { get; set; }

    public IntObject? ScoreElements { get; set; }

    /// <summary>Score per element difficulty.</summary>
    public int[] ScoreAmount { get; set; } = [];

    public SpriteRenderer? GroundSpriteRenderer { get; set; }

    /// <summary>The slow-motion trigger.</summary>
    public ColliderProxy? ColliderProxy { get; set; }

    /// <summary>The kill trigger.</summary>
    public ColliderProxy? DamageColliderProxy { get; set; }

    /// <summary>A quarter turn, 0 = start and 1 = target; its last key's time is the turn's duration.</summary>
    public AnimationCurve RotationCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 0.25f, 1f);

    /// <summary>The sinking, 0 = standing and 1 = sunk; its last key's time is the sinking's duration.</summary>
    public AnimationCurve HideCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public SfxData? RotationSFX { get; set; }

    public SfxData? SuccessSFX { get; set; }

    public SfxData? SuccessCompleteSFX { get; set; }

    public SfxData? FullRotationSFX { get; set; }

    public FlipbookData? SuccessEffect { get; set; }

    public int Variant => _variant;

    /// <summary>Quarter turns away from home, 0..3.</summary>
    public int TopPosition => _topPosition;

    public int MidPosition => _midPosition;

    public bool TopCanRotate => _topCanRotate;

    public bool MidCanRotate => _midCanRotate;

    public bool Completed => _completed;

    public bool IsSinking => _completeCor.IsRunning;

    public IReadOnlyList<ITimeDilatable> TimeDilationAffected => _timeDilationAffected;

    /// <summary>The resource path of one of the pillar's pictures; <paramref name="part"/> 0 top, 1 mid, 2 bottom; <paramref name="hologram"/> picks the kind.</summary>
    public static string TexturePath(int difficulty, int variant, int part, bool hologram) => TexturePaths[difficulty][variant][part][hologram ? 1 : 0];

    public LevelElement_PuzzlePillar()
    {
        _textureLoadingCor = new RestartableRoutine(TextureLoadingStep);
        _topTapCor = new RestartableRoutine(TopTapStep);
        _midTapCor = new RestartableRoutine(MidTapStep);
        _completeCor = new RestartableRoutine(PuzzlePillarCompleteStep);
    }

    public override void Init(EnvironmentData environmentData, int elementDifficulty)
    {
        base.Init(environmentData, elementDifficulty);
        CoreInit();
        GroundInit(environmentData);
        if (ColliderProxy is not null)
        {
            ColliderProxy.OnTriggerEnterAction = _onTimeDilationTriggerEnter ??= OnTimeDilationTriggerEnter;
        }

        if (DamageColliderProxy is not null)
        {
            DamageColliderProxy.OnTriggerEnterAction = _onDamageTriggerEnter ??= OnDamageTriggerEnter;
        }

        _textureLoadingCor.Restart();
        PuzzleInit();
    }

    /// <summary>Taps on the top section; ignored while it may not turn.</summary>
    public void OnTopPointerDown()
    {
        if (!_topCanRotate || TopRoot is null)
        {
            return;
        }

        _topCanRotate = false;
        _topTapCor.Restart();
    }

    /// <summary>Taps on the mid section; ignored while it may not turn.</summary>
    public void OnMidPointerDown()
    {
        if (!_midCanRotate || MidRoot is null)
        {
            return;
        }

        _midCanRotate = false;
        _midTapCor.Restart();
    }

    /// <summary>While the run loads: the listeners and routines, so that no placement makes them.</summary>
    protected override void Awake()
    {
        _textureLoadingCor.Prepare();
        _topTapCor.Prepare();
        _midTapCor.Prepare();
        _completeCor.Prepare();
        _onTimeDilationTriggerEnter = OnTimeDilationTriggerEnter;
        _onDamageTriggerEnter = OnDamageTriggerEnter;
        _onTopPointerDown = OnTopPointerDown;
        _onMidPointerDown = OnMidPointerDown;
        for (var i = 0; i < _onTextureLoaded.Length; i++)
        {
            var index = i;
            _onTextureLoaded[i] = loaded => OnTextureLoaded(index, loaded as Texture2D);
        }
    }

    public override void ReturnToPool()
    {
        base.ReturnToPool();
        Cleanup();
        _variant = 0;
        _topPosition = 0;
        _midPosition = 0;
        _topCanRotate = true;
        _midCanRotate = true;
        _completed = false;
        Array.Clear(_hologramTextures);
        Array.Clear(_awaitingTexture);
        TopRenderer?.ResetLook();
        MidRenderer?.ResetLook();
        BottomRenderer?.ResetLook();
        SetCollidersEnabled(true);
    }

    protected override void OnDestroy() => Cleanup();

    private void Cleanup()
    {
        RemoveAllTimeDilation();
        if (ColliderProxy is not null)
        {
            ColliderProxy.OnTriggerEnterAction = null;
        }

        if (DamageColliderProxy is not null)
        {
            DamageColliderProxy.OnTriggerEnterAction = null;
        }

        if (TopColliderProxy is not null)
        {
            TopColliderProxy.OnPointerDownAction = null;
        }

        if (MidColliderProxy is not null)
        {
            MidColliderProxy.OnPointerDownAction = null;
        }

        _textureLoadingCor.Stop();
        _topTapCor.Stop();
        _midTapCor.Stop();
        _completeCor.Stop();
    }

    private void CoreInit()
    {
        _variant = SharedRandom.Range(0, VariantNames.Length);
        TopRenderer?.CopyMaterial();
        MidRenderer?.CopyMaterial();
        BottomRenderer?.CopyMaterial();
    }

    private void GroundInit(EnvironmentData environmentData)
    {
        if (GroundSpriteRenderer is not null)
        {
            GroundSpriteRenderer.Sprite = EnvironmentData.Pick(environmentData.GroundPuzzlePillar);
        }
    }

    private void PuzzleInit()
    {
        if (TopColliderProxy is not null)
        {
            TopColliderProxy.OnPointerDownAction = _onTopPointerDown ??= OnTopPointerDown;
        }

        if (MidColliderProxy is not null)
        {
            MidColliderProxy.OnPointerDownAction = _onMidPointerDown ??= OnMidPointerDown;
        }

        _topPosition = SharedRandom.Range(1, 4);
        _midPosition = SharedRandom.Range(1, 4);
    }

    private bool TextureLoadingStep(RestartableRoutine routine)
    {
        // The sections take their start turns here, on the first frame: far ahead of the player, out of sight, and
        // a placed pillar still looks like every other until it runs.
        if (routine.State == 0)
        {
            routine.State = 1;
            routine.Wait = null;
            return true;
        }

        if (TopRoot is not null)
        {
            TopRoot.LocalRotation = Turn(_topPosition);
        }

        if (MidRoot is not null)
        {
            MidRoot.LocalRotation = Turn(_midPosition);
        }

        _loadingDifficulty = Math.Clamp(_elementDifficulty, 0, DifficultyNames.Length - 1);
        for (var i = 0; i < _onTextureLoaded.Length; i++)
        {
            _awaitingTexture[i] = true;
            if (TextureCache is not null && TextureCache.TryGet(LoadingPath(i), out var known))
            {
                OnTextureLoaded(i, known);
            }
            else
            {
                AsyncLoader.LoadResource(LoadingPath(i), null, _onTextureLoaded[i]);
            }
        }

        return false;
    }

    /// <summary>Picture <paramref name="index"/> of the six: part index / 2, the hologram at odd indices.</summary>
    private string LoadingPath(int index) => TexturePath(_loadingDifficulty, _variant, index / 2, index % 2 == 1);

    private void OnTextureLoaded(int index, Texture2D? texture)
    {
        // A load that finishes after the pillar went back to its pool belongs to no one.
        if (!_awaitingTexture[index] || texture is null)
        {
            return;
        }

        _awaitingTexture[index] = false;
        TextureCache?.Add(LoadingPath(index), texture);
        var part = index / 2;
        if (index % 2 == 1)
        {
            _hologramTextures[part] = texture;
            return;
        }

        RendererOf(part)?.SetTexture(texture);
    }

    private PuzzlePillarSectionRenderer? RendererOf(int part) => part switch
    {
        0 => TopRenderer,
        1 => MidRenderer,
        _ => BottomRenderer,
    };

    private void OnTimeDilationTriggerEnter(Collider other)
    {
        Log.Info(TimeDilationTriggerLog);
        if (_completed || other.GameObject.GetComponent<ITimeDilatable>() is not { } actor)
        {
            return;
        }

        // A second entry lists the actor again (one removal each), but it is slowed once.
        if (!actor.ContainsTimeDilationAffector(this))
        {
            actor.AddTimeDilationAffector(this, TimeDilation);
        }

        _timeDilationAffected.Add(actor);
    }

    private void RemoveAllTimeDilation()
    {
        if (_timeDilationAffected.Count == 0)
        {
            return;
        }

        Log.Info(RemoveTimeDilationLog);
        foreach (var actor in _timeDilationAffected)
        {
            if (actor.ContainsTimeDilationAffector(this))
            {
                actor.RemoveTimeDilationAffector(this);
            }
        }

        _timeDilationAffected.Clear();
    }

    private void OnDamageTriggerEnter(Collider other)
    {
        Log.Info(DamageTriggerLog);
        if (_completed || other.GameObject.GetComponent<IDamageable>() is not { } victim || victim.TeamId == TeamId)
        {
            return;
        }

        victim.Kill();
    }

    /// <summary>
    /// One tap on the top (or mid) section: a quarter turn further, then the puzzle is looked at. The turn runs inside
    /// the tap's routine, so that a tap starts one routine, not two.
    /// </summary>
    private bool TopTapStep(RestartableRoutine routine) => TapStep(routine, top: true);

    private bool MidTapStep(RestartableRoutine routine) => TapStep(routine, top: false);

    private bool TapStep(RestartableRoutine routine, bool top)
    {
        var turn = top ? 0 : 1;
        var section = top ? TopRoot! : MidRoot!;
        if (routine.State == 0)
        {
            var position = top ? _topPosition = (_topPosition + 1) % 4 : _midPosition = (_midPosition + 1) % 4;
            AudioController.PlaySfx(RotationSFX);
            _tapStart[turn] = section.LocalRotation;
            _tapTarget[turn] = Turn(position);
            _tapDuration[turn] = RotationCurve.LastKeyTime;
            _tapTime[turn] = 0f;
            routine.State = 1;
        }
        else
        {
            _tapTime[turn] += Time.DeltaTime;
        }

        // Not clamped, so the curve may swing past the quarter; nor snapped at the end.
        if (_tapTime[turn] < _tapDuration[turn])
        {
            section.LocalRotation = Quaternion.Slerp(_tapStart[turn], _tapTarget[turn], RotationCurve.Evaluate(_tapTime[turn]));
            routine.Wait = null;
            return true;
        }

        if (AfterTurn())
        {
            return false;
        }

        if (top)
        {
            _topCanRotate = true;
        }
        else
        {
            _midCanRotate = true;
        }

        return false;
    }

    /// <summary>After a turn: true when both sections are home, which solves the pillar.</summary>
    private bool AfterTurn()
    {
        if (_completed || _topPosition != 0 || _midPosition != 0)
        {
            return _completed;
        }

        _completed = true;
        _topCanRotate = false;
        _midCanRotate = false;
        _completeCor.Restart();
        return true;
    }

    /// <summary>Solved: the pay-out and the success effects, then the pillar turns half round as it sinks.</summary>
    private bool PuzzlePillarCompleteStep(RestartableRoutine routine)
    {
        var root = PuzzlePillarRoot ?? Transform;
        if (routine.State == 0)
        {
            RemoveAllTimeDilation();
            if (ScoreElements is not null && _elementDifficulty < ScoreAmount.Length)
            {
                ScoreElements.Value += ScoreAmount[_elementDifficulty];
            }

            var mid = MidRoot ?? Transform;
            ChipSpawner.Spawn((EChipType)_elementDifficulty, ChipAmount, mid.Position + EffectOffset);
            SetCollidersEnabled(false);
            for (var part = 0; part < _hologramTextures.Length; part++)
            {
                if (RendererOf(part) is not { } look)
                {
                    continue;
                }

                if (_hologramTextures[part] is { } hologram)
                {
                    look.SetTexture(hologram);
                }

                look.SetOpacity(HologramOpacity);
            }

            PlaySuccessEffect(TopRoot);
            PlaySuccessEffect(MidRoot);
            PlaySuccessEffect(BottomRoot);
            AudioController.PlaySfx(SuccessSFX);
            AudioController.PlaySfx(SuccessCompleteSFX);
            AudioController.PlaySfx(FullRotationSFX, FullRotationDelay);

            _sinkStart = root.LocalPosition;
            _sinkStartRotation = root.LocalRotation;
            _sinkEnd = _sinkStart + SinkOffset;
            _sinkEndRotation = _sinkStartRotation * EulerAngles.ToQuaternion(0f, 180f, 0f);
            _sinkDuration = HideCurve.LastKeyTime;
            _sinkTime = 0f;
            routine.State = 1;
        }
        else
        {
            _sinkTime += Time.DeltaTime;
        }

        if (_sinkTime < _sinkDuration)
        {
            var h = HideCurve.Evaluate(_sinkTime);
            root.LocalPosition = _sinkStart + ((_sinkEnd - _sinkStart) * h);
            root.LocalRotation = Quaternion.Slerp(_sinkStartRotation, _sinkEndRotation, h);
            routine.Wait = null;
            return true;
        }

        return false;
    }

    private void PlaySuccessEffect(Transform? section)
    {
        if (section is null || SuccessEffect is null || ObjectPoolService.Get(PooledFlipbooks.PoolHash) is not Flipbook flipbook)
        {
            return;
        }

        flipbook.Transform.Position = section.Position + EffectOffset;
        flipbook.Play(SuccessEffect);
    }

    private void SetCollidersEnabled(bool enabled)
    {
        TopCollider?.Enabled = enabled;
        MidCollider?.Enabled = enabled;
        BottomCollider?.Enabled = enabled;
    }

    private static Quaternion Turn(int position) => EulerAngles.ToQuaternion(0f, position * RotationStep, 0f);

    private static string[][][][] BuildTexturePaths()
    {
        var paths = new string[DifficultyNames.Length][][][];
        for (var d = 0; d < DifficultyNames.Length; d++)
        {
            paths[d] = new string[VariantNames.Length][][];
            for (var v = 0; v < VariantNames.Length; v++)
            {
                paths[d][v] = new string[PartNames.Length][];
                for (var p = 0; p < PartNames.Length; p++)
                {
                    paths[d][v][p] = new string[KindNames.Length];
                    for (var k = 0; k < KindNames.Length; k++)
                    {
                        paths[d][v][p][k] = TexturePathPrefix + DifficultyNames[d] + "_" + VariantNames[v] + "_" + PartNames[p] + "_" + KindNames[k];
                    }
                }
            }
        }

        return paths;
    }
}
