/*
 * Tests the wall jump trait: when a jump press launches the body, how strong the launch is and how
 * horizontal input is overridden afterwards. Walls are boxes placed at a chosen gap from the
 * capsule's side, and Walljump is added to the body as a sub-trait of the motor. Results are read
 * from WalljumpResult and from the motor's TickFrame after each tick.
 */
using System.Numerics;
using Tessik.Actor.ActorMotor2D;

namespace Tessik.Tests.Actor.ActorMotor2D;

public sealed class WalljumpTests
{
    /// <summary>
    /// Marks a side without a wall; a gap of 0 is a real wall touching the capsule.
    /// </summary>
    private const float NoWall = -1f;

    /// <summary>
    /// Direction 1 is to the right, away from a left wall, and 0 means no launch. With walls on
    /// both sides the left one decides; a gap of 0.3 is too far, and on the ground an ordinary jump
    /// happens instead.
    /// </summary>
    [Theory]
    [InlineData(0.05f, NoWall, false, 1)]
    [InlineData(NoWall, 0.05f, false, -1)]
    [InlineData(0.05f, 0.05f, false, 1)]
    [InlineData(0f, NoWall, false, 1)]
    [InlineData(0.3f, NoWall, false, 0)]
    [InlineData(NoWall, NoWall, false, 0)]
    [InlineData(0.05f, NoWall, true, 0)]
    public void Jump_in_the_air_beside_a_wall_launches_away_from_it(float leftGap, float rightGap, bool grounded, int direction)
    {
        using var rig = new MotorRig(new Vector3(0f, grounded ? 0.001f : 20f, 0f), static body => [body.AddComponent<Walljump>()]);
        rig.AddFloor();
        if (leftGap >= 0f)
        {
            rig.AddBox(-MotorRig.Radius - leftGap - 1f, -1f, -MotorRig.Radius - leftGap, 40f);
        }

        if (rightGap >= 0f)
        {
            rig.AddBox(MotorRig.Radius + rightGap, -1f, MotorRig.Radius + rightGap + 1f, 40f);
        }

        var walljump = rig.Body.GetComponent<Walljump>()!;
        var launched = 0;
        walljump.OnWalljump += () => launched++;
        rig.Tick();

        rig.Tick(jump: true);

        Assert.Equal(direction != 0 ? 1 : 0, launched);
        Assert.Equal(direction != 0, walljump.WalljumpResult.Active);
        if (direction != 0)
        {
            // The impulse already takes one tick of drag and gravity.
            var kept = 1f - (MotorRig.Step * 0.25f);
            var carried = rig.Motor.TickFrame.VelocityCarried;
            Assert.Equal(direction, walljump.WalljumpResult.Direction);
            // The launch is 8 sideways and 15 up. One tick keeps 0.995 of it, so X reads 7.96 and
            // Y, after gravity, about 14.72.
            Assert.Equal(8f * direction * kept, carried.X, 4);
            Assert.Equal((15f * kept) + (MotorRig.Step * rig.Motor.Gravity), carried.Y, 4);
            Assert.Equal(direction, MathF.Sign(rig.Motor.TickFrame.Velocity.X));
        }
        else
        {
            // Without a launch the press is an ordinary jump on the ground and does nothing in the
            // air.
            Assert.Equal(grounded, rig.Motor.TickFrame.IsJumping);
        }
    }

    [Fact]
    public void The_input_is_forced_away_for_six_ticks_then_handed_back_over_eighteen()
    {
        using var rig = new MotorRig(new Vector3(0f, 20f, 0f), static body => [body.AddComponent<Walljump>()]);
        rig.AddBox(-MotorRig.Radius - 1.05f, -1f, -MotorRig.Radius - 0.05f, 40f);
        var walljump = rig.Body.GetComponent<Walljump>()!;
        var inputs = new List<float>();

        rig.Tick(-1f, jump: true);
        inputs.Add(rig.Motor.TickFrame.InputHorizontal);
        for (var tick = 2; tick <= 24; tick++)
        {
            // Jump is pressed again on even ticks to show that this does not restart the sequence:
            // Frame still reaches 24.
            rig.Tick(-1f, jump: tick % 2 == 0);
            inputs.Add(rig.Motor.TickFrame.InputHorizontal);
        }

        Assert.True(walljump.WalljumpResult.Active);
        Assert.Equal(24, walljump.WalljumpResult.Frame);
        // Index 0 is the launch tick. The hand-back starts from 1 at index 6, so seven entries
        // read 1.
        Assert.All(inputs.Take(7), input => Assert.Equal(1f, input));
        Assert.Equal(0f, inputs[15], 5);
        // From index 6 the input is 1 - 2 * (index - 6) / 18: 0 at index 15 and about -0.89 at
        // index 23. The held -1 returns in full one tick later.
        Assert.Equal(1f - (2f * 17f / 18f), inputs[23], 5);
        Assert.Equal(inputs.OrderByDescending(i => i), inputs);

        rig.Tick(-1f);
        Assert.False(walljump.WalljumpResult.Active);
        Assert.Equal(-1f, rig.Motor.TickFrame.InputHorizontal);
    }
}
