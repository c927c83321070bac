using Engine.Resources;
using Valdrin.Content.Level;
using Valdrin.Content.Templates.Bosses.Hivemind;
using Valdrin.Game.Level;
using Valdrin.Tests.Game.Level.Stage;

namespace Valdrin.Tests.Game.Bosses;

/// <summary>
/// A whole run played by the autoplayer on a catalogue of plain ground, a stretch that forbids a boss after it, and
/// three boss entries (the Hivemind each time): where each boss comes and what difficulty the run has after it.
/// </summary>
public sealed class BossPlacementTests
{
    private readonly record struct Placement(LevelElementData Data, float PlayerX, float EndBefore, int SpawnRuleDifficulty, int ElementDifficulty, int InitDifficulty);

    [Fact]
    public void Bosses_come_at_their_distances_after_an_element_that_allows_them_and_raise_the_difficulty_step_by_step()
    {
        var ground = new LevelElementData("LevelElementData_Ground_Long", SoloElementRun.GroundLongPath, 5.12f);
        var forbidding = new LevelElementData("LevelElementData_Ground_Med", "Game/LevelElements/LevelElement_Ground_Med", 2.56f, bossCanSpawnAfter: false);
        var hive = new LevelElementData("LevelElementData_Hivemind", HivemindTemplates.Path, HivemindLayout.Width, bossCanSpawnAfter: false, isBoss: true);
        SpawnRules Rules(params LevelElementData[] followers) => new(followers);
        ground.SpawnRulesByDifficulty = [Rules(forbidding, forbidding, ground), Rules(forbidding, ground), Rules(forbidding, ground), Rules(forbidding, ground)];
        forbidding.SpawnRulesByDifficulty = [Rules(forbidding, ground), Rules(forbidding, ground), Rules(forbidding, ground), Rules(forbidding, ground)];
        hive.SpawnRulesByDifficulty = [Rules(ground), Rules(ground), Rules(ground), Rules(ground)];
        var catalogue = new LevelConfig
        {
            LevelElement = [ground, forbidding, hive],
            InitialLevelElements = [ground, ground],
            BossLevelElements = [hive, hive, hive],
            EnableBosses = true,
        };

        using var run = new RunHarness(seed: 2, autoplay: true);
        var store = ResourceStore.For(run.Game.Host);
        store.Unregister(LevelCatalogue.ConfigPath);
        store.Register(LevelCatalogue.ConfigPath, catalogue);
        run.Game.Host.Step();
        Assert.True(run.Game.Host.StepUntil(() => run.Game.Find<LevelController>() is not null, 3600), "no run was started");
        var level = run.Game.Find<LevelController>()!;
        var placements = new List<Placement>();
        level.ElementPlaced += (data, placed) => placements.Add(new Placement(
            data, run.Player?.Transform.Position.X ?? 0f, level.LastSpawnEndPoint - data.Width, level.SpawnRuleDifficulty,
            level.LevelElementDifficulty, placed.GetComponent<LevelElement>()!.ElementDifficulty));
        run.EnterRun();
        Assert.True(run.Game.Host.StepUntil(() => placements.Count(p => p.Data.IsBoss) >= 4 || run.Autoplayer!.Report is { IsOver: true }, 60 * 60 * 15), "four bosses never came");
        Assert.False(run.Autoplayer!.Report!.IsOver, run.Autoplayer.Report.Line(2));

        // Replay every placement: a boss exactly when the player is 50 units from the start (the first) or 100 past
        // the end of the last boss, and the element before allows one; otherwise an ordinary element.
        var previous = ground;
        var lastBossEnd = 0f;
        var bosses = new List<Placement>();
        var postponed = 0;
        foreach (var placement in placements)
        {
            var far = MathF.Abs(lastBossEnd - placement.PlayerX) >= (bosses.Count == 0 ? 50f : 100f);
            Assert.True(placement.Data.IsBoss == (far && previous.BossCanSpawnAfter), $"{placement.Data.Name} placed with the player at {placement.PlayerX} after {previous.Name}, last boss ending at {lastBossEnd}");
            postponed += far && !previous.BossCanSpawnAfter ? 1 : 0;
            if (placement.Data.IsBoss)
            {
                bosses.Add(placement);
                lastBossEnd = placement.EndBefore + placement.Data.Width;
            }

            previous = placement.Data;
        }

        Assert.True(postponed > 0, "no boss was ever held back by an element that forbids one");
        Assert.Equal(
            [(1, 0, 0), (2, 1, 1), (3, 2, 2), (3, 2, 2)],
            bosses.Take(4).Select(b => (b.SpawnRuleDifficulty, b.ElementDifficulty, b.InitDifficulty)));

        // Between bosses, every element gets the difficulty the last boss left.
        var current = 0;
        foreach (var placement in placements)
        {
            current = placement.Data.IsBoss ? placement.ElementDifficulty : current;
            Assert.Equal(current, placement.InitDifficulty);
        }
    }
}
