/*
 * Carries a chip's worth to the run's count by way of a small state machine. Init sets the type
 * and restarts the routine, whose FlightStep moves the chip for MovementDuration, then starts the
 * arrival flipbook and holds the chip on the target. Collect ends it, called by the flipbook when
 * it finishes or by FlightStep itself when there is none to play; it sets _arrived, credits Chips
 * and returns the chip to the pool. Pool stops the routine and readies it for the next Init.
 */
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
    private Action? _collect;
    private RestartableRoutine? _chipCor;
    private Vector3 _moveStart;
    private float _curveDuration;
    private float _moveTime;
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

    /// <summary>One delegate for every arrival, so that joining and leaving the flipbook's event allocates nothing.</summary>
    private Action CollectHandler => _collect ??= Collect;

    /// <summary>
    /// The enum's number is the index, so Gold (2) gives ChipValues[2], which is 3; a type outside
    /// 0 to 2 throws.
    /// </summary>
    public static int ValueOf(EChipType type) => ChipValues[(int)type];

    public void Init(EChipType type)
    {
        _type = type;
        if (Flipbook is not null && (int)type < ChipIdleFlipbooks.Length)
        {
            Flipbook.Play(ChipIdleFlipbooks[(int)type]);
        }

        // A pooled chip flies hundreds of times a session: one routine restarted each time, not a new one.
        _chipCor ??= new RestartableRoutine(FlightStep);
        _chipCor.Restart();
    }

    public void Pool()
    {
        GameObject.SetActive(false);
        _type = EChipType.Blue;
        _chipCor?.Stop();

        // Made while pooled, so that a flight allocates nothing.
        _chipCor ??= new RestartableRoutine(FlightStep);
        _chipCor.Prepare();
        _collect ??= Collect;
        Flipbook?.PreparePlayback();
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

    /// <summary>The flight: along the curve to the player, then riding along until the arrival animation ends.</summary>
    private bool FlightStep(RestartableRoutine routine)
    {
        switch (routine.State)
        {
            case 0:
                // The start is read once and stays fixed for the flight, so a spawner must place
                // the chip before calling Init, as ChipSpawner does.
                _moveStart = Transform.Position;
                _curveDuration = MovementCurve.LastKeyTime;
                _moveTime = 0f;
                routine.State = 1;
                goto case 1;
            case 1:
                // A target that disappears ends the flight early, and the chip is then collected
                // where it is.
                if (_moveTime < MovementDuration && TargetTransform?.Value is { } moveTarget)
                {
                    // Elapsed time is scaled to the curve's own length: 0.4 s of 0.8 s on a curve
                    // ending at 1 evaluates at 0.5, which the default curve maps to halfway. The
                    // goal is read anew each step, so the chip follows a moving player.
                    var f = MathUtil.Clamp01(MovementCurve.Evaluate(_moveTime / MovementDuration * _curveDuration));
                    var goal = moveTarget.Position;
                    Transform.Position = Vector3.Lerp(_moveStart, new Vector3(goal.X, goal.Y, ZPosition), f);
                    _moveTime += Time.DeltaTime;
                    routine.Wait = null;
                    return true;
                }

                // A reused chip still holds true from its last flight. Clear it before the branch
                // below, since Collect sets it at once when there is no animation.
                _arrived = false;
                routine.State = 2;
                if (Flipbook is not null && (int)_type < ChipGotFlipbooks.Length)
                {
                    Flipbook.OnceFinished = CollectHandler;
                    Flipbook.Play(ChipGotFlipbooks[(int)_type]);
                }
                else
                {
                    Collect();
                }

                goto default;
            default:
                if (_arrived)
                {
                    return false;
                }

                if (TargetTransform?.Value is { } target)
                {
                    var goal = target.Position;
                    Transform.Position = new Vector3(goal.X, goal.Y, ZPosition);
                }

                routine.Wait = null;
                return true;
        }
    }

    private void Collect()
    {
        _arrived = true;
        if (Flipbook is not null && Flipbook.OnceFinished == _collect)
        {
            Flipbook.OnceFinished = null;
        }

        if (ChipGotSfx is not null)
        {
            AudioController.PlaySfx(ChipGotSfx);
        }

        if (Chips is not null)
        {
            // Must come before Repool: Pool sets the type back to Blue, and a Gold chip would then
            // add 1 instead of 3.
            Chips.Value += ValueOf(_type);
        }

        ObjectPoolService.Repool(this);
    }

    /// <summary>
    /// Can run twice for one chip, through IPoolable.Destroy and then OnDestroy, so its steps must
    /// bear repeating.
    /// </summary>
    private void Cleanup()
    {
        _chipCor?.Stop();
        if (Flipbook is not null && Flipbook.OnceFinished == _collect)
        {
            Flipbook.OnceFinished = null;
        }
    }
}
