/*
 * Plays one laser jump element through a LaserJumpRun, which holds the host, the character, the
 * connector and the shared score. Each test first calls WalkUntilSlowed, then drags the connector
 * or leaves it alone, steps the host and reads the element, the character and the shared values.
 * Cross is the common ending of the successful jumps: it steps frame by frame until the character
 * is grounded beyond the gap. Values that a drag changes, such as the slowed time or the
 * connector's resting place, have to be read before it.
 */
using System.Numerics;
using Engine.Scenes;
using Tessik.Camera;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements;
using GamePanner = Valdrin.Camera.CameraPanner;
using Layout = Valdrin.Content.Templates.Level.LaserJump.LaserJumpLayout;

namespace Valdrin.Tests.Game.Level.LaserJump;

public sealed class LaserJumpTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Dragging_the_connector_onto_its_target_connects_the_rope_once_and_the_rope_throws_the_character_across(int difficulty)
    {
        using var run = new LaserJumpRun(difficulty);
        run.WalkUntilSlowed();
        var panner = CameraController.Instance!.GetTrait<GamePanner>()!;
        // The slowed time is checked before the drag because connecting puts the dilation back to
        // 1, as asserted further down.
        Assert.Equal(LevelElement_LaserJump.TimeDilation[difficulty], run.Player.CustomTimeDilation);
        Assert.True(panner.ContainsAffector(run.Element));

        run.Drag(run.Target);
        run.Host.RunSeconds(0.4);

        Assert.True(run.Element.Completed);
        Assert.Equal(0, run.Taps);
        Assert.Equal(Layout.ScoreAmount[difficulty], run.Shared.ScoreElements.Value);
        // Three chips are paid, and the difficulty doubles as the chip type, so difficulty 2
        // expects three times the value of (EChipType)2.
        Assert.Equal(3 * Chip.ValueOf((EChipType)difficulty), run.Shared.Chips.Value);
        Assert.Equal(1, run.CompletedEvents);
        Assert.Equal(1f, run.Player.CustomTimeDilation);
        Assert.False(run.Element.IsPulsing);
        // Connecting swaps the two rope objects: the mesh object is on while the rope that
        // followed the drag is off.
        Assert.True(run.Element.LaserRopeMeshObject!.ActiveSelf);
        Assert.False(run.Element.LaserRope!.GameObject.ActiveSelf);
        Assert.Equal(run.Target, run.Connector.Transform.Position);

        // Dragging again awards nothing more and leaves the rope where it is.
        run.Drag(run.Target + new Vector3(-1.5f, 0f, 0f));
        Assert.Equal(Layout.ScoreAmount[difficulty], run.Shared.ScoreElements.Value);
        Assert.Equal(1, run.CompletedEvents);
        Assert.Equal(run.Target, run.Connector.Transform.Position);

        var highest = Cross(run);
        // A peak above 1 tells a throw from a walk, since his height on the far ground must be
        // within 0.01 of zero.
        Assert.True(highest > 1f, $"the character only rose to {highest}");
        Assert.Equal(3, run.Health.Health);
        Assert.True(run.Player.Motor!.TickFrame.IsGrounded);
        Assert.InRange(run.Player.Transform.Position.Y, -0.01f, 0.01f);
        Assert.False(panner.ContainsAffector(run.Element));
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void Left_alone_the_character_loses_air_control_at_the_edge_and_the_spikes_kill_him_through_invulnerability()
    {
        using var run = new LaserJumpRun(1);
        run.WalkUntilSlowed();
        // Set before he reaches the gap, so that health falling to zero shows the spikes' damage
        // gets past invulnerability.
        run.Health.IsInvulnerable = true;

        Assert.True(run.Host.StepUntil(() => run.Health.Health == 0, 1500), $"still alive at {run.Player.Transform.Position}");
        Assert.Equal(0f, run.Player.GetAirControl());
        // Both coordinates are needed: X between the gap's edges and Y below -0.1 place the death
        // down in the gap and not on the near ground.
        Assert.InRange(run.Player.Transform.Position.X, Layout.GapLeft, Layout.GapRight);
        Assert.True(run.Player.Transform.Position.Y < -0.1f);
        Assert.False(run.Element.Completed);
        Assert.Equal(0, run.Shared.ScoreElements.Value);
        Assert.Equal(0, run.CompletedEvents);
    }

    /// <summary>
    /// The two distances bracket the connector's reach: stopping 0.36 short leaves it unconnected,
    /// stopping 0.29 short connects it.
    /// </summary>
    [Theory]
    [InlineData(0.36f, false)]
    [InlineData(0.29f, true)]
    public void A_drag_connects_as_soon_as_it_is_within_reach_and_a_release_short_of_it_sends_the_connector_back(float shortBy, bool connects)
    {
        using var run = new LaserJumpRun(0);
        run.WalkUntilSlowed();
        var start = run.Connector.Transform.Position;

        run.Drag(run.Target - new Vector3(shortBy, 0f, 0f), release: false);
        // The pointer is still down here, so a connection at this point comes from the distance
        // alone and not from the release.
        Assert.Equal(connects, run.Element.Completed);
        run.Input.PointerUp();
        run.Host.Step();

        var expected = connects ? run.Target : start;
        Assert.Equal(expected, run.Connector.Transform.Position);
        Assert.Equal(!connects, run.Element.IsPulsing);
        Assert.Equal(connects ? 1f : LevelElement_LaserJump.TimeDilation[0], run.Player.CustomTimeDilation);
        if (!connects)
        {
            // The rope's end has to return together with the connector, or the rope would still be
            // drawn to the point where the drag ended.
            Assert.Equal(start, run.Element.LaserRope!.End!.Position);
            Assert.Equal(0, run.Shared.ScoreElements.Value);
        }
    }

    [Fact]
    public void Connecting_after_the_edge_took_air_control_gives_it_back_only_when_he_touches_the_rope()
    {
        using var run = new LaserJumpRun(2);
        run.WalkUntilSlowed();
        // Waits for the loss itself and not for a fixed time, so the drag below is sure to come
        // after the edge took his air control.
        Assert.True(run.Host.StepUntil(() => run.Player.GetAirControl() == 0f, 1500));

        run.Drag(run.Target);
        Assert.True(run.Element.Completed);
        // Completing the element and regaining control are separate steps: completion leaves air
        // control at 0, and it is 1 once IsLaunching holds.
        Assert.Equal(0f, run.Player.GetAirControl());

        Assert.True(run.Host.StepUntil(() => run.Element.IsLaunching, 300));
        Assert.Equal(1f, run.Player.GetAirControl());
        Cross(run);
        Assert.Equal(3, run.Health.Health);
    }

    /// <summary>Runs until the character stands on the far strip; returns the highest point of his flight.</summary>
    private static float Cross(LaserJumpRun run)
    {
        var highest = float.MinValue;
        // The 900 frames are a cap, so a character who gets stuck ends in the failure below
        // instead of an endless loop.
        for (var frame = 0; frame < 900; frame++)
        {
            run.Host.Step();
            var position = run.Player.Transform.Position;
            highest = MathF.Max(highest, position.Y);
            // Half a unit past the gap and grounded: flying over the far strip or touching its
            // very edge does not yet count as having crossed.
            if (position.X > Layout.GapRight + 0.5f && run.Player.Motor!.TickFrame.IsGrounded)
            {
                return highest;
            }

            // Height matters only from the gap's left edge onwards. At Y = -0.2 the check fails
            // inside the gap but passes to the left of it, while a dip to -0.04 passes everywhere.
            Assert.True(position.Y > -0.05f || position.X < Layout.GapLeft, $"the character fell into the gap at {position}");
        }

        Assert.Fail($"the character never reached the far side; he is at {run.Player.Transform.Position}");
        // Assert.Fail has already thrown; the compiler still demands a return on this path.
        return highest;
    }
}
