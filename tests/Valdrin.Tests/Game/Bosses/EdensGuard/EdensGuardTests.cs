/*
 * Plays the Eden's Guard fight by hand and checks its rules: puzzle, vulnerable crystal, defeat,
 * symbol sets and pods. Each test builds an EdensGuardFight, which returns once the snare has
 * caught the character. From there WaitForPuzzle, Solve and Touch lead the boss through its
 * phases: solving the symbols starts the vulnerable phase, and the crystal can be hit some time
 * after that. When the phase runs out, the next puzzle follows; when health reaches zero, the
 * death phase does. Tests that last long call Shield first, so the pods cannot end the run.
 */
using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Game;
using Valdrin.Game.Bosses.EdensGuard;
using Valdrin.Game.Player;
using B = Valdrin.Game.Bosses.EdensGuard.LevelElement_EdensGuard;

namespace Valdrin.Tests.Game.Bosses.EdensGuard;

public sealed class EdensGuardTests
{
    [Fact]
    public void The_crystal_takes_twenty_five_hits_over_two_vulnerable_phases_each_paying_six_blue_chips_and_the_bar_shows_the_share_left()
    {
        using var fight = new EdensGuardFight();
        fight.Shield();
        var boss = fight.Boss;
        var hits = 0;
        var phases = 0;
        while (boss.State != EEdensGuardState.DeathPhase)
        {
            // Stops the loop if hits ever cease to add up to a defeat.
            Assert.True(phases < 3, "two vulnerable phases should do");
            fight.WaitForPuzzle();
            Assert.False(boss.CrystalHittable);
            fight.Solve();
            // The state changes within the last tap itself, with no frame in between.
            Assert.Equal(EEdensGuardState.VulnerablePhase, boss.State);
            Assert.True(fight.StepUntil(() => boss.CrystalHittable, 2.5), "the crystal never opened");
            phases++;

            // As fast as the orb fires: one bolt every 0.17 s while the crystal is bare.
            var inPhase = 0;
            // Ends when the crystal closes again or when the fatal hit moves the boss on to its
            // death phase.
            while (boss.CrystalHittable && boss.State == EEdensGuardState.VulnerablePhase)
            {
                EdensGuardFight.Touch(boss.CrystalColliderProxy!);
                hits++;
                inPhase++;
                Assert.Equal(B.HealthMax - hits, boss.Health);
                // The bar shows a fraction: with 25 health, five hits leave 20 / 25 = 0.8.
                Assert.Equal((B.HealthMax - hits) / (float)B.HealthMax, boss.BossWidget!.Health);
                fight.Host.RunSeconds(0.17);
            }

            // Seventeen hits are the most a phase allows at this pace. That is fewer than 25, so
            // one phase cannot finish the boss but two can.
            Assert.InRange(inPhase, 1, 17);
        }

        Assert.Equal(2, phases);
        Assert.Equal(B.HealthMax, hits);
        Assert.Equal(0, boss.Health);

        // A contact that still arrives after the fatal one changes nothing.
        EdensGuardFight.Touch(boss.CrystalColliderProxy!);
        Assert.Equal(0, boss.Health);
        // Gives the last chips time to reach the total before it is read.
        fight.Host.RunSeconds(3);
        // 25 hits of six chips are 150 blue chips, each counted at its value.
        Assert.Equal(B.HealthMax * B.ChipsPerHit * Chip.ValueOf(EChipType.Blue), fight.Shared.Chips.Value);
    }

