using System.Numerics;
using Engine.Physics;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Game.Player;

namespace Valdrin.Game.Bosses.Watchtower;

/// <summary>
/// An eye's glaring bolt: flies straight along its right axis, hurts the first thing of another team it touches
/// and is gone after its life time. Each eye keeps its own and fires it again and again, so a fight allocates none.
/// </summary>
public sealed class LevelElement_Watchtower_EyeShot : Behaviour, ITriggerEnterHandler
{
    public const float Speed = 6.0f;
    public const float MaxLifeTime = 1.2f;
    public const int DamageAmount = 1;

    private static readonly WaitForSeconds LifeTime = new(MaxLifeTime);

    private readonly RestartableRoutine _lifeCor;
    private int _teamId = LevelElement_Watchtower_Eye.TeamId;
    private Transform? _shooter;

    public LevelElement_Watchtower_EyeShot() => _lifeCor = new RestartableRoutine(LifeStep);

    public Rigidbody? Rigidbody { get; set; }

    public SfxData? FireSfx { get; set; }

    public SfxData? ImpactSfx { get; set; }

    public FlipbookData? ImpactFlipbook { get; set; }

    public int TeamId => _teamId;

    /// <summary>The eye that fired it last.</summary>
    public Transform? Shooter => _shooter;

    public bool IsFlying => GameObject.ActiveSelf;

    protected override void Awake() => _lifeCor.Prepare();

    public void Fire(int teamId, Transform shooter)
    {
        _teamId = teamId;
        _shooter = shooter;
        GameObject.SetActive(true);
        if (Rigidbody is not null)
        {
            Rigidbody.Velocity = Transform.Right * Speed;
        }

        ProjectileEffects.PlaySfx(FireSfx);
        _lifeCor.Restart();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (other.GameObject.GetComponent<IDamageable>() is { } damageable)
        {
            if (damageable.TeamId == _teamId)
            {
                return;
            }

            damageable.Damage(DamageAmount);
        }

        ProjectileEffects.PlayFlipbook(ImpactFlipbook, Transform.Position, Quaternion.Identity);
        ProjectileEffects.PlaySfx(ImpactSfx);
        Hide();
    }

    /// <summary>Put away, not flying.</summary>
    public void Hide()
    {
        _lifeCor.Stop();
        if (Rigidbody is not null)
        {
            Rigidbody.Velocity = Vector3.Zero;
        }

        GameObject.SetActive(false);
    }

    protected override void OnDestroy() => _lifeCor.Stop();

    private bool LifeStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            routine.State = 1;
            routine.Wait = LifeTime;
            return true;
        }

        if (GameObject.Exists() && GameObject.ActiveSelf)
        {
            Hide();
        }

        return false;
    }
}
