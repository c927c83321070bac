/*
 * Plays each difficulty and seed twice, first with the autoplayer and then with a player who never
 * taps. The first run must pass three pillars unhurt and be paid for them, the second must die at
 * a pillar with no score.
 */
using Valdrin.Content.Templates.Level.PuzzlePillar;
using Valdrin.Tests.Game.Level.Stage;

namespace Valdrin.Tests.Game.Level.PuzzlePillar;

/// <summary>Whole runs of puzzle pillars only, at each difficulty, on seeds 1 to 5.</summary>
public sealed class PuzzlePillarRunTests
{
    [Theory]
    [MemberData(nameof(SoloElementCases.DifficultiesAndSeeds), MemberType = typeof(SoloElementCases))]
    public void The_autoplayer_solves_every_pillar_by_its_picture_and_an_unsolved_pillar_kills_a_passive_player(int difficulty, int seed)
    {
        using (var played = new SoloElementRun(PuzzlePillarTemplates.Path, PuzzlePillarLayout.Width, difficulty, seed, autoplay: true))
        {
            Assert.True(played.PlayUntil(r => r.CompletedOf("puzzle_pillar") >= 3), "the run stalled");
            var report = played.Autoplayer.Report!;
            Assert.False(report.IsOver, report.Line(seed));
            Assert.Equal(3, played.Run.Shared.PlayerHealth.Value);
            // Play stops once the third pillar completes, before a fourth could pay, so the score
            // is exactly three payments.
            Assert.Equal(3 * PuzzlePillarLayout.ScoreAmount[difficulty], played.Run.Shared.ScoreElements.Value);
        }

        using var passive = new SoloElementRun(PuzzlePillarTemplates.Path, PuzzlePillarLayout.Width, difficulty, seed, autoplay: false);
        // This condition never holds, so only the end of the run can stop the play successfully.
        Assert.True(passive.PlayUntil(_ => false), "a passive player never died");
        Assert.Equal("puzzle_pillar", passive.Autoplayer.Report!.Death);
        Assert.Equal(0, passive.Run.Shared.ScoreElements.Value);
    }
}
