using System.Numerics;
using Engine.Physics;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.Flipbook;
using Tessik.ObjectPool;
using Valdrin.Game.Player;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Level;

/// <summary>
/// A snare that holds the character where he walks into it: he stops and freezes, the snare closes round him with a
/// speech bubble, and then the owner hears that he is caught. The owner lets him go again, and may heal him.
/// </summary>
public sealed class Trap : Behaviour
{
    public const float SpeechBubbleDelay = 0.25f;
    public const float ActivatedDelay = 0.6f;
    public const float ReleaseDelay = 1f;

    public static readonly Vector3 TrapFlipbookOffset = new(0f, 0f, -0.1f);
    public static readonly Vector3 SpeechBubbleBaseOffset = new(-0.2f, 0.2f, -0.1f);
    public static readonly Vector3 SpeechBubblePointOffset = new(-0.2f, 0.2f, -0.2f);

    private static readonly WaitForSeconds SpeechBubbleWait = new(SpeechBubbleDelay);
    private static readonly WaitForSeconds ActivatedWait = new(ActivatedDelay);
    private static readonly WaitForSeconds ReleaseWait = new(ReleaseDelay);

    private bool _trapActivated;
    private ActorHealth? _targetHealth;
    private readonly RestartableRoutine _trapCor;
    private readonly RestartableRoutine _releaseCor;

    /// <summary>Invoked with the caught character once the snare has closed.</summary>
    public Action<PlayerController>? OnActivated;

    public Trap()
    {
        _trapCor = new RestartableRoutine(TrapStep);
        _releaseCor = new RestartableRoutine(ReleaseTargetStep);
    }

    public PlayerController? Target { get; set; }

    public ColliderProxy? ColliderProxy { get; set; }

    public Flipbook? TrapFlipbook { get; set; }

    public SfxData? TrapAppearSfx { get; set; }

    public SfxData? TrapDisappearSfx { get; set; }

    public SfxData? SpeechBubbleSfx { get; set; }

    public FlipbookData? TrapDisappearFlipbook { get; set; }

    public FlipbookData? SpeechBubbleBaseFlipbook { get; set; }

    public FlipbookData? SpeechBubblePointFlipbook { get; set; }

    public bool TrapActivated => _trapActivated;

    public bool IsReleasing => _releaseCor.IsRunning;

    protected override void Awake()
    {
        _trapCor.Prepare();
        _releaseCor.Prepare();
        if (ColliderProxy is not null)
        {
            ColliderProxy.OnTriggerEnterAction = OnTrapTriggerEnter;
        }
    }

    protected override void OnDestroy()
    {
        _trapCor.Stop();
        _releaseCor.Stop();
        if (ColliderProxy is not null)
        {
            ColliderProxy.OnTriggerEnterAction = null;
        }
    }

    /// <summary>Lets the caught character go: the snare opens, and a second later he walks again.</summary>
    public void ReleaseTarget()
    {
        _releaseCor.Restart();
    }

    /// <summary>Open and empty again, as built, for the next placement of the element that holds it.</summary>
    public void ResetTrap()
    {
        _trapCor.Stop();
        _releaseCor.Stop();
        _trapActivated = false;
        _targetHealth = null;
        Target = null;
    }

    /// <summary>Heals the caught character to full; nothing when no one was caught.</summary>
    public void RestoreTargetHealth()
    {
        if (_targetHealth.Exists())
        {
            _targetHealth.Heal(_targetHealth.HealthMax);
        }
    }

    private void OnTrapTriggerEnter(Collider other)
    {
        if (_trapActivated || other.GameObject.GetComponent<PlayerController>() is not { } player)
        {
            return;
        }

        _trapActivated = true;
        Target = player;
        _targetHealth = other.GameObject.GetComponent<ActorHealth>();
        _trapCor.Restart();
    }

    /// <summary>The character stops, the snare and its bubble appear, and a moment later the owner hears of it.</summary>
    private bool TrapStep(RestartableRoutine routine)
    {
        switch (routine.State)
        {
            case 0:
                var target = Target!;
                target.WalkSpeedScalar = 0f;
                target.IsKinematic = true;
                var at = target.Transform.Position;
                if (TrapFlipbook is not null)
                {
                    TrapFlipbook.Transform.Position = at + TrapFlipbookOffset;
                    TrapFlipbook.Play(true);
                }

                AudioController.PlaySfx(TrapAppearSfx);
                PooledFlipbooks.PlayAt(SpeechBubbleBaseFlipbook, at + SpeechBubbleBaseOffset);
                PooledFlipbooks.PlayAt(SpeechBubblePointFlipbook, at + SpeechBubblePointOffset);
                routine.State = 1;
                routine.Wait = SpeechBubbleWait;
                return true;
            case 1:
                AudioController.PlaySfx(SpeechBubbleSfx);
                routine.State = 2;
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

            AudioController.PlaySfx(TrapDisappearSfx);
            routine.State = 1;
            routine.Wait = ReleaseWait;
            return true;
        }

        if (Target.Exists())
        {
            Target.WalkSpeedScalar = 1f;
            Target.IsKinematic = false;
        }

        return false;
    }
}
