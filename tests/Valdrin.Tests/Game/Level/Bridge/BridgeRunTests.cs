/*
 * Plays bridge-only runs through SoloElementRun, twice for each difficulty and seed. The
 * autoplayer has to complete two bridges, stay alive and hold at least the score of both. A player
 * who does nothing then has to die on a bridge without completing one.
 */
using Valdrin.Content.Templates.Level.Bridge;
using Valdrin.Tests.Game.Level.Stage;

namespace Valdrin.Tests.Game.Level.Bridge;

/// <summary>Whole runs of bridges only, at each difficulty, on seeds 1 to 5.</summary>
public sealed class BridgeRunTests
{
    [Theory]
    [MemberData(nameof(SoloElementCases.DifficultiesAndSeeds), MemberType = typeof(SoloElementCases))]
    public void The_autoplayer_completes_every_bridge_and_a_passive_player_falls_to_his_death_in_the_first(int difficulty, int seed)
    {
        using (var played = new SoloElementRun(BridgeTemplates.Path, BridgeLayout.Width, difficulty, seed, autoplay: true))
        {
            Assert.True(played.PlayUntil(r => r.CompletedOf("bridge") >= 2), "the run stalled");
            var report = played.Autoplayer.Report!;
            Assert.False(report.IsOver, report.Line(seed));
            Assert.True(played.Run.Shared.ScoreElements.Value >= 2 * BridgeLayout.ScoreAmount[difficulty], report.Line(seed));
        }

        using var passive = new SoloElementRun(BridgeTemplates.Path, BridgeLayout.Width, difficulty, seed, autoplay: false);
        // The condition is never true, so PlayUntil can only succeed here because the run itself
        // ended; the next assertion ties that death to the bridge.
        Assert.True(passive.PlayUntil(_ => false), "a passive player never died");
        Assert.Equal("bridge", passive.Autoplayer.Report!.Death);
        Assert.Equal(0, passive.Autoplayer.Report.CompletedOf("bridge"));
    }
}
