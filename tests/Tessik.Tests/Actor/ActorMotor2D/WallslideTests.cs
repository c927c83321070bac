/*
 * Drives a 2D motor body past box walls, tick by tick, and checks when wall sliding starts, brakes
 * the fall and ends. The tests build a MotorRig with a Wallslide component on the body, place
 * walls at a chosen gap, subscribe to the start and end events, then tick with a horizontal input
 * whose sign points at or away from the wall. AddWall serves the tests that need the
 * floor-crossing wall, and the results are read from the slide and the motor's last tick frame.
 */
using System.Numerics;
using Engine.Scenes;
using Tessik.Actor.ActorMotor2D;

namespace Tessik.Tests.Actor.ActorMotor2D;

public sealed class WallslideTests
{
    [Theory]
    [InlineData(-1, -1f)]
    [InlineData(1, 1f)]
    public void Pressing_into_a_wall_while_falling_brakes_the_fall_until_released(int wallSide, float input)
    {
        using var rig = new MotorRig(new Vector3(0f, 40f, 0f), static body => [body.AddComponent<Wallslide>()]);
        AddWall(rig, wallSide, gap: 0.05f);
        var slide = rig.Body.GetComponent<Wallslide>()!;
        var heard = new List<string>();
        slide.OnWallslideStart += () => heard.Add("start");
        slide.OnWallslideEnd += () => heard.Add("end");

        // Downward speed is negative, so Min keeps the fastest fall seen. The later range check
        // therefore caps every one of the 60 ticks at 2.1 down.
        var slowest = 0f;
        for (var tick = 0; tick < 60; tick++)
        {
            rig.Tick(input);
            slowest = MathF.Min(slowest, rig.Motor.TickFrame.VelocityCarried.Y);
        }

        Assert.Equal(["start"], heard);
        Assert.True(slide.WallslideResult.Active);
        Assert.Equal(wallSide, slide.WallslideResult.WallSide);
        Assert.InRange(slowest, -2.1f, 0f);

        rig.Tick(0f);
        Assert.Equal(["start", "end"], heard);
        Assert.False(slide.WallslideResult.Active);
        // With the input released, 30 more ticks must bring the fall past 4 down, which shows that
        // the brake does not linger.
        rig.Tick(0f, count: 30);
        Assert.True(rig.Motor.TickFrame.VelocityCarried.Y < -4f);
    }

    [Theory]
    [InlineData(5f, -1f, 0.05f)]
    [InlineData(0f, 1f, 0.05f)]
    [InlineData(0f, 0f, 0.05f)]
    [InlineData(0f, -1f, 0.3f)]
    public void No_slide_while_rising_not_pressing_in_or_away_from_the_wall(float rise, float input, float gap)
    {
        using var rig = new MotorRig(new Vector3(0f, 40f, 0f), static body => [body.AddComponent<Wallslide>()]);
        // The wall is on the left in all cases, so input 1 means away from it, and a gap of 0.3
        // puts it out of reach even when pressing in.
        rig.AddBox(-MotorRig.Radius - gap - 1f, 0f, -MotorRig.Radius - gap, 80f);
        var slide = rig.Body.GetComponent<Wallslide>()!;
        var started = 0;
        slide.OnWallslideStart += () => started++;

        rig.Motor.SetVelocity(new Vector3(0f, rise, 0f));
        rig.Tick(input);

        Assert.Equal(0, started);
    }

    [Fact]
    public void Grounded_against_a_wall_is_no_slide()
    {
        using var rig = new MotorRig(new Vector3(0f, 0.001f, 0f), static body => [body.AddComponent<Wallslide>()]);
        rig.AddFloor();
        AddWall(rig, -1, gap: 0f);
        var slide = rig.Body.GetComponent<Wallslide>()!;
        var started = 0;
        slide.OnWallslideStart += () => started++;
        // One tick without input comes first, so the body, which starts 0.001 above the floor,
        // meets it before the press begins.
        rig.Tick();

        rig.Tick(-1f, count: 20);

        Assert.Equal(0, started);
        Assert.True(rig.Motor.TickFrame.IsGrounded);
    }

    private static void AddWall(MotorRig rig, int side, float gap)
    {
        // Distance from the body's centre line to the near face. The wall is one unit thick and
        // extends outward from there, from -face - 1 to -face on the left.
        var face = MotorRig.Radius + gap;
        if (side < 0)
        {
            rig.AddBox(-face - 1f, -10f, -face, 80f);
        }
        else
        {
            rig.AddBox(face, -10f, face + 1f, 80f);
        }
    }
}
