/*
 * Plays runs made only of drones, twice for each difficulty and seed. The autoplayer has to bring
 * down three while keeping full health and scoring for each, and a player who does nothing has to
 * be killed by a drone.
 */
using Valdrin.Content.Templates.Level.DoppelDrone;
using Valdrin.Tests.Game.Level.Stage;

namespace Valdrin.Tests.Game.Level.DoppelDrone;

/// <summary>Whole runs of drones only, at each difficulty, on seeds 1 to 5.</summary>
public sealed class DoppelDroneRunTests
{
    [Theory]
    [MemberData(nameof(SoloElementCases.DifficultiesAndSeeds), MemberType = typeof(SoloElementCases))]
    public void The_autoplayer_shoots_down_every_real_drone_unhurt_and_drone_shots_wear_a_passive_player_to_death(int difficulty, int seed)
    {
        using (var played = new SoloElementRun(DoppelDroneTemplates.Path, DoppelDroneLayout.Width, difficulty, seed, autoplay: true))
        {
            Assert.True(played.PlayUntil(r => r.CompletedOf("doppel_drone") >= 3), "the run stalled");
            var report = played.Autoplayer.Report!;
            Assert.False(report.IsOver, report.Line(seed));
            Assert.Equal(3, played.Run.Shared.PlayerHealth.Value);
            // This is a minimum, while the health check above is exact: a single hit on the
            // autoplayer fails the test.
            Assert.True(played.Run.Shared.ScoreElements.Value >= 3 * DoppelDroneLayout.ScoreAmount[difficulty], report.Line(seed));
        }

        using var passive = new SoloElementRun(DoppelDroneTemplates.Path, DoppelDroneLayout.Width, difficulty, seed, autoplay: false);
        // The condition never holds, so PlayUntil can only succeed through the end of the run,
        // which the next line blames on the drone.
        Assert.True(passive.PlayUntil(_ => false), "a passive player never died");
        Assert.Equal("doppel_drone", passive.Autoplayer.Report!.Death);
    }
}
