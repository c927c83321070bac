/*
 * Checks the Hivemind fight against the clock: how many combs a wave opens, what the bar shows,
 * when the defeat is noticed and paid, and what a single bee does. Each test builds its own
 * HivemindFight, which hands over a player already caught by an active hive. The tests then remove
 * combs from outside and step the host, so the results depend on where in a wave the combs die.
 */
using Engine.Scenes;
using Valdrin.Game;
using Valdrin.Game.Bosses.Hivemind;

namespace Valdrin.Tests.Game.Bosses.Hivemind;

public sealed class HivemindTests
{
    /// <summary>
    /// Steps in one simulated second. StepUntil takes its limit in steps, while RunSeconds takes
    /// seconds.
    /// </summary>
    private const int Frames = 60;

    /// <summary>
    /// Each row gives the live combs and the expected wave size, the smaller of that number and
    /// three: 7 gives 3, 2 gives 2.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    public void Each_wave_opens_three_random_live_combs_or_all_of_them_when_fewer_remain(int live, int opened)
    {
        using var fight = new HivemindFight();
        // Four waves of bees could otherwise kill him and end the fight early.
        fight.Player.ActorHealth!.IsInvulnerable = true;
        fight.DestroyCombsDownTo(live);
        // Ids from every wave. With 3 live combs each wave repeats the same ids and the union
        // stays at 3; with 7 it has to grow past 3.
        var seen = new HashSet<int>();
        for (var wave = 0; wave < 4; wave++)
        {
            var attacking = fight.NextWave();
            Assert.Equal(opened, attacking.Count);
            Assert.All(attacking, id => Assert.Contains(id, fight.Hive.CombsRemaining));
            seen.UnionWith(attacking);
        }

        // Drawn afresh each wave: over four waves more than one set of three comes up.
        Assert.Equal(live > 3, seen.Count > opened);
    }

    [Fact]
    public void The_bar_shows_live_combs_over_all_and_the_last_comb_ends_the_fight_at_the_next_wave_step()
    {
        using var fight = new HivemindFight();
        var shared = fight.Solo.Run.Shared;
        var defeats = 0;
        shared.HivemindDefeatedEvent.AddListener(() => defeats++);
        var health = fight.Player.ActorHealth!;
        health.IsInvulnerable = true;
        Assert.True(fight.Host.StepUntil(() => fight.Hive.BossWidget is { Container.ActiveSelf: true }, 3 * Frames), "the bar was never shown");
        var bar = fight.Hive.BossWidget!;
        var all = fight.Hive.CombCount;
        Assert.Equal(1f, bar.Health);
        // Kills one comb per turn and stops at one, because the last comb also starts the defeat
        // that is timed below.
        for (var live = all - 1; live >= 1; live--)
        {
            fight.DestroyCombsDownTo(live);
            Assert.Equal(live / (float)all, bar.Health, 5);
        }

        // Lines the clock up with a wave. The last comb then dies half a second into it, so the
        // loop's next look falls between 4.4 and 5.4 seconds after the wave opened.
        fight.NextWave();
        var score = shared.ScoreElements.Value;
        fight.Host.RunSeconds(0.5);
        fight.DestroyCombsDownTo(0);
        Assert.Equal(0f, bar.Health);
        // One point left makes the later healing visible.
        health.Health = 1;

        // Nothing happens until the loop looks again, four seconds later.
        fight.Host.RunSeconds(3.9);
        Assert.False(fight.Hive.Defeated);
        Assert.Equal(score, shared.ScoreElements.Value);
        Assert.True(fight.Host.StepUntil(() => fight.Hive.Defeated, Frames));
        Assert.Equal(1, defeats);
        Assert.Equal(score + 50, shared.ScoreElements.Value);
        Assert.Null(fight.Hive.BossWidget);
        // The hive drops its reference to the bar at the defeat, but the bar object itself may
        // take up to two more steps to go.
        fight.Host.Step(2);
        Assert.False(bar.Exists());

        // Healed half a second later, and held until 1.75 s after the defeat.
        Assert.Equal(1, health.Health);
        // With the two steps above this is about 0.63 s after the defeat: past the healing, but
        // before the release.
        fight.Host.RunSeconds(0.6);
        Assert.Equal(health.HealthMax, health.Health);
        Assert.True(fight.Player.IsKinematic);
        // Now about 1.88 s after the defeat, just past the release.
        fight.Host.RunSeconds(1.25);
        Assert.False(fight.Player.IsKinematic);
        Assert.Equal(1f, fight.Player.WalkSpeedScalar);

        // Long enough for a second payment to show up, and for the chips to land before they are
        // counted.
        fight.Host.RunSeconds(5);
        Assert.Equal(1, defeats);
        Assert.Equal(score + 50, shared.ScoreElements.Value);
        // Nine blue chips for each comb, whether it died early or last.
        Assert.Equal(all * 9 * Chip.ValueOf(EChipType.Blue), shared.Chips.Value);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_bee_that_reaches_the_player_deals_exactly_one_damage_and_one_shot_down_deals_none(bool shotDown, int damage)
    {
        using var fight = new HivemindFight();
        // With one comb left every wave must open that one, so its first bee is sure to be sent.
        fight.DestroyCombsDownTo(1);
        // CombsRemaining holds comb ids, which serve here as indexes into Combs.
        var bee = fight.Hive.Combs[fight.Hive.CombsRemaining[0]].Bees[0];
        var health = fight.Player.ActorHealth!;
        var before = health.Health;
        Assert.True(fight.Host.StepUntil(() => bee.InUse, 6 * Frames), "no bee came out");
        if (shotDown)
        {
            // The hit has to wait until the bee is solid, which comes some time after it is in
            // use.
            Assert.True(fight.Host.StepUntil(() => bee.IsSolid, 3 * Frames), "the bee never turned solid");
            bee.CollisionObject!.GetComponent<Tessik.Actor.IDamageable>()!.Damage(1);
            Assert.True(bee.Exploded);
        }

        // Both cases end with an exploded bee that is no longer in use, so only the player's
        // health tells them apart.
        Assert.True(fight.Host.StepUntil(() => !bee.InUse, 6 * Frames), "the bee never went away");
        Assert.True(bee.Exploded);
        Assert.Equal(before - damage, health.Health);
    }

    [Fact]
    public void A_comb_destroyed_before_its_bee_is_due_releases_none_and_does_not_close_again()
    {
        using var fight = new HivemindFight();
        fight.Player.ActorHealth!.IsInvulnerable = true;
        fight.DestroyCombsDownTo(1);
        var comb = fight.Hive.Combs[fight.Hive.CombsRemaining[0]];
        fight.NextWave();
        // One second in, the comb is open but its bee is not yet out; a later kill would miss the
        // case.
        fight.Host.RunSeconds(1.0);
        Assert.Same(comb.SolidTexture, comb.MainMaterial!.GetTexture(Engine.Rendering.ShaderProperties.MainTex));
        comb.Health!.Damage(comb.HealthAmount);
        Assert.True(comb.Destroyed);
        Assert.False(comb.MeshObject!.ActiveSelf);
        // Looks after every step for four seconds, since a bee that came and went would escape a
        // single check at the end.
        for (var frame = 0; frame < 4 * Frames; frame++)
        {
            fight.Host.Step();
            Assert.DoesNotContain(comb.Bees, b => b.InUse);
        }

        Assert.False(comb.IsAttacking);
        // Still the texture it had when it died, so the rest of the attack did not run its closing
        // change on a dead comb.
        Assert.Same(comb.SolidTexture, comb.MainMaterial.GetTexture(Engine.Rendering.ShaderProperties.MainTex));
    }
}
