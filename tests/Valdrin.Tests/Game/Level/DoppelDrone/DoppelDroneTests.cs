/*
 * Exercises one drone element on DoppelDroneStage, from the split at the first hit to the charge,
 * the homing shot, the destruction and the way the body aims. Tests that need a live target first
 * call WalkIntoTrigger, which starts the walk and steps until the element is activated; the shot
 * follows about two seconds later. Hits go straight to the drone's health, except where a real
 * bolt has to meet the shot in the air. The waits are chosen to fall before or after that charge,
 * so changing its length means changing them too.
 */
using System.Numerics;
using Engine.Scenes;
using Tessik.Audio;
using Valdrin.Content.Templates.Level.DoppelDrone;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements.DoppelDrone;
using Valdrin.Tests.Art;
using L = Valdrin.Content.Templates.Level.DoppelDrone.DoppelDroneLayout;

namespace Valdrin.Tests.Game.Level.DoppelDrone;

[Collection(ArtCollection.Name)]
public sealed class DoppelDroneTests(ArtFixture fixture)
{
    private static readonly int MainTex = Engine.Rendering.ShaderProperties.MainTex;
    private static readonly int Opacity = Engine.Rendering.ShaderProperties.Opacity;

    /// <summary>
    /// The number of copies is the difficulty plus two.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    public void The_first_hit_splits_the_drone_into_translucent_copies_at_distinct_spots_and_later_hits_add_none(int difficulty, int copies)
    {
        using var stage = new DoppelDroneStage(fixture.Art, difficulty);
        var drone = stage.Drone;
        // Only difficulty 2 has its own texture; 0 and 1 share one, for the real drone and for the
        // copies alike.
        var hard = difficulty == 2;
        Assert.Same(hard ? drone.HardTexture : drone.EasyMedTexture, drone.Materials[0].GetTexture(MainTex));
        Assert.True(drone.HitboxObject!.ActiveSelf);

        drone.Health!.Damage(1);
        Assert.True(stage.Element.IsSplit);
        stage.Host.RunSeconds(0.5);
        var shown = stage.Element.Doppels.Where(d => d.GameObject.ActiveSelf).ToArray();
        Assert.Equal(copies, shown.Length);
        Assert.Equal(copies, stage.Element.DoppelsShown);

        var spots = new List<Vector3> { drone.Transform.LocalPosition };
        // The real drone takes the first random offset and copy i takes offset i + 1, so two
        // copies use offsets 0 to 2 and nobody shares a spot.
        AssertNear(L.DroneStartPosition + stage.Element.RandomPositions[0], drone.Transform.LocalPosition);
        for (var i = 0; i < copies; i++)
        {
            var copy = stage.Element.Doppels[i];
            Assert.True(copy.IsDoppel);
            // Without an active hitbox a copy cannot stand in for the real drone as something to
            // hit.
            Assert.False(copy.HitboxObject!.ActiveSelf);
            Assert.Same(hard ? copy.HardHoloTexture : copy.EasyMedHoloTexture, copy.Materials[0].GetTexture(MainTex));
            Assert.Equal(LevelElement_DoppelDrone_Drone.HoloOpacity, copy.Materials[0].GetFloat(Opacity));
            AssertNear(L.DroneStartPosition + stage.Element.RandomPositions[i + 1], copy.Transform.LocalPosition);
            spots.Add(copy.Transform.LocalPosition);
        }

        Assert.Equal(spots.Count, spots.Distinct().Count());

        // The real drone passes for a copy while it darts off, then shows itself again.
        Assert.Same(drone.HoloTexture, drone.Materials[0].GetTexture(MainTex));
        // The disguise still held half a second after the hit and has to be gone by 1.4 seconds,
        // with the main texture and full opacity back.
        stage.Host.RunSeconds(0.9);
        Assert.Same(drone.MainTexture, drone.Materials[0].GetTexture(MainTex));
        Assert.Equal(1f, drone.Materials[0].GetFloat(Opacity));

        drone.Health.Damage(1);
        stage.Host.RunSeconds(0.5);
        // The second hit must neither add copies nor remove those already out.
        Assert.Equal(copies, stage.Element.Doppels.Count(d => d.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_woken_drone_fires_one_homing_shot_two_seconds_later_that_hurts_the_player_and_its_copies_never_fire()
    {
        using var stage = new DoppelDroneStage(fixture.Art, 1);
        stage.WalkIntoTrigger();
        var drone = stage.Drone;
        Assert.Same(stage.Player.Transform, drone.Target);
        Assert.True(drone.IsCharging);

        // Split early: the copies turn to the player at once, the real drone keeps its one charge.
        stage.Host.RunSeconds(0.3);
        // The hit comes 0.3 seconds into the charge, so the split must not restart or cancel it.
        drone.Health!.Damage(1);
        stage.Host.Step();
        var copy = stage.Element.Doppels[0];
        var body = copy.DroneObject!.Transform;
        var facing = LevelElement_DoppelDrone_Drone.LookRotation(body.Position, stage.Player.Transform.Position);
        // The dot product of two unit quaternions is 1 when they are the same rotation. It is read
        // one step after the split, so a gradual turn would still fall short.
        Assert.True(Quaternion.Dot(facing, body.Rotation) > 0.999f, "a copy eased into its first turn");

        // This brings the time since waking to about 1.8 seconds, just short of the shot, so
        // nothing may have been fired yet.
        stage.Host.RunSeconds(1.5);
        Assert.Null(drone.LastShot);
        Assert.Equal(3, stage.Health.Health);

        Assert.True(stage.Host.StepUntil(() => drone.LastShot is not null, 30), "the drone never fired");
        Assert.True(drone.LastShot!.IsSeeking);
        Assert.Equal(LevelElement_DoppelDrone_Drone.TeamId, drone.LastShot.TeamId);
        Assert.True(stage.Host.StepUntil(() => stage.Health.Health < 3, 60), "the shot never reached the player");
        Assert.Equal(2, stage.Health.Health);

        // Four more seconds would leave room for another two-second charge, so unchanged health
        // and no shot in flight show that the drone fires once and that its shot went back to the
        // pool.
        stage.Host.RunSeconds(4.0);
        Assert.Equal(2, stage.Health.Health);
        Assert.All(stage.Element.Doppels, d => Assert.Null(d.LastShot));
        Assert.Equal(0, DoppelDroneStage.ShotsInFlight);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Destroying_the_drone_while_it_charges_cancels_the_shot_fades_the_copies_and_pays_once(int difficulty)
    {
        using var stage = new DoppelDroneStage(fixture.Art, difficulty);
        stage.WalkIntoTrigger();
        var drone = stage.Drone;
        // The handle is kept from before the hits so that the same sound can be checked again once
        // the drone is gone.
        var charge = drone.ChargeSfxHandle;
        Assert.True(AudioController.IsSfxPlaying(charge));

        // The first hit splits the drone and the last destroys it, all within a few steps and so
        // well inside the charge.
        for (var hit = 0; hit < L.DroneHealth; hit++)
        {
            drone.Health!.Damage(1);
            stage.Host.Step();
        }

        Assert.True(stage.Element.Destroyed);
        Assert.True(drone.Destroyed);
        Assert.False(AudioController.IsSfxPlaying(charge));
        Assert.False(drone.DroneObject!.ActiveSelf);
        Assert.False(drone.HitboxObject!.ActiveSelf);
        Assert.True(drone.ChunksObject!.ActiveSelf);
        Assert.Contains(drone.ExplosionFlipbook, stage.PlayingFlipbooks());

        var copies = stage.Element.Doppels.Take(stage.Element.DoppelsShown).ToArray();
        // Assert.All passes on an empty list, so this makes sure that there are copies to check.
        Assert.NotEmpty(copies);
        stage.Host.RunSeconds(0.6);
        // Both halves matter: at 0.6 seconds a copy has to be still shown and already partly
        // transparent, which tells a fade from a sudden switch.
        Assert.All(copies, c => Assert.True(c.GameObject.ActiveSelf && c.Materials[0].GetFloat(Opacity) < 1f));

        // Now 3.6 seconds have passed since the destruction, well beyond the two-second charge, so
        // the missing shot means that it was cancelled and not merely late.
        stage.Host.RunSeconds(3.0);
        Assert.All(copies, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.False(drone.ChunksObject.ActiveSelf);
        Assert.Null(drone.LastShot);
        Assert.Equal(3, stage.Health.Health);

        var paid = L.ScoreAmount[difficulty];
        var chips = LevelElement_DoppelDrone_Drone.ChipAmount * Chip.ValueOf((EChipType)difficulty);
        Assert.Equal(paid, stage.Shared.ScoreElements.Value);
        Assert.Equal(chips, stage.Chips);
        // A hit on the wreck must not pay score or chips a second time.
        drone.Health!.Damage(1);
        stage.Host.RunSeconds(0.5);
        Assert.Equal(paid, stage.Shared.ScoreElements.Value);
        Assert.Equal(chips, stage.Chips);
    }

    [Fact]
    public void A_drone_shot_down_before_the_player_arrives_fires_nothing_when_he_walks_in()
    {
        using var stage = new DoppelDroneStage(fixture.Art, 1);
        for (var hit = 0; hit < L.DroneHealth; hit++)
        {
            stage.Drone.Health!.Damage(1);
        }

        // Walking in still activates the element although its drone is gone; otherwise this call
        // would fail. The three seconds that follow outlast a whole charge.
        stage.WalkIntoTrigger();
        stage.Host.RunSeconds(3.0);
        Assert.False(stage.Drone.IsCharging);
        Assert.Null(stage.Drone.LastShot);
        Assert.Equal(3, stage.Health.Health);
    }

    [Fact]
    public void A_bolt_that_meets_the_shot_knocks_it_out_before_it_reaches_the_player()
    {
        using var stage = new DoppelDroneStage(fixture.Art, 0);
        stage.WalkIntoTrigger();
        var drone = stage.Drone;
        // Waits for a shot that is also active, since the bolt needs its position while it is in
        // flight.
        Assert.True(stage.Host.StepUntil(() => drone.LastShot is { } s && s.GameObject.ActiveSelf, 200), "the drone never fired");
        var shot = drone.LastShot!;
        var from = stage.Player.Transform.Position + new Vector3(0.1f, 0.35f, 0f);
        // The bolt is aimed at where the shot is now. The shot is homing in on the player from
        // whose side the bolt comes, so the two close on each other.
        stage.FireBolt(from, shot.Transform.Position);
        stage.Host.RunSeconds(0.5);
        Assert.False(shot.GameObject.ActiveSelf);
        // Full health shows that the shot was stopped by the bolt and did not vanish by hitting
        // the player.
        Assert.Equal(3, stage.Health.Health);
    }

    [Fact]
    public void Only_the_first_actor_in_the_trigger_becomes_the_target()
    {
        using var stage = new DoppelDroneStage(fixture.Art, 0);
        stage.WalkIntoTrigger();
        var other = new GameObject("other") { Layer = GameLayers.Player };
        other.AddComponent<Engine.Physics.CharacterController>().Radius = 0.1f;
        other.AddComponent<Tessik.Actor.Actor>();
        // The second actor is put right in the middle of the trigger, and the steps that follow
        // give the physics time to report it. The target must still be the player who came first.
        other.Transform.Position = stage.Element.ActivateTrigger!.Transform.Position;
        stage.Host.Step(3);
        Assert.Same(stage.Player.Transform, stage.Drone.Target);
    }

    /// <summary>
    /// The rows cover both sides, level, below and above. The steep pair at 0.3 across and 1.5 down
    /// lies about 79 degrees below level, while 2 across and 1.5 down is about 37.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(-2f, -1.5f)]
    [InlineData(-0.3f, -1.5f)]
    [InlineData(0.3f, -1.5f)]
    [InlineData(2f, -1f)]
    [InlineData(-1f, 1f)]
    public void The_body_points_its_lens_as_near_the_target_as_its_lean_allows_and_keeps_its_rotor_up(float dx, float dy)
    {
        var rotation = LevelElement_DoppelDrone_Drone.LookRotation(Vector3.Zero, new Vector3(dx, dy, 0f));
        // In its own space the body looks along negative X with its rotor along positive Y, so
        // turning these two axes shows where each ends up.
        var lens = Vector3.Transform(-Vector3.UnitX, rotation);
        var rotor = Vector3.Transform(Vector3.UnitY, rotation);
        // Taking the absolute value of dx measures the angle from the horizontal on either side,
        // so left and right targets share one clamp. The lens angle below is folded in the same
        // way, and its side is checked separately at the end.
        var elevation = MathF.Atan2(dy, MathF.Abs(dx)) * Engine.Mathematics.MathUtil.Rad2Deg;
        var leaned = Math.Clamp(elevation, -LevelElement_DoppelDrone_Drone.MaxTilt, LevelElement_DoppelDrone_Drone.MaxTilt);
        var pointed = MathF.Atan2(lens.Y, MathF.Abs(lens.X)) * Engine.Mathematics.MathUtil.Rad2Deg;
        Assert.True(MathF.Abs(pointed - leaned) < 0.5f, $"the lens points {pointed:0.#}° up, the target is {elevation:0.#}° up");
        // More than 0.5 keeps the rotor within 60 degrees of upright, so facing the other way by
        // rolling upside down would fail.
        Assert.True(rotor.Y > 0.5f, $"the rotor points along {rotor}");
        Assert.True(MathF.Sign(lens.X) == MathF.Sign(dx), "the lens looks away from the target");
    }

    /// <summary>The flight ends on its last frame short of the spot, as close as a frame of the easing gets.</summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, at {actual}");
}
