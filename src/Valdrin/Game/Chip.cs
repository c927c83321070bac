using System.Collections;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Tessik;
using Tessik.Audio;
using Tessik.Flipbook;
using Tessik.ObjectPool;
using Tessik.VariableObjects;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game;

/// <summary>
/// One pooled chip: flies to the player along a curve, plays its arrival animation there and only then adds its
/// value (1, 2 or 3) to the run's chip count.
/// </summary>
public sealed class Chip : Behaviour, IPoolable
{
    public const float MovementDuration = 0.8f;
    public const float ZPosition = -1f;
    private static readonly int[] ChipValues = [1, 2, 3];

    private EChipType _type = EChipType.Blue;
    private ManagedRoutine? _chipCor;
    private int _hash;
    private bool _arrived;

    public AnimationCurve MovementCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public Flipbook? Flipbook { get; set; }

    /// <summary>Holds the player's transform.</summary>
    public TransformObject? TargetTransform { get; set; }

    public FlipbookData[] ChipIdleFlipbooks { get; set; } = [];

    public FlipbookData[] ChipGotFlipbooks { get; set; } = [];

    public SfxData? ChipGotSfx { get; set; }

    /// <summary>The run's chip count.</summary>
    public IntObject? Chips { get; set; }

    public EChipType Type => _type;

    public static int ValueOf(EChipType type) => ChipValues[(int)type];

    public void Init(EChipType type)
    {
        _type = type;
        if (Flipbook is not null && (int)type < ChipIdleFlipbooks.Length)
        {
            Flipbook.Play(ChipIdleFlipbooks[(int)type]);
        }

        _chipCor = RoutineRunner.StartManagedRoutine(ChipCor());
    }

    public void Pool()
    {
        GameObject.SetActive(false);
        _type = EChipType.Blue;
        _chipCor?.Stop();
        _chipCor = null;
    }

    public void Unpool() => GameObject.SetActive(true);

    public int GetHash() => _hash;

    public void SetHash(int hash) => _hash = hash;

    void IPoolable.Destroy()
    {
        Cleanup();
        if (GameObject.Exists())
        {
            Destroy(GameObject);
        }
    }

    protected override void OnDestroy() => Cleanup();

    private IEnumerator ChipCor()
    {
        var start = Transform.Position;
        var curveDuration = MovementCurve.LastKeyTime;
        var t = 0f;
        while (t < MovementDuration && TargetTransform?.Value is { } target)
        {
            var f = MathUtil.Clamp01(MovementCurve.Evaluate(t / MovementDuration * curveDuration));
            var goal = target.Position;
            Transform.Position = Vector3.Lerp(start, new Vector3(goal.X, goal.Y, ZPosition), f);
            t += Time.DeltaTime;
            yield return null;
        }

        _arrived = false;
        if (Flipbook is not null && (int)_type < ChipGotFlipbooks.Length)
        {
            Flipbook.OnFinishedPlaying += Collect;
            Flipbook.Play(ChipGotFlipbooks[(int)_type]);
        }
        else
        {
            Collect();
        }

        while (!_arrived)
        {
            if (TargetTransform?.Value is { } target)
            {
                var goal = target.Position;
                Transform.Position = new Vector3(goal.X, goal.Y, ZPosition);
            }

            yield return null;
        }
    }

    private void Collect()
    {
        _arrived = true;
        if (Flipbook is not null)
        {
            Flipbook.OnFinishedPlaying -= Collect;
        }

        if (ChipGotSfx is not null)
        {
            AudioController.PlaySfx(ChipGotSfx);
        }

        if (Chips is not null)
        {
            Chips.Value += ValueOf(_type);
        }

        ObjectPoolService.Repool(this);
    }

    private void Cleanup()
    {
        _chipCor?.Stop();
        _chipCor = null;
        if (Flipbook is not null)
        {
            Flipbook.OnFinishedPlaying -= Collect;
        }
    }
}
