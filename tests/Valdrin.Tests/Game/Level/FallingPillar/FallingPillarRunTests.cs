/*
 * Plays runs made of falling pillars alone, twice for each pair of difficulty and seed. The
 * autoplayer must complete three pillars without losing health, then a passive run must end in a
 * death by pillar.
 */
using Valdrin.Content.Templates.Level.FallingPillar;
using Valdrin.Tests.Game.Level.Stage;

namespace Valdrin.Tests.Game.Level.FallingPillar;

/// <summary>Whole runs of falling pillars only, at each difficulty, on seeds 1 to 5.</summary>
public sealed class FallingPillarRunTests
{
    [Theory]
    [MemberData(nameof(SoloElementCases.DifficultiesAndSeeds), MemberType = typeof(SoloElementCases))]
    public void The_autoplayer_shoots_every_pillar_down_unhurt_and_pillars_batter_a_passive_player_to_death(int difficulty, int seed)
    {
        using (var played = new SoloElementRun(FallingPillarTemplates.Path, FallingPillarLayout.Width, difficulty, seed, autoplay: true))
        {
            Assert.True(played.PlayUntil(r => r.CompletedOf("falling_pillar") >= 3), "the run stalled");
            var report = played.Autoplayer.Report!;
            Assert.False(report.IsOver, report.Line(seed));
            Assert.Equal(3, played.Run.Shared.PlayerHealth.Value);
            // A lower bound: three completed pillars must have paid at least three times the
            // amount of this difficulty.
            Assert.True(played.Run.Shared.ScoreElements.Value >= 3 * FallingPillarLayout.ScoreAmount[difficulty], report.Line(seed));
        }

        using var passive = new SoloElementRun(FallingPillarTemplates.Path, FallingPillarLayout.Width, difficulty, seed, autoplay: false);
        // The predicate never holds, so only the run's own end can make this true; the next check
        // demands the pillar as the cause.
        Assert.True(passive.PlayUntil(_ => false), "a passive player never died");
        Assert.Equal("falling_pillar", passive.Autoplayer.Report!.Death);
    }
}
