/*
 * Plays Eden's Guard from start to finish on five seeds, once with the autoplayer and once with a
 * player who does nothing. The first run shows that the boss can be beaten, the second that it
 * kills whoever does not fight back.
 */
using Valdrin.Content.Templates.Bosses.EdensGuard;
using Valdrin.Game.Bosses.EdensGuard;
using Valdrin.Tests.Game.Level.Stage;

namespace Valdrin.Tests.Game.Bosses.EdensGuard;

/// <summary>Whole runs of Eden's Guard between ground strips, on seeds 1 to 5.</summary>
public sealed class EdensGuardRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_autoplayer_beats_the_boss_twice_and_walks_on_healed_while_a_passive_player_is_shot_dead_in_the_snare(int seed)
    {
        // The block disposes the first game before the second one is built.
        using (var played = new SoloElementRun(EdensGuardTemplates.Path, EdensGuardLayout.Width, 0, seed, autoplay: true))
        {
            var defeats = 0;
            played.Run.Shared.EdensguardDefeatedEvent.AddListener(() => defeats++);
            Assert.True(played.PlayUntil(r => r.CompletedOf("edens_guard") >= 2), "the run stalled");
            var report = played.Autoplayer.Report!;
            // PlayUntil also returns true when the run is over, so being alive has to be checked
            // separately.
            Assert.False(report.IsOver, report.Line(seed));
            Assert.Equal(2, defeats);
            Assert.True(played.Run.Shared.ScoreElements.Value >= 2 * LevelElement_EdensGuard.Score, report.Line(seed));
            Assert.Equal(played.Run.Player!.ActorHealth!.HealthMax, played.Run.Shared.PlayerHealth.Value);
        }

        using var passive = new SoloElementRun(EdensGuardTemplates.Path, EdensGuardLayout.Width, 0, seed, autoplay: false);
        // The condition is never met, so only the end of the run can make this true.
        Assert.True(passive.PlayUntil(_ => false), "a passive player never died");
        Assert.Equal("edens_guard", passive.Autoplayer.Report!.Death);
    }
}
