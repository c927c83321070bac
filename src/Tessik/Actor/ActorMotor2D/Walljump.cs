using System.Numerics;

namespace Tessik.Actor.ActorMotor2D;

/// <summary>
/// Jump pressed in the air right next to a wall launches the body up and away from it, forcing the horizontal input
/// away from the wall for a few ticks and then handing control back gradually.
/// </summary>
public class Walljump : WallTrait
{
    private readonly WalljumpResult _result = new();

    public event Action? OnWalljump;

    public float HorizontalForce { get; set; } = 8f;

    public float VerticalForce { get; set; } = 15f;

    /// <summary>Ticks until the input is fully the player's again.</summary>
    public int Duration { get; set; } = 24;

    /// <summary>Ticks during which the input is forced away from the wall.</summary>
    public int ForceDuration { get; set; } = 6;

    public override ActorMotor2DTraitResult Result => _result;

    public WalljumpResult WalljumpResult => _result;

    public override void Tick(TickFrame tickFrame)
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

        // Away from the wall.
        var direction = -CloseWallSide();
        if (direction == 0)
        {
            return;
        }

        _result.Active = true;
        _result.Direction = direction;
        _result.Frame = 0;
        tickFrame.VelocityCarried = new Vector3(HorizontalForce * direction, VerticalForce, 0f);
        OnWalljump?.Invoke();
        Step(tickFrame);
    }

    private void Step(TickFrame tickFrame)
    {
        var frame = _result.Frame;
        if (frame >= Duration)
        {
            _result.Active = false;
            return;
        }

        float direction = _result.Direction;
        if (frame < ForceDuration)
        {
            tickFrame.InputHorizontal = direction;
        }
        else
        {
            var blend = (float)(frame - ForceDuration) / (Duration - ForceDuration);
            tickFrame.InputHorizontal = direction + ((tickFrame.InputHorizontal - direction) * blend);
        }

        _result.Frame = frame + 1;
    }
}
