/*
 * Plays seed 1 on autoplay until a hundred elements are placed, having counted the pool's
 * instances just after the run was entered. Comparing that count with the one at the end shows
 * whether the pool had to make more while playing.
 */
using Valdrin.Game.Level;

namespace Valdrin.Tests.Game.Level.Pooling;

/// <summary>The pools made while a run loads last the whole of a long autoplayed run.</summary>
public sealed class LongRunPoolTests
{
    [Fact]
    public void No_pool_grows_and_its_instances_are_placed_again_and_again()
    {
        using var log = new LogCapture();
        using var run = new RunHarness(seed: 1, autoplay: true);
        run.EnterRun();
        var level = run.Game.Find<LevelController>()!;
        var made = level.LevelElements.Sum(e => level.Pool.CountCreated(e.Path));
        // At most 72,000 steps. A death also ends the wait, so the next assertion can report it
        // instead of a stall.
        Assert.True(run.Game.Host.StepUntil(() => run.Autoplayer!.Report is { } r && (r.IsOver || r.ElementsPlaced >= 100), 60 * 60 * 20), "the run stalled: " + run.Autoplayer!.Report?.Line(1));

        var report = run.Autoplayer!.Report!;
        Assert.False(report.IsOver, report.Line(1));
        Assert.Equal(0, level.Pool.Grown);
        Assert.DoesNotContain(log.Warnings, m => m.StartsWith("LevelElementPool", StringComparison.Ordinal));
        Assert.Equal(made, level.LevelElements.Sum(e => level.Pool.CountCreated(e.Path)));
        // With more placements than instances, at least one instance must have been placed twice.
        Assert.True(report.ElementsPlaced > made, $"{report.ElementsPlaced} placements never needed more than the {made} instances made");
    }
}