    [Fact]
    public void Defeat_wilts_the_boss_pays_its_score_raises_the_defeat_once_removes_the_bar_and_lets_the_character_go_healed()
    {
        using var fight = new EdensGuardFight();
        var boss = fight.Boss;
        var health = fight.Player.ActorHealth!;
        var defeats = 0;
        fight.Shared.EdensguardDefeatedEvent.AddListener(() => defeats++);
        fight.WaitForPuzzle();
        // Lowered to 1 so that the healing after the defeat can be seen.
        health.Health = 1;
        fight.Shield();
        var bar = boss.BossWidget!;

        // Shown with the symbols, a frame after the boss asks.
        fight.Host.Step();
        Assert.True(bar.Container!.ActiveSelf);
        Assert.Equal(1f, bar.Health);
        fight.Solve();
        Assert.True(fight.StepUntil(() => boss.CrystalHittable, 2.5), "the crystal never opened");
        // Leaves a single hit, so the next contact is the fatal one.
        boss.Health = 1;
        // Read just before the fatal hit, so that only the boss's own score lies between the two
        // readings.
        var score = fight.Shared.ScoreElements.Value;

        EdensGuardFight.Touch(boss.CrystalColliderProxy!);
        Assert.Equal(EEdensGuardState.DeathPhase, boss.State);
        Assert.Equal(score + B.Score, fight.Shared.ScoreElements.Value);
        Assert.Equal(1, defeats);
        Assert.False(boss.CrystalHittable);
        Assert.False(boss.CrystalObject!.ActiveSelf);
        Assert.True(boss.CrystalChunksObject!.ActiveSelf);
        Assert.Same(boss.WiltedTexture, boss.MainFlowerMaterial!.GetTexture(ShaderProperties.MainTex));
        Assert.All(boss.SubFlowers, pod => Assert.False(pod.IsAlive || pod.IsHittable));
        Assert.All(boss.SubFlowers, pod => Assert.Same(pod.DeadTexture, pod.Material!.GetTexture(ShaderProperties.MainTex)));
        // The character is still held and not yet healed at the moment of defeat; both change only
        // in the steps below.
        Assert.True(fight.Player.IsKinematic);
        Assert.Equal(1, health.Health);

        // A second later the bar goes and the character is healed; a second after that he walks again.
        fight.Host.RunSeconds(1.05);
        // The bar is checked through the local taken earlier, because the boss drops its own
        // reference.
        Assert.False(bar.Exists());
        Assert.Null(boss.BossWidget);
        Assert.Equal(health.HealthMax, health.Health);
        fight.Host.RunSeconds(1.05);
        Assert.False(fight.Player.IsKinematic);
        Assert.Equal(1f, fight.Player.WalkSpeedScalar);
        Assert.Equal(1, defeats);
        Assert.False(boss.CrystalChunksObject.ActiveSelf);
    }

    [Fact]
    public void Rounds_show_each_of_four_shuffled_sets_in_turn_and_the_fifth_vulnerable_phase_comes_back_to_the_first()
    {
        using var fight = new EdensGuardFight();
        fight.Shield();
        var boss = fight.Boss;
        Assert.True(boss.SymbolSets.Length >= 4);
        var shown = new List<EdensGuard_SymbolSet>();
        // The <= gives one phase more than there are rounds: with four rounds, phases 0 to 4, and
        // the fifth has 4 % 4 = 0, the first round again.
        for (var phase = 0; phase <= B.RoundsMax; phase++)
        {
            fight.WaitForPuzzle();
            Assert.Equal(phase % B.RoundsMax, boss.Round);
            var set = boss.CurrentSymbolSet!;
            shown.Add(set);
            Assert.Equal(set.Symbols, boss.SymbolRenderers.Select(r => r.Sprite));
            Assert.Same(set.Complete, boss.SymbolCompleteRenderer!.Sprite);
            fight.Solve();
            // The crystal is left alone, so the vulnerable phase runs out by itself and the next
            // puzzle comes up.
            Assert.True(fight.StepUntil(() => boss.State == EEdensGuardState.PuzzlePhase, 6.5), "the vulnerable phase never ended");
        }

        // The first four sets all differ, and the fifth is the very same object as the first.
        Assert.Equal(4, shown.Take(4).Distinct().Count());
        Assert.Same(shown[0], shown[4]);
        // Rounds move on without any damage done, so the set shown does not depend on hits.
        Assert.Equal(B.HealthMax, boss.Health);
    }

    [Fact]
    public void The_symbol_sets_are_six_different_pictures_each_and_sets_share_none()
    {
        using var fight = new EdensGuardFight();
        var sets = fight.Boss.SymbolSets;
        Assert.All(sets, set =>
        {
            Assert.Equal(B.NumberOfSymbols, set.Symbols.Length);
            Assert.Equal(B.NumberOfSymbols, set.Symbols.Distinct().Count());
            Assert.NotNull(set.Complete);
        });
        // The count of different pictures over all sets equals the full total only if no picture
        // appears twice: four sets of six would need 24.
        Assert.Equal(sets.Length * B.NumberOfSymbols, sets.SelectMany(s => s.Symbols).Distinct().Count());
    }

