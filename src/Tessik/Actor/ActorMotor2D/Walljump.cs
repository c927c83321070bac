using System.Numerics;
using Engine.Scenes;

namespace Tessik.Actor.ActorMotor2D;

/// <summary>
/// Jump pressed in the air right next to a wall launches the body up and away from it, forcing the horizontal input
/// away from the wall for a few ticks and then handing control back gradually.
/// </summary>
public class Walljump : Behaviour, IActorMotor2DTrait
{
    private readonly WalljumpResult _result = new();
    private Actor? _actor;
    private ActorMotor2D? _actorMotor2D;
    private float _closeEnoughDistance = 0.1f;
    private float _horizontalForce = 8f;
    private float _verticalForce = 15f;
    private int _duration = 24;
    private int _forceDuration = 6;

    public event Action? OnWalljump;

    /// <summary>A wall nearer than this (and not touching-through, so above 0) can be jumped off.</summary>
    public float CloseEnoughDistance { get => _closeEnoughDistance; set => _closeEnoughDistance = value; }

    public float HorizontalForce { get => _horizontalForce; set => _horizontalForce = value; }

    public float VerticalForce { get => _verticalForce; set => _verticalForce = value; }

    /// <summary>Ticks until the input is fully the player's again.</summary>
    public int Duration { get => _duration; set => _duration = value; }

    /// <summary>Ticks during which the input is forced away from the wall.</summary>
    public int ForceDuration { get => _forceDuration; set => _forceDuration = value; }

    public ActorMotor2DTraitResult Result => _result;

    public WalljumpResult WalljumpResult => _result;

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
        if (_result.Active)
        {
            Step(tickFrame);
            return;
        }

        if (!tickFrame.InputJumpButtonDown || tickFrame.IsGrounded)
        {
            return;
        }

        int direction;
        if (IsClose(_actorMotor2D!.DistancesLeft[0]))
        {
            direction = 1;
        }
        else if (IsClose(_actorMotor2D.DistancesRight[0]))
        {
            direction = -1;
        }
        else
        {
            return;
        }

        _result.Active = true;
        _result.Direction = direction;
        _result.Frame = 0;
        tickFrame.VelocityCarried = new Vector3(_horizontalForce * direction, _verticalForce, 0f);
        OnWalljump?.Invoke();
        Step(tickFrame);
    }

    private bool IsClose(float distance) => distance > 0f && distance < _closeEnoughDistance;

    private void Step(TickFrame tickFrame)
    {
        var frame = _result.Frame;
        if (frame >= _duration)
        {
            _result.Active = false;
            return;
        }

        float direction = _result.Direction;
        if (frame < _forceDuration)
        {
            tickFrame.InputHorizontal = direction;
        }
        else
        {
            var blend = (float)(frame - _forceDuration) / (_duration - _forceDuration);
            tickFrame.InputHorizontal = direction + ((tickFrame.InputHorizontal - direction) * blend);
        }

        _result.Frame = frame + 1;
    }
}
