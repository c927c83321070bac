using System.Numerics;
using Engine.Physics;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Game.Player;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Bosses.Watchtower;

/// <summary>
/// The snare in front of the watchtower: the character stops where he walks into it, the snare closes round him with
/// a speech bubble, and two seconds later the fight begins. It fires once per placement.
/// </summary>
public sealed class LevelElement_Watchtower_Trap : Behaviour
{
    public const float HoldDelay = 0.5f;
    public const float SpeechBubbleDelay = 0.25f;
    public const float ActivatedDelay = 2f;
    public const float ReleaseDelay = 1f;

    public static readonly Vector3 TrapFlipbookOffset = new(0f, 0f, -0.1f);
    public static readonly Vector3 SpeechBubbleBaseOffset = new(-0.2f, 0.2f, -0.1f);
    public static readonly Vector3 SpeechBubblePointOffset = new(-0.2f, 0.2f, -0.2f);

    private static readonly WaitForSeconds HoldWait = new(HoldDelay);
    private static readonly WaitForSeconds SpeechBubbleWait = new(SpeechBubbleDelay);
    private static readonly WaitForSeconds ActivatedWait = new(ActivatedDelay);
    private static readonly WaitForSeconds ReleaseWait = new(ReleaseDelay);

    private Action<Collider>? _onTriggerEnter;
    private bool _trapActivated;
    private bool _holding;
    private readonly RestartableRoutine _trapCor;
    private readonly RestartableRoutine _releaseTargetCor;

    // The character the running snare closes on, kept from its start.
    private PlayerController? _trapTarget;

    /// <summary>Raised with the caught character when the fight is to begin.</summary>
    public event Action<PlayerController>? OnActivated;

    public LevelElement_Watchtower_Trap()
    {
        _trapCor = new RestartableRoutine(TrapStep);
        _releaseTargetCor = new RestartableRoutine(ReleaseTargetStep);
    }

    public PlayerController? Target { get; set; }

    public ColliderProxy? ColliderProxy { get; set; }

    public Flipbook? TrapFlipbook { get; set; }

    public SfxData? EyeTrapAppearSfx { get; set; }

    public SfxData? EyeTrapDisappearSfx { get; set; }

    public SfxData? SpeechBubbleSfx { get; set; }

    public FlipbookData? TrapDisappearFlipbook { get; set; }

    public FlipbookData? SpeechBubbleBaseFlipbook { get; set; }

    public FlipbookData? SpeechBubblePointFlipbook { get; set; }

    public bool TrapActivated => _trapActivated;

    /// <summary>The character is held (stopped and frozen) by this trap now.</summary>
    public bool IsHolding => _holding && Target.Exists();

    protected override void Awake()
    {
        _trapCor.Prepare();
        _releaseTargetCor.Prepare();
        Init();
    }

    /// <summary>On each placement: listens to its trigger.</summary>
    public void Init() => ColliderProxy?.OnTriggerEnterAction = _onTriggerEnter ??= OnTrapTriggerEnter;

    /// <summary>Lets the character go: the snare opens, and a second later he walks again.</summary>
    public void ReleaseTarget()
    {
        _releaseTargetCor.Restart();
    }

    /// <summary>Unarmed again, and a character still held walks on.</summary>
    public void ReturnToPool()
    {
        StopRoutines();
        Free();
        _trapActivated = false;
        Target = null;
        OnActivated = null;
    }

    protected override void OnDestroy()
    {
        StopRoutines();
        ColliderProxy?.OnTriggerEnterAction = null;
    }

    private void StopRoutines()
    {
        _trapCor.Stop();
        _releaseTargetCor.Stop();
        _trapTarget = null;
    }

    private void OnTrapTriggerEnter(Collider other)
    {
        if (_trapActivated || other.GameObject.GetComponent<PlayerController>() is not { } player)
        {
            return;
        }

        _trapActivated = true;
        Target = player;
        _trapCor.Restart();
    }

    /// <summary>Held a moment, then the snare and its bubble appear, and two seconds later the fight begins.</summary>
    private bool TrapStep(RestartableRoutine routine)
    {
        switch (routine.State)
        {
            case 0:
                _trapTarget = Target!;
                _trapTarget.WalkSpeedScalar = 0f;
                _trapTarget.IsKinematic = true;
                _holding = true;
                routine.State = 1;
                routine.Wait = HoldWait;
                return true;
            case 1:
                if (!_trapTarget.Exists())
                {
                    return false;
                }

                AudioController.PlaySfx(EyeTrapAppearSfx);
                var at = _trapTarget.Transform.Position;
                if (TrapFlipbook is not null)
                {
                    TrapFlipbook.Transform.Position = at + TrapFlipbookOffset;
                    TrapFlipbook.Play(true);
                }

                PooledFlipbooks.PlayAt(SpeechBubbleBaseFlipbook, at + SpeechBubbleBaseOffset);
                PooledFlipbooks.PlayAt(SpeechBubblePointFlipbook, at + SpeechBubblePointOffset);
                routine.State = 2;
                routine.Wait = SpeechBubbleWait;
                return true;
            case 2:
                AudioController.PlaySfx(SpeechBubbleSfx);
                routine.State = 3;
                routine.Wait = ActivatedWait;
                return true;
            default:
                if (Target.Exists())
                {
                    OnActivated?.Invoke(Target);
                }

                return false;
        }
    }

    private bool ReleaseTargetStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            if (TrapFlipbook is not null && TrapDisappearFlipbook is not null)
            {
                TrapFlipbook.Play(TrapDisappearFlipbook);
            }

            AudioController.PlaySfx(EyeTrapDisappearSfx);
            routine.State = 1;
            routine.Wait = ReleaseWait;
            return true;
        }

        Free();
        return false;
    }

    private void Free()
    {
        if (_holding && Target.Exists())
        {
            Target.WalkSpeedScalar = 1f;
            Target.IsKinematic = false;
        }

        _holding = false;
    }
}
