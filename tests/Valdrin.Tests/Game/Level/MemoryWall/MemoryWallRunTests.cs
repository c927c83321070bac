/*
 * Plays each difficulty and seed twice, once with the autoplayer and once without, so that the
 * same walls are shown to be both solvable and deadly.
 */
using Valdrin.Content.Templates.Level.MemoryWall;
using Valdrin.Tests.Game.Level.Stage;

namespace Valdrin.Tests.Game.Level.MemoryWall;

/// <summary>Whole runs of memory walls only, at each difficulty, on seeds 1 to 5.</summary>
public sealed class MemoryWallRunTests
{
    [Theory]
    [MemberData(nameof(SoloElementCases.DifficultiesAndSeeds), MemberType = typeof(SoloElementCases))]
    public void The_autoplayer_remembers_and_solves_every_wall_and_a_passive_player_dies_at_the_first(int difficulty, int seed)
    {
        using (var played = new SoloElementRun(MemoryWallTemplates.Path, MemoryWallLayout.Width, difficulty, seed, autoplay: true))
        {
            Assert.True(played.PlayUntil(r => r.CompletedOf("memory_wall") >= 2), "the run stalled");
            var report = played.Autoplayer.Report!;
            Assert.False(report.IsOver, report.Line(seed));
            // PlayUntil stops once two walls are done, so the score must be exactly twice the
            // amount for one wall.
            Assert.Equal(2 * MemoryWallLayout.ScoreAmount[difficulty], played.Run.Shared.ScoreElements.Value);
        }

        using var passive = new SoloElementRun(MemoryWallTemplates.Path, MemoryWallLayout.Width, difficulty, seed, autoplay: false);
        // The condition is false on every call, so a true result cannot come from it and has to
        // mean that the run ended; the report then names the memory wall as the cause.
        Assert.True(passive.PlayUntil(_ => false), "a passive player never died");
        Assert.Equal("memory_wall", passive.Autoplayer.Report!.Death);
        Assert.Equal(0, passive.Autoplayer.Report.CompletedOf("memory_wall"));
    }
}
