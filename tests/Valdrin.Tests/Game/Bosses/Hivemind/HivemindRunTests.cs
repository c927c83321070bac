/*
 * Plays seeded headless runs to an outcome, once with the autoplayer and once with an idle player,
 * and judges both by the autoplayer's report.
 */
using Valdrin.Content.Templates.Bosses.Hivemind;
using Valdrin.Game.Bosses.Hivemind;
using Valdrin.Tests.Game.Level.Stage;

namespace Valdrin.Tests.Game.Bosses.Hivemind;

/// <summary>Whole runs of Hiveminds only, on seeds 1 to 5.</summary>
public sealed class HivemindRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_autoplayer_defeats_the_hive_and_walks_on_and_the_bees_kill_a_passive_player(int seed)
    {
        using (var played = new SoloElementRun(HivemindTemplates.Path, HivemindLayout.Width, difficulty: 0, seed, autoplay: true))
        {
            // Two completed hives rather than one, since the second can only be reached by a
            // player who was let go after the first.
            Assert.True(played.PlayUntil(r => r.CompletedOf("hivemind") >= 2), "the run stalled");
            var report = played.Autoplayer.Report!;
            Assert.False(report.IsOver, report.Line(seed));
            Assert.True(played.Run.Shared.ScoreElements.Value >= 2 * LevelElement_Hivemind.ScoreAmount, report.Line(seed));
        }

        using var passive = new SoloElementRun(HivemindTemplates.Path, HivemindLayout.Width, difficulty: 0, seed, autoplay: false);
        // The condition never holds, so only the end of the run itself can make this true.
        Assert.True(passive.PlayUntil(_ => false), "a passive player never died");
        Assert.Equal("hivemind", passive.Autoplayer.Report!.Death);
        Assert.Equal(0, passive.Autoplayer.Report.CompletedOf("hivemind"));
    }
}
