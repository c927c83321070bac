/*
 * Plays the real game with sequence barriers as the sole element kind, once with the autoplayer
 * and once with a player who taps just the start sign. SoloElementRun sets up each run, and its
 * report supplies the outcome.
 */
using Valdrin.Content.Templates.Level.Sequence;
using Valdrin.Tests.Game.Level.Stage;

namespace Valdrin.Tests.Game.Level.Sequence;

/// <summary>Whole runs of sequence barriers only, at each difficulty, on seeds 1 to 5.</summary>
public sealed class SequenceRunTests
{
    [Theory]
    [MemberData(nameof(SoloElementCases.DifficultiesAndSeeds), MemberType = typeof(SoloElementCases))]
    public void The_autoplayer_reads_the_order_and_opens_every_barrier_and_a_passive_player_dies_at_the_first(int difficulty, int seed)
    {
        using (var played = new SoloElementRun(SequenceTemplates.Path, SequenceLayout.Width, difficulty, seed, autoplay: true))
        {
            Assert.True(played.PlayUntil(r => r.CompletedOf("sequence") >= 2), "the run stalled");
            var report = played.Autoplayer.Report!;
            // PlayUntil also returns true when the run ends early, so survival needs its own
            // check.
            Assert.False(report.IsOver, report.Line(seed));
            Assert.Equal(2 * SequenceLayout.ScoreAmount[difficulty], played.Run.Shared.ScoreElements.Value);
        }

        using var passive = new SoloElementRun(SequenceTemplates.Path, SequenceLayout.Width, difficulty, seed, autoplay: false);
        // The condition never holds, so PlayUntil can return true solely because the run is over.
        Assert.True(passive.PlayUntil(_ => false), "a passive player never died");
        Assert.Equal("sequence", passive.Autoplayer.Report!.Death);
        Assert.Equal(0, passive.Autoplayer.Report.CompletedOf("sequence"));
    }
}
