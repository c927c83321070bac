/*
 * Plays runs made only of crystal statues, twice for each difficulty and seed. The autoplayer has
 * to shatter three with full health, and a player who does nothing has to be killed by a statue
 * with no score to his name.
 */
using Valdrin.Content.Templates.Level.CrystalStatue;
using Valdrin.Tests.Game.Level.Stage;

namespace Valdrin.Tests.Game.Level.CrystalStatue;

/// <summary>Whole runs of crystal statues only, at each difficulty, on seeds 1 to 5.</summary>
public sealed class CrystalStatueRunTests
{
    [Theory]
    [MemberData(nameof(SoloElementCases.DifficultiesAndSeeds), MemberType = typeof(SoloElementCases))]
    public void The_autoplayer_shatters_every_statue_before_its_ring_reaches_him_and_the_rings_wear_a_passive_player_down(int difficulty, int seed)
    {
        using (var played = new SoloElementRun(CrystalStatueTemplates.Path, CrystalStatueLayout.Width, difficulty, seed, autoplay: true))
        {
            Assert.True(played.PlayUntil(r => r.CompletedOf("crystal_statue") >= 3), "the run stalled");
            var report = played.Autoplayer.Report!;
            Assert.False(report.IsOver, report.Line(seed));
            Assert.Equal(3, played.Run.Shared.PlayerHealth.Value);
            // The comparison is exact, so the run has to stop with three statues paid, each of
            // them once.
            Assert.Equal(3 * CrystalStatueLayout.ScoreAmount[difficulty], played.Run.Shared.ScoreElements.Value);
        }

        using var passive = new SoloElementRun(CrystalStatueTemplates.Path, CrystalStatueLayout.Width, difficulty, seed, autoplay: false);
        // No condition ends this run early, so success means that it ended by itself, and the next
        // assertion names the statue as the cause.
        Assert.True(passive.PlayUntil(_ => false), "a passive player never died");
        Assert.Equal("crystal_statue", passive.Autoplayer.Report!.Death);
        Assert.Equal(0, passive.Run.Shared.ScoreElements.Value);
    }
}
