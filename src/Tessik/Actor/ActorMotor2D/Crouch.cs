using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Tessik.Actor.ActorMotor2D;

/// <summary>While crouch is held on the ground, the capsule is lowered and the motor walks at the crouch speed.</summary>
public class Crouch : Behaviour, IActorMotor2DTrait
{
    private readonly ActorMotor2DTraitResult _result = new();
    private Actor? _actor;
    private ActorMotor2D? _actorMotor2D;
    private CharacterController? _cc;
    private float _ccCenterCache;
    private float _ccHeightCache;
    private float _walkSpeedCache;
    private bool _isCrouching;
    private bool _startedCrouching;

    public float CrouchWalkSpeed { get; set; } = 2f;

    /// <summary>Height of the capsule's centre above the object's origin while crouching.</summary>
    public float CrouchCenter { get; set; } = 0.37f;

    public float CrouchHeight { get; set; } = 0.74f;

    public bool IsCrouching => _isCrouching;

    /// <summary>Set only on the tick the crouch began.</summary>
    public bool StartedCrouching => _startedCrouching;

    /// <summary>Never filled: crouching is read from <see cref="IsCrouching"/>.</summary>
    public ActorMotor2DTraitResult Result => _result;

    public Actor? Actor => _actor;

    public ActorMotor2D? ActorMotor2D => _actorMotor2D;

    public void InitializeTrait(Actor actor, ActorMotor2D actorMotor2D)
    {
        _actor = actor;
        _actorMotor2D = actorMotor2D;
        _cc = actorMotor2D.CharacterController;
        _walkSpeedCache = actorMotor2D.WalkSpeed;
        _ccCenterCache = _cc?.Center.Y ?? 0f;
        _ccHeightCache = _cc?.Height ?? 0f;
    }

    public void RemoveTrait()
    {
    }

    public void Tick(TickFrame tickFrame)
    {
        var wasCrouching = _isCrouching;
        _startedCrouching = false;
        _isCrouching = tickFrame.InputCrouch && tickFrame.IsGrounded;
        if (_isCrouching == wasCrouching)
        {
            return;
        }

        _actorMotor2D!.WalkSpeed = _isCrouching ? CrouchWalkSpeed : _walkSpeedCache;
        if (_cc is not null)
        {
            _cc.Center = new Vector3(0f, _isCrouching ? CrouchCenter : _ccCenterCache, 0f);
            _cc.Height = _isCrouching ? CrouchHeight : _ccHeightCache;
        }

        _startedCrouching = _isCrouching;
    }
}
