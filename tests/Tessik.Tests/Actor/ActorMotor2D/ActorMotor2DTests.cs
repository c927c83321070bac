/*
 * Tests the 2D motor's movement by ticking it through MotorRig, where one Tick stands for 0.02 s.
 * Most tests place boxes, tick a few times so that the body settles, act on the motor and then
 * compare position or TickFrame with values worked out from the same constants. TickFrame keeps
 * two velocities: the carried one, changed by gravity, drag and pushes, and the final one, which
 * adds walking and is capped. One test lets the physics step drive the motor instead.
 */
using System.Globalization;
using System.Numerics;
using Engine.Logging;

namespace Tessik.Tests.Actor.ActorMotor2D;

public sealed class ActorMotor2DTests
{
    /// <summary>
    /// A start just above the floor's top at y 0, from which the body settles within the first
    /// ticks.
    /// </summary>
    private static readonly Vector3 OnFloor = new(0f, 0.001f, 0f);

    [Theory]
    [InlineData(true, "ActorMotor.PhysicsSettingsInit: gravity: -10.448979 | jumpForce: 3.6571426")]
    [InlineData(false, "ActorMotor.PhysicsSettingsInit: gravity: -9.8 | jumpForce: 1")]
    public void Settings_are_logged_once_derived_or_as_authored(bool derive, string expected)
    {
        // The capture must exist before the rig, because the settings are logged while the rig is
        // being built.
        using var log = new LogCapture();
        // When derived, gravity is -2h / t² and jump force 2h / t. The logged -10.449 and 3.657
        // match a height of 0.64 and an apex time of 0.35.
        using var rig = new MotorRig(OnFloor, configure: m => m.CalculateGravityAndJumpForce = derive);

        Assert.Equal([expected], log.At(LogLevel.Info).Where(m => m.StartsWith("ActorMotor.", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0.64f, 0.35f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(0.3f, 0.2f)]
    public void A_jump_reaches_about_the_jump_height_at_about_the_apex_time(float height, float apexTime)
    {
        using var rig = new MotorRig(OnFloor, configure: m =>
        {
            m.JumpHeightMax = height;
            m.JumpApexTime = apexTime;
        });
        rig.AddFloor();
        rig.Tick(count: 3);
        // Measured after settling, so the jump height is not distorted by the small gap at the
        // start.
        var ground = rig.Position.Y;

        rig.Tick(jump: true);
        Assert.True(rig.Motor.TickFrame.IsJumping);
        var peak = ground;
        // The jump tick counts as tick 1, which makes peakTick * Step the time since take-off.
        var peakTick = 1;
        // 200 ticks are 4 s, enough for each case to rise, fall and stand on the floor again for
        // the final checks.
        for (var tick = 2; tick <= 200; tick++)
        {
            rig.Tick();
            if (rig.Position.Y > peak)
            {
                peak = rig.Position.Y;
                peakTick = tick;
            }
        }

        Assert.Equal(-2f * height / (apexTime * apexTime), rig.Motor.Gravity, 4);
        Assert.InRange(peak - ground, height * 0.95f, height * 1.1f);
        // The tolerance is two ticks either way, as an apex time such as 0.35 s falls between
        // ticks (17.5).
        Assert.InRange(peakTick * MotorRig.Step, apexTime - 0.04f, apexTime + 0.04f);
        Assert.True(rig.Motor.TickFrame.IsGrounded);
        Assert.Equal(ground, rig.Position.Y, 2);
    }

    [Theory]
    [InlineData(1f, 1f, 1.25f, true)]
    [InlineData(-1f, 1f, -1.25f, true)]
    [InlineData(0.5f, 2f, 1.25f, true)]
    [InlineData(1f, 0f, 0f, false)]
    [InlineData(0f, 1f, 0f, false)]
    public void Walking_on_flat_ground_covers_input_times_walk_speed_per_second(float input, float walkSpeedScalar, float speed, bool walking)
    {
        using var rig = new MotorRig(OnFloor);
        rig.AddFloor();
        rig.Tick(count: 2);
        rig.Motor.WalkSpeedScalar = walkSpeedScalar;
        var start = rig.Position;

        // 50 ticks of 0.02 s make one second, so the distance covered equals the speed: 0.5 input
        // * 2 scalar * 1.25 = 1.25.
        rig.Tick(input, count: 50);

        Assert.Equal(speed, rig.Position.X - start.X, 3);
        Assert.Equal(start.Y, rig.Position.Y, 3);
        Assert.Equal(walking, rig.Motor.TickFrame.IsWalking);
        Assert.True(rig.Motor.TickFrame.IsGrounded);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void Time_dilation_scales_walking_and_falling_but_not_the_ground_stick(float dilation)
    {
        using var rig = new MotorRig(OnFloor);
        // The floor ends at x 1 so that the same walk later carries the body over the edge.
        rig.AddFloor(right: 1f);
        rig.Tick(count: 2);
        rig.Actor.SetCustomTimeDilation(dilation);
        var gravity = rig.Motor.Gravity;

        var before = rig.Position.X;
        rig.Tick(1f);
        Assert.Equal(1.25f * MotorRig.Step * dilation, rig.Position.X - before, 5);
        rig.Tick(1f, count: 20);
        // On the ground the carried fall speed is one undilated tick of gravity, about -0.209,
        // whatever the dilation.
        Assert.Equal(gravity * MotorRig.Step, rig.Motor.TickFrame.VelocityCarried.Y, 5);

        // Even at dilation 0.25 a tick covers 0.00625 units, so some 420 ticks walk 2.6 units,
        // well past the edge.
        rig.Tick(1f, count: 400);
        Assert.False(rig.Motor.TickFrame.IsGrounded);
        // Clears the speed gathered so far, so that the ten ticks below start from zero like the
        // loop that predicts them.
        rig.Motor.SetVelocity(Vector3.Zero);
        rig.Tick(count: 10);
        // Each tick adds dt * gravity and the airborne drag takes dt * 0.25 of what was there.
        var dt = MotorRig.Step * dilation;
        var fall = 0f;
        for (var tick = 0; tick < 10; tick++)
        {
            fall = (fall * (1f - (dt * 0.25f))) + (dt * gravity);
        }

        Assert.Equal(fall, rig.Motor.TickFrame.VelocityCarried.Y, 4);
        // Without drag the ratio would equal the dilation; drag takes up to about 2 percent over
        // ten ticks, hence the slightly lower bound.
        Assert.InRange(fall / (10 * MotorRig.Step * gravity), dilation * 0.97f, dilation);
    }

    [Fact]
    public void Landing_and_starting_to_fall_fire_once_per_edge()
    {
        using var rig = new MotorRig(OnFloor);
        rig.AddFloor(right: 1f);
        // A second floor with its top at y -2 catches the body after it walks off the first one.
        rig.AddBox(-50f, -3f, 50f, -2f);
        var heard = new List<string>();
        rig.Motor.OnLanded += () => heard.Add("landed " + MathF.Round(rig.Position.Y).ToString(CultureInfo.InvariantCulture));
        rig.Motor.OnStartedFalling += () => heard.Add("falling");

        rig.Tick();
        // The first tick raises no event; the landing is reported on the second, and standing
        // still or walking must not repeat it.
        Assert.Empty(heard);
        rig.Tick();
        Assert.Equal(["landed 0"], heard);
        rig.Tick(1f, count: 300);

        Assert.Equal(["landed 0", "falling", "landed -2"], heard);
    }

    [Fact]
    public void Ticked_from_the_physics_step_it_lands_once_and_walks_on_the_floor()
    {
        using var rig = new MotorRig(new Vector3(0f, 0.5f, 0f));
        rig.AddFloor();
        var landed = 0;
        rig.Motor.OnLanded += () => landed++;
        var driver = rig.Body.AddComponent<MotorDriver>();
        driver.Horizontal = 1f;

        rig.Host.RunSeconds(2.0);

        // Two seconds at 0.02 s are 100 steps, with one step of slack for timing. The distance
        // check uses the real tick count, so that slack does not affect it.
        Assert.InRange(driver.Ticks, 99, 101);
        Assert.Equal(1, landed);
        Assert.Equal(1.25f * MotorRig.Step * driver.Ticks, rig.Position.X, 3);
        Assert.Equal(0f, rig.Position.Y, 2);
    }

    /// <summary>
    /// The two drags differ widely, so using the wrong one fails at once: a tick keeps 0.995 of the
    /// push on the ground but 0.94 in the air.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 0.25f)]
    [InlineData(false, 0f, 3f)]
    public void A_knock_back_decays_by_the_drag_of_where_the_body_is(bool grounded, float input, float drag)
    {
        using var rig = new MotorRig(grounded ? OnFloor : new Vector3(0f, 30f, 0f), configure: m =>
        {
            m.DragGrounded = 0.25f;
            m.DragAirborne = 3f;
        });
        rig.AddFloor();
        rig.Tick(count: 2);
        var start = rig.Position.X;
        var lowest = start;

        rig.Motor.AddForce(new Vector3(-2.5f, 0f, 0f));
        for (var tick = 1; tick <= 60; tick++)
        {
            rig.Tick(input);
            var carried = -2.5f * MathF.Pow(1f - (MotorRig.Step * drag), tick);
            Assert.Equal(carried, rig.Motor.TickFrame.VelocityCarried.X, 4);
            // Walking is added on top of the carried push and does not decay with it.
            Assert.Equal(carried + (input * 1.25f), rig.Motor.TickFrame.Velocity.X, 4);
            lowest = MathF.Min(lowest, rig.Position.X);
        }

        Assert.True(lowest < start - 0.5f);
        if (grounded)
        {
            // Walking at 1.25 outweighs the push only once it has halved from 2.5, after about 139
            // ticks; 60 ticks are too few to see the body turn round.
            rig.Tick(input, count: 300);
            Assert.True(rig.Position.X > lowest + 1f, "walks on once the push has worn off");
        }
    }

    [Theory]
    [InlineData(300f, 400f)]
    [InlineData(-1000f, 0f)]
    [InlineData(0f, -500f)]
    [InlineData(-80f, 90f)]
    public void A_tick_velocity_above_the_maximum_is_scaled_to_it_keeping_its_direction(float x, float y)
    {
        using var rig = new MotorRig(Vector3.Zero);
        rig.Tick();
        var start = rig.Position;

        rig.Motor.SetVelocity(new Vector3(x, y, 0f));
        rig.Tick();

        var frame = rig.Motor.TickFrame;
        Assert.Equal(100f, frame.Velocity.Length(), 3);
        // Compared with the carried velocity and not with x and y, because drag and gravity have
        // already bent the set value during the tick. The carried velocity itself stays uncapped.
        Assert.True(Vector3.Distance(Vector3.Normalize(frame.VelocityCarried), Vector3.Normalize(frame.Velocity)) < 1e-5f);
        // At the cap of 100 a tick moves the body 2 units.
        Assert.Equal(100f * MotorRig.Step, Vector3.Distance(start, rig.Position), 3);
    }

    [Fact]
    public void A_velocity_under_the_maximum_is_left_alone()
    {
        using var rig = new MotorRig(Vector3.Zero, configure: m => m.VelocityMax = 50f);
        rig.Tick();

        // The length is about 49.2, just under the limit of 50. With no walking input, final and
        // carried velocity must then be identical.
        rig.Motor.SetVelocity(new Vector3(30f, 39f, 0f));
        rig.Tick();

        Assert.Equal(rig.Motor.TickFrame.VelocityCarried, rig.Motor.TickFrame.Velocity);
        Assert.True(rig.Motor.TickFrame.Velocity.Length() < 50f);
    }

    [Fact]
    public void A_kinematic_motor_moves_nothing_and_ignores_pushes_but_still_reports()
    {
        using var rig = new MotorRig(new Vector3(0f, 5f, 0f));
        rig.Tick(count: 10);
        rig.Motor.AddForce(new Vector3(3f, 0f, 0f));

        // Switching to kinematic clears the reported velocities at once, without waiting for a
        // tick.
        rig.Motor.IsKinematic = true;
        Assert.Equal(Vector3.Zero, rig.Motor.TickFrame.VelocityCarried);
        Assert.Equal(Vector3.Zero, rig.Motor.TickFrame.Velocity);
        rig.Motor.AddForce(new Vector3(5f, 5f, 0f));
        rig.Motor.SetVelocity(new Vector3(-5f, 0f, 0f));
        var held = rig.Position;
        rig.Tick(1f, count: 20);

        Assert.Equal(held, rig.Position);
        // Input is still evaluated while kinematic, so the walking flag is set although nothing
        // moves.
        Assert.True(rig.Motor.TickFrame.IsWalking);
        Assert.Equal(Vector3.Zero, rig.Motor.TickFrame.Velocity);

        rig.Motor.IsKinematic = false;
        rig.Motor.AddForce(new Vector3(5f, 0f, 0f));
        rig.Tick();
        Assert.True(rig.Position.X > held.X);
        Assert.True(rig.Position.Y < held.Y);
    }

    [Fact]
    public void Rays_measure_the_gap_to_walls_and_ceilings_from_one_skin_inside_and_record_minus_one_for_none()
    {
        using var rig = new MotorRig(OnFloor);
        rig.AddFloor();
        rig.AddBox(-MotorRig.Radius - 0.4f - 1f, 0f, -MotorRig.Radius - 0.4f, 0.3f);
        rig.AddBox(MotorRig.Radius + 2f, 0f, MotorRig.Radius + 3f, 10f);
        rig.AddBox(-5f, MotorRig.Height + 1.5f, 5f, MotorRig.Height + 2f);
        rig.Tick(count: 2);

        // Rays start 0.01 inside the capsule, so a gap of 0.4 reads 0.41. The left box is only 0.3
        // high: the first, lowest ray hits it and the other three record -1.
        Assert.Equal([0.41f, -1f, -1f, -1f], Rounded(rig.Motor.DistancesLeft));
        Assert.Equal([2.01f, 2.01f, 2.01f, 2.01f], Rounded(rig.Motor.DistancesRight));
        Assert.Equal([1.51f, 1.51f, 1.51f, 1.51f], Rounded(rig.Motor.DistancesUp));
        Assert.Equal([0.01f, 0.01f, 0.01f, 0.01f], Rounded(rig.Motor.DistancesDown));
    }

    /// <summary>
    /// Copies the span into an array for comparison; two decimals hide the tiny gap the body keeps
    /// above the floor.
    /// </summary>
    private static float[] Rounded(ReadOnlySpan<float> distances)
    {
        var rounded = new float[distances.Length];
        for (var i = 0; i < distances.Length; i++)
        {
            rounded[i] = MathF.Round(distances[i], 2);
        }

        return rounded;
    }
}
