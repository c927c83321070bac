using System.Collections;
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

    private readonly List<ITimeDilatable> _timeDilationAffected = [];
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
    private ManagedRoutine? _textureLoadingCor;
    private ManagedRoutine? _topTapCor;
    private ManagedRoutine? _midTapCor;
    private ManagedRoutine? _completeCor;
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

    public bool IsSinking => _completeCor is { IsRunning: true };

    public IReadOnlyList<ITimeDilatable> TimeDilationAffected => _timeDilationAffected;

    /// <summary>The resource path of one of the pillar's pictures; <paramref name="part"/> 0 top, 1 mid, 2 bottom; <paramref name="hologram"/> picks the kind.</summary>
    public static string TexturePath(int difficulty, int variant, int part, bool hologram) => TexturePaths[difficulty][variant][part][hologram ? 1 : 0];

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

        _textureLoadingCor = RoutineRunner.StartManagedRoutine(TextureLoadingCor());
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
        _topTapCor = RoutineRunner.StartManagedRoutine(TapCor(top: true));
    }

    /// <summary>Taps on the mid section; ignored while it may not turn.</summary>
    public void OnMidPointerDown()
    {
        if (!_midCanRotate || MidRoot is null)
        {
            return;
        }

        _midCanRotate = false;
        _midTapCor = RoutineRunner.StartManagedRoutine(TapCor(top: false));
    }

    /// <summary>While the run loads: the listeners, so that no placement makes them.</summary>
    protected override void Awake()
    {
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

        _textureLoadingCor?.Stop();
        _topTapCor?.Stop();
        _midTapCor?.Stop();
        _completeCor?.Stop();
        _textureLoadingCor = null;
        _topTapCor = null;
        _midTapCor = null;
        _completeCor = null;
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

    private IEnumerator TextureLoadingCor()
    {
        // The sections take their start turns here, on the first frame: far ahead of the player, out of sight, and
        // a placed pillar still looks like every other until it runs.
        yield return null;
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
    private IEnumerator TapCor(bool top)
    {
        var section = top ? TopRoot! : MidRoot!;
        var position = top ? _topPosition = (_topPosition + 1) % 4 : _midPosition = (_midPosition + 1) % 4;
        AudioController.PlaySfx(RotationSFX);
        var start = section.LocalRotation;
        var target = Turn(position);
        var duration = RotationCurve.LastKeyTime;

        // Not clamped, so the curve may swing past the quarter; nor snapped at the end.
        for (var time = 0f; time < duration; time += Time.DeltaTime)
        {
            section.LocalRotation = Quaternion.Slerp(start, target, RotationCurve.Evaluate(time));
            yield return null;
        }

        if (AfterTurn())
        {
            yield break;
        }

        if (top)
        {
            _topCanRotate = true;
        }
        else
        {
            _midCanRotate = true;
        }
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
        _completeCor = RoutineRunner.StartManagedRoutine(PuzzlePillarCompleteCor());
        return true;
    }

    private IEnumerator PuzzlePillarCompleteCor()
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

        var root = PuzzlePillarRoot ?? Transform;
        var start = root.LocalPosition;
        var startRotation = root.LocalRotation;
        var end = start + SinkOffset;
        var endRotation = startRotation * EulerAngles.ToQuaternion(0f, 180f, 0f);
        var duration = HideCurve.LastKeyTime;
        for (var time = 0f; time < duration; time += Time.DeltaTime)
        {
            var h = HideCurve.Evaluate(time);
            root.LocalPosition = start + ((end - start) * h);
            root.LocalRotation = Quaternion.Slerp(startRotation, endRotation, h);
            yield return null;
        }
    }

    private void PlaySuccessEffect(Transform? section)
    {
        if (section is null || SuccessEffect is null || ObjectPoolService.Get(LevelElement_Mine.HashFlipbook) is not Flipbook flipbook)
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
