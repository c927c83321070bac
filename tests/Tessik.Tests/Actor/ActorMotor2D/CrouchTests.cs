/*
 * Covers the crouch trait: when it starts and ends, and what it does to capsule and walk speed.
 * Each test hands MotorRig a factory that adds Crouch to the body, so the motor runs it as a
 * sub-trait, and holds or releases the crouch input through Tick. The tests then read the trait,
 * the character controller and the motor together.
 */
using System.Numerics;
using Tessik.Actor.ActorMotor2D;

namespace Tessik.Tests.Actor.ActorMotor2D;

public sealed class CrouchTests
{
    [Fact]
    public void Crouching_on_the_ground_lowers_the_capsule_and_swaps_the_walk_speed_until_released()
    {
        using var rig = new MotorRig(new Vector3(0f, 0.001f, 0f), static body => [body.AddComponent<Crouch>()]);
        rig.AddFloor();
        var crouch = rig.Body.GetComponent<Crouch>()!;
        rig.Tick(count: 2);

        rig.Tick(crouch: true);
        Assert.True(crouch.IsCrouching);
        Assert.True(crouch.StartedCrouching);
        Assert.Equal(0.74f, rig.Controller.Height);
        // The centre is half of 0.74, which keeps the capsule's bottom at the body's origin, so
        // crouching neither lifts nor sinks it.
        Assert.Equal(new Vector3(0f, 0.37f, 0f), rig.Controller.Center);
        Assert.Equal(2f, rig.Motor.WalkSpeed);
        var start = rig.Position.X;
        rig.Tick(1f, crouch: true, count: 50);
        // StartedCrouching holds for the first crouched tick only, while IsCrouching stays true.
        Assert.False(crouch.StartedCrouching);
        // 50 ticks are one second, so the crouched speed of 2 gives 2 units.
        Assert.Equal(2f, rig.Position.X - start, 3);
        Assert.True(rig.Motor.TickFrame.IsGrounded);

        rig.Tick(crouch: false);
        Assert.False(crouch.IsCrouching);
        Assert.Equal(MotorRig.Height, rig.Controller.Height);
        Assert.Equal(new Vector3(0f, MotorRig.Height / 2f, 0f), rig.Controller.Center);
        Assert.Equal(1.25f, rig.Motor.WalkSpeed);
        Assert.False(crouch.Result.Active);
    }

    [Fact]
    public void Crouch_held_in_the_air_does_nothing_until_the_body_lands()
    {
        using var rig = new MotorRig(new Vector3(0f, 1f, 0f), static body => [body.AddComponent<Crouch>()]);
        rig.AddFloor();
        var crouch = rig.Body.GetComponent<Crouch>()!;

        rig.Tick(crouch: true);
        Assert.False(crouch.IsCrouching);
        Assert.Equal(MotorRig.Height, rig.Controller.Height);

        var landed = false;
        rig.Motor.OnLanded += () => landed = true;
        // Stops on the landing tick itself, so the checks below require the held crouch to take
        // effect in that same tick. The 100 ticks only bound the loop.
        for (var tick = 0; tick < 100 && !landed; tick++)
        {
            rig.Tick(crouch: true);
        }

        Assert.True(landed);
        Assert.True(crouch.IsCrouching);
        Assert.Equal(0.74f, rig.Controller.Height);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Only_a_crouching_body_passes_under_a_low_bar(bool crouching, bool passes)
    {
        using var rig = new MotorRig(new Vector3(0f, 0.001f, 0f), static body => [body.AddComponent<Crouch>()]);
        rig.AddFloor();
        // The underside at 0.9 lies between the crouched height of 0.74 and the standing height of
        // 1.2.
        rig.AddBox(1f, 0.9f, 3f, 2f);
        rig.Tick(count: 2);

        // At 1.25 a standing body would cover 3.75 units in 150 ticks, enough to clear 3.3, so
        // only the bar can hold it back.
        rig.Tick(1f, crouch: crouching, count: 150);

        Assert.Equal(passes, rig.Position.X > 3f + MotorRig.Radius);
        Assert.True(rig.Motor.TickFrame.IsGrounded);
    }
}