    [Fact]
    public void A_symbol_turns_a_quarter_per_tap_back_round_after_four_and_only_while_the_puzzle_is_up()
    {
        using var fight = new EdensGuardFight();
        fight.Shield();
        var boss = fight.Boss;

        // Caught, but the symbols have not come up yet.
        var before = boss.SymbolTurns(0);
        // A tap at this point must be ignored, although the boss has already started.
        fight.Tap(0);
        Assert.Equal(before, boss.SymbolTurns(0));

        fight.WaitForPuzzle();
        var start = Enumerable.Range(0, B.NumberOfSymbols).Select(boss.SymbolTurns).ToArray();
        Assert.All(start, turns => Assert.InRange(turns, 0, 3));
        for (var tap = 1; tap <= 4; tap++)
        {
            fight.Tap(2);
            // Turns wrap at four: a symbol that starts at 3 goes through 0, 1 and 2 and is back at
            // 3.
            var turns = (start[2] + tap) % 4;
            Assert.Equal(turns, boss.SymbolTurns(2));
            // Each turn is 90 degrees clockwise, hence the minus sign. Three turns are -270, which
            // the transform may report as 90, so the angles are compared around the circle.
            Assert.InRange(AngleBetween(turns * -90f, boss.SymbolObjects[2].Transform.LocalEulerAngles.Z), 0f, 1f);
        }

        // All symbols are compared, which also shows that tapping one does not turn the others.
        Assert.Equal(start, Enumerable.Range(0, B.NumberOfSymbols).Select(boss.SymbolTurns));
        fight.Solve();
        Assert.Equal(EEdensGuardState.VulnerablePhase, boss.State);
        Assert.False(boss.SymbolsActive);
        // The puzzle is solved and gone, so this tap must neither turn the symbol from upright nor
        // change the state.
        fight.Tap(0);
        Assert.Equal(0, boss.SymbolTurns(0));
        Assert.Equal(EEdensGuardState.VulnerablePhase, boss.State);
    }

    [Fact]
    public void A_pod_can_be_shot_only_while_open_a_hit_shuts_it_at_once_and_it_reopens_five_seconds_later_while_an_unshot_pod_fires_left()
    {
        using var fight = new EdensGuardFight();
        fight.Shield();
        var boss = fight.Boss;
        // The pod with the shortest initial delay opens first, which leaves the other one unshot
        // for the second half of the test.
        var shot = boss.SubFlowers.MinBy(p => p.InitialDelay)!;
        var other = boss.SubFlowers.First(p => p != shot);
        Assert.True(fight.StepUntil(() => shot.IsOpen, 8), "the pod never opened");
        // Opening takes time: the pod counts as open from the start of it but can be hit only once
        // it is done.
        Assert.False(shot.IsHittable);
        Assert.True(fight.StepUntil(() => shot.IsHittable, EdensGuard_SubFlower.OpenDuration + 0.05));

        EdensGuardFight.Touch(shot.ColliderProxy!);
        Assert.False(shot.IsHittable);
        Assert.False(shot.IsOpen);
        // Stops 0.1 s short of the delay. With the 0.2 s wait below, this pins the reopening to
        // within 0.1 s either side of five seconds.
        fight.Host.RunSeconds(EdensGuard_SubFlower.DelayBetweenRounds - 0.1);
        Assert.False(shot.IsOpen);
        Assert.True(fight.StepUntil(() => shot.IsOpen, 0.2), "the pod did not reopen after five seconds");

        // The other pod stands open its full time and spits a shot to the left, at the character.
        Assert.True(fight.StepUntil(() => other.IsHittable, 10), "the other pod never opened");
        // Nobody touches this pod, so it stops being hittable only because its time is up, and the
        // shot must follow at once.
        Assert.True(fight.StepUntil(() => !other.IsHittable, EdensGuard_SubFlower.HittableDuration + 0.05));
        Assert.True(fight.StepUntil(() => FlyingLeft(fight) > 0, 0.1), "no shot left the pod");
    }

    /// <summary>
    /// Counts active projectiles of team 1 that move towards negative X; inactive ones anywhere in
    /// the scene are left out.
    /// </summary>
    private static int FlyingLeft(EdensGuardFight fight) =>
        fight.Host.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<MineProjectile>())
            .Count(p => p.GameObject.ActiveInHierarchy && p.TeamId == 1 && p.Rigidbody!.Velocity.X < 0f);

    /// <summary>
    /// Smallest angle between two directions in degrees, from 0 to 180. The remainder keeps its
    /// sign in C#, so 540 is added to make it positive before the second wrap. For -90 and 271:
    /// -361 becomes -1, then 539, then 179, and 179 - 180 gives a distance of 1.
    /// </summary>
    private static float AngleBetween(float a, float b) => MathF.Abs(((((a - b) % 360f) + 540f) % 360f) - 180f);
}
