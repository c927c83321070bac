/*
 * Checks the enemy orb's look, its sway and the harm it does on contact, with each test placing
 * orbs from the template in a fresh HazardScene. Init must follow placement, since it turns on the
 * look for the difficulty. Contact is tested twice: with a dummy fixed in place, so the test
 * decides how long a touch lasts, and with the real walking character, who must also be thrown
 * back.
 */
using System.Numerics;
using Valdrin.Content.Templates.Level.Hazards;
using Valdrin.Game.Level;

namespace Valdrin.Tests.Game.Level.Hazards;

public sealed class EnemyOrbTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Init_shows_only_the_look_of_its_difficulty_and_the_orb_sways_within_its_small_amplitude(int difficulty)
    {
        using var scene = new HazardScene();
        var orb = HazardScene.Place<EnemyOrb>(EnemyOrbTemplate.Path, new Vector3(0f, 1f, 0f));
        Assert.All(orb.OrbSets, set => Assert.False(set!.ActiveSelf));
        orb.Init(difficulty);

        for (var d = 0; d < orb.OrbSets.Length; d++)
        {
            Assert.Equal(d == difficulty, orb.OrbSets[d]!.ActiveSelf);
        }

        // A set keeps distinct positions only, so over 60 entries in 120 steps rules out an orb
        // that stands still or flips between a few spots.
        var seen = new HashSet<Vector3>();
        for (var i = 0; i < 120; i++)
        {
            scene.Host.Step();
            var sway = orb.SwayTransform!.LocalPosition;
            Assert.InRange(MathF.Abs(sway.X), 0f, EnemyOrb.SwayMultiplierX + 0.005f);
            Assert.InRange(MathF.Abs(sway.Y), 0f, EnemyOrb.SwayMultiplierY + 0.01f);
            seen.Add(sway);
        }

        Assert.True(seen.Count > 60, "the orb hardly moved");
    }

    [Fact]
    public void Neighbouring_orbs_start_their_sway_at_different_phases()
    {
        using var scene = new HazardScene();
        var phases = new List<(float X, float Y)>();
        for (var i = 0; i < 4; i++)
        {
            var orb = HazardScene.Place<EnemyOrb>(EnemyOrbTemplate.Path, new Vector3(i, 1f, 0f));
            orb.Init(1);
            phases.Add((orb.SwayCurveTimeX, orb.SwayCurveTimeY));
        }

        // Removing duplicates must not shorten the list: four orbs need four different X phases
        // and, separately, four different Y phases.
        Assert.Equal(phases.Count, phases.Select(p => p.X).Distinct().Count());
        Assert.Equal(phases.Count, phases.Select(p => p.Y).Distinct().Count());
    }

    [Fact]
    public void A_touch_costs_one_health_however_long_it_lasts_and_a_new_touch_costs_another()
    {
        using var scene = new HazardScene();
        var orb = HazardScene.Place<EnemyOrb>(EnemyOrbTemplate.Path, new Vector3(0f, 1f, 0f));
        orb.Init(0);
        var victim = HazardScene.Dummy(new Vector3(0.15f, 1f, 0f));

        // The dummy starts with 3 health and overlaps the orb for the whole second, so 2 means
        // that one lasting touch was charged once.
        scene.Host.RunSeconds(1);
        Assert.Equal(2, victim.Health);

        // Moved two units off for 0.2 seconds, the dummy loses contact, so its return counts as a
        // new touch and takes health from 2 to 1.
        victim.Transform.Position = new Vector3(2f, 1f, 0f);
        scene.Host.RunSeconds(0.2);
        victim.Transform.Position = new Vector3(0.15f, 1f, 0f);
        scene.Host.RunSeconds(0.2);
        Assert.Equal(1, victim.Health);
    }

    [Fact]
    public void The_character_walking_into_an_orb_is_hurt_and_knocked_back()
    {
        using var scene = new HazardScene();
        var orb = HazardScene.Place<EnemyOrb>(EnemyOrbTemplate.Path, new Vector3(0.6f, 0.25f, 0f));
        orb.Init(2);
        var player = HazardScene.Walker(0f);

        Assert.True(scene.Host.StepUntil(() => player.ActorHealth!.Health < 3, 120), $"never hurt; he is at {player.Transform.Position}");
        Assert.Equal(2, player.ActorHealth!.Health);
        // He walks to the right, so a negative carried velocity is a push back the way he came.
        Assert.True(player.Motor!.TickFrame.VelocityCarried.X < 0f);
    }
}
