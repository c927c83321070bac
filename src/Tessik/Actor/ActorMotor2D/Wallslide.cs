using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Tessik.Actor.ActorMotor2D;

/// <summary>Pressing into a wall right beside the body while falling brakes the fall.</summary>
public class Wallslide : Behaviour, IActorMotor2DTrait
{
    private readonly WallslideResult _result = new();
    private Actor? _actor;
    private ActorMotor2D? _actorMotor2D;
    private float _closeEnoughDistance = 0.1f;
    private float _wallDrag = 5f;

    public event Action? OnWallslideStart;

    public event Action? OnWallslideEnd;

    public float CloseEnoughDistance { get => _closeEnoughDistance; set => _closeEnoughDistance = value; }

    /// <summary>Per-second decay rate of the carried velocity while sliding.</summary>
    public float WallDrag { get => _wallDrag; set => _wallDrag = value; }

    public ActorMotor2DTraitResult Result => _result;

    public WallslideResult WallslideResult => _result;

    public Actor? Actor => _actor;

    public ActorMotor2D? ActorMotor2D => _actorMotor2D;

    public void InitializeTrait(Actor actor, ActorMotor2D actorMotor2D)
    {
        _actor = actor;
        _actorMotor2D = actorMotor2D;
    }

    public void RemoveTrait()
    {
    }

    public void Tick(TickFrame tickFrame)
    {
        if (!DetectWall(tickFrame))
        {
            if (_result.Active)
            {
                _result.Active = false;
                OnWallslideEnd?.Invoke();
            }

            return;
        }

        if (!_result.Active)
        {
            _result.Active = true;
            OnWallslideStart?.Invoke();
        }

        var dilation = _actor?.CustomTimeDilation ?? 1f;
        var factor = Math.Clamp(_wallDrag * dilation * Time.FixedDeltaTime, 0f, 1f);
        tickFrame.VelocityCarried = Vector3.Lerp(tickFrame.VelocityCarried, Vector3.Zero, factor);
    }

    private bool DetectWall(TickFrame tickFrame)
    {
        if (tickFrame.IsGrounded || tickFrame.VelocityCarried.Y > 0f)
        {
            return false;
        }

        if (IsClose(_actorMotor2D!.DistancesLeft[0]) && tickFrame.InputHorizontal < 0f)
        {
            _result.WallSide = -1;
            return true;
        }

        if (IsClose(_actorMotor2D.DistancesRight[0]) && tickFrame.InputHorizontal > 0f)
        {
            _result.WallSide = 1;
            return true;
        }

        return false;
    }

    private bool IsClose(float distance) => distance > 0f && distance < _closeEnoughDistance;
}
