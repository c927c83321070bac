/*
 * Follows a watchtower fight through whole runs and checks it after every step, not only at its
 * end. The step condition passed to the host doubles as the observer: it feeds the tower to a
 * FightWatch, then decides whether the run is over. FightWatch locks on to the first tower whose
 * trap has caught the player and gathers states, bar values and rule breaks, which the tests
 * compare once stepping has stopped. One test lets the autoplayer win, the other leaves the player
 * idle until he dies.
 */
using Valdrin.Content.Templates.Bosses.Watchtower;
using Valdrin.Game.Bosses.Watchtower;
using Tessik.VariableObjects;
using Valdrin.Tests.Game.Level.Stage;

namespace Valdrin.Tests.Game.Bosses.Watchtower;

/// <summary>
/// Whole runs of watchtowers only, watched frame by frame: the fight's states, the bar, which colliders may be hit
/// when, and what the defeat pays and restores.
/// </summary>
public sealed class WatchtowerRunTests
{
    /// <summary>
    /// The states a fight starts with when nobody hits anything. The idle run must match all four,
    /// the autoplayer's run only the first three, as the fourth depends on what the player does
    /// during the charge.
    /// </summary>
    private static readonly EWatchtowerState[] Opening = [EWatchtowerState.Begin, EWatchtowerState.Switching, EWatchtowerState.Charging, EWatchtowerState.Switching];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_autoplayer_defeats_the_tower_and_walks_on_healed_and_paid(int seed)
    {
        using var played = new SoloElementRun(WatchtowerTemplates.Path, WatchtowerLayout.Width, difficulty: 0, seed, autoplay: true);
        // Counted from before the first step, so that a defeat event raised twice would show.
        var defeats = 0;
        played.Run.Shared.WatchtowerDefeatedEvent.AddListener(() => defeats++);
        var watch = new FightWatch(played.Run.Shared.Chips);
        var host = played.Run.Game.Host;
        // The limit is three simulated minutes. Observing has to come before the return, or the
        // last frame would go unrecorded.
        Assert.True(host.StepUntil(() =>
        {
            watch.Observe(played.Run.Game.Find<LevelElement_Watchtower>());
            return played.Autoplayer.Report is { } report && (report.IsOver || report.CompletedOf("watchtower") >= 1);
        }, 60 * 60 * 3), "the run stalled");

        var line = played.Autoplayer.Report!.Line(seed);
        Assert.False(played.Autoplayer.Report.IsOver, line);
        Assert.Empty(watch.Faults);
        Assert.Equal(Opening.Take(3), watch.States.Take(3));
        Assert.Contains(EWatchtowerState.Vulnerable, watch.States);
        // Death is the last state recorded; nothing may follow it while the tower is still active.
        Assert.Equal(EWatchtowerState.Death, watch.States[^1]);
        Assert.Equal(1, defeats);

        // The bar showed what was left of five hits after every one of them.
        Assert.Equal([1f, 0.8f, 0.6f, 0.4f, 0.2f, 0f], watch.BarByRound.Take(LevelElement_Watchtower.Rounds + 1).Select(v => MathF.Round(v, 3)));
        var tower = watch.Tower!;
        Assert.All(tower.Eyes, eye => Assert.True(eye.Exploded));
        Assert.Null(tower.BossWidget);
        Assert.Equal(played.Run.Player!.ActorHealth!.HealthMax, played.Run.Shared.PlayerHealth.Value);
        Assert.True(played.Run.Shared.ScoreElements.Value >= LevelElement_Watchtower.Score, line);
        // A lower bound: since the first frame of Death the purse must have grown by at least one
        // chip for each eye.
        Assert.True(watch.ChipsAtDefeat + tower.Eyes.Length <= played.Run.Shared.Chips.Value, $"chips {watch.ChipsAtDefeat} → {played.Run.Shared.Chips.Value}");
        Assert.False(tower.Trap!.IsHolding);
    }

