/*
 * Checks on each tick whether the airborne body is held against a close wall and, while it is,
 * shrinks the whole carried velocity a little. Tick asks DetectWall first, which also records the
 * wall's side; the result's Active flag then turns the per-tick answer into one start and one end
 * event per slide.
 */
using System.Numerics;
using Engine.Hosting;

namespace Tessik.Actor.ActorMotor2D;

/// <summary>Pressing into a wall right beside the body while falling brakes the fall.</summary>
public class Wallslide : WallTrait
{
    private readonly WallslideResult _result = new();

    public event Action? OnWallslideStart;

    public event Action? OnWallslideEnd;

    /// <summary>Per-second decay rate of the carried velocity while sliding.</summary>
    public float WallDrag { get; set; } = 5f;

    public override ActorMotor2DTraitResult Result => _result;

    public WallslideResult WallslideResult => _result;

    public override void Tick(TickFrame tickFrame)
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

        var dilation = Actor?.CustomTimeDilation ?? 1f;
        // Clamped so that a large drag or time step stops the velocity at zero instead of
        // reversing it. With WallDrag 5, dilation 1 and a 0.02 s step the factor is 0.1, so a fall
        // of -10 becomes -9.
        var factor = Math.Clamp(WallDrag * dilation * Time.FixedDeltaTime, 0f, 1f);
        tickFrame.VelocityCarried = Vector3.Lerp(tickFrame.VelocityCarried, Vector3.Zero, factor);
    }

    private bool DetectWall(TickFrame tickFrame)
    {
        if (tickFrame.IsGrounded || tickFrame.VelocityCarried.Y > 0f)
        {
            return false;
        }

        // Only a wall the body is pressing into.
        if (IsClose(ActorMotor2D!.DistancesLeft[0]) && tickFrame.InputHorizontal < 0f)
        {
            _result.WallSide = -1;
            return true;
        }

        if (IsClose(ActorMotor2D.DistancesRight[0]) && tickFrame.InputHorizontal > 0f)
        {
            _result.WallSide = 1;
            return true;
        }

        return false;
    }
}