    [Fact]
    public void A_passive_player_is_shot_at_every_charge_and_dies_held_at_the_tower()
    {
        using var passive = new SoloElementRun(WatchtowerTemplates.Path, WatchtowerLayout.Width, difficulty: 0, seed: 2, autoplay: false);
        var watch = new FightWatch(passive.Run.Shared.Chips);
        Assert.True(passive.Run.Game.Host.StepUntil(() =>
        {
            watch.Observe(passive.Run.Game.Find<LevelElement_Watchtower>());
            return passive.Autoplayer.Report is { IsOver: true };
        }, 60 * 60 * 2), "a passive player never died");

        Assert.Equal("watchtower", passive.Autoplayer.Report!.Death);
        Assert.Empty(watch.Faults);
        Assert.Equal(Opening, watch.States.Take(Opening.Length));
        // Without hits on the eyes the tower never opens up, so the bar is only ever recorded
        // full.
        Assert.DoesNotContain(EWatchtowerState.Vulnerable, watch.States);
        Assert.Equal(1f, watch.BarByRound[0]);
    }

    /// <summary>Follows the first watchtower of a run: its states in order, the bar at each round, and any frame that broke the rules.</summary>
    private sealed class FightWatch(IntObject chips)
    {
        /// <summary>
        /// Holds changes only: Begin, Begin, Switching is stored as two entries. A state that comes
        /// back later is stored again.
        /// </summary>
        public List<EWatchtowerState> States { get; } = [];

        /// <summary>
        /// The index is the round, so entry 0 is the bar before any hit.
        /// </summary>
        public List<float> BarByRound { get; } = [];

        /// <summary>
        /// Broken rules are gathered as text rather than asserted on the spot, so a failing run
        /// reports them all together.
        /// </summary>
        public List<string> Faults { get; } = [];

        /// <summary>
        /// Null until a tower has caught the player; once set it does not change.
        /// </summary>
        public LevelElement_Watchtower? Tower { get; private set; }

        public int ChipsAtDefeat { get; private set; }

        /// <summary>
        /// Must be called once per step. A call with null is harmless before a tower is found and
        /// makes no difference afterwards.
        /// </summary>
        public void Observe(LevelElement_Watchtower? found)
        {
            // The right side is evaluated only while Tower is null, so a second tower further on
            // cannot mix its states into the record.
            Tower ??= found?.Trap is { TrapActivated: true } ? found : null;
            if (Tower is not { } tower || !tower.GameObject.ActiveInHierarchy)
            {
                return;
            }

            // State already reads Begin before the fight has started, so Begin counts only while
            // its routine runs. Any other value proves that the fight is under way.
            var started = tower.IsStateRunning(tower.State) || tower.State != EWatchtowerState.Begin;
            if (started && (States.Count == 0 || States[^1] != tower.State))
            {
                States.Add(tower.State);
                if (tower.State == EWatchtowerState.Death)
                {
                    ChipsAtDefeat = chips.Value;
                }
            }

            // Takes one reading per round: with one entry stored it waits for round 1. Should a
            // round pass without a reading the counts never match again, and the list stays too
            // short for the test.
            if (tower.BossWidget is { } bar && BarByRound.Count == tower.Round)
            {
                BarByRound.Add(bar.Health);
            }

            foreach (var eye in tower.Eyes)
            {
                // An eye may be hit only when it is lit, faces forward and has finished turning;
                // failing any one of these with the collider on is a fault.
                if (eye.ColliderObject!.ActiveSelf && (eye.IsTurning || !eye.EyeActive || !eye.IsForward))
                {
                    Faults.Add($"{eye.Name}: hittable while {(eye.IsTurning ? "turning" : "unlit or turned away")} in {tower.State}");
                }
            }

            // The wraith's collider may be on only in Vulnerable, and must be off again as soon as
            // a hit sequence runs.
            if (tower.Wraith!.CollisionObject!.ActiveSelf && (tower.State != EWatchtowerState.Vulnerable || tower.Wraith.IsHitSequenceRunning))
            {
                Faults.Add($"the wraith was hittable in {tower.State}{(tower.Wraith.IsHitSequenceRunning ? " after a hit" : string.Empty)}");
            }
        }

    }
}
