/*
 * Builds the level configuration as a graph of elements that point at one another. Create works in
 * two passes: it makes every element object first and fills in the followers afterwards, because
 * the graph has cycles, such as long ground to mine and back to long ground. It then gathers the
 * same objects into the config's lists. Register hands the store Create itself, so the graph is
 * built when the store calls for it.
 */
using Engine.Resources;
using Valdrin.Game.Level;

namespace Valdrin.Content.Level;

/// <summary>
/// The level catalogue: every element kind with its width and the elements that may follow it at spawn-rule
/// difficulties 0 to 3. Hazards get ground between them early on and come closer together as the run goes on.
/// </summary>
public static class LevelCatalogue
{
    public const string ConfigPath = "Game/Level/LevelConfig";

    /// <summary>
    /// Passes the method, not its result. Each call of Create builds a separate graph, so elements
    /// should be compared and linked within one config, not across two.
    /// </summary>
    public static void Register(ResourceStore store) => store.Register(ConfigPath, Create);

    /// <summary>
    /// A new kind needs three things here: an element object, four follower lists of its own, and a
    /// place in the lists below. Unless some other element's rules name it as well, no rule leads
    /// to it.
    /// </summary>
    public static LevelConfig Create()
    {
        // The third argument is the width. The plain strips halve each time, 5.12, 2.56 and 1.28,
        // so one long strip covers the same stretch as two medium or four short ones.
        var groundLong = new LevelElementData("LevelElementData_Ground_Long", "Game/LevelElements/LevelElement_Ground_Long", 5.12f);
        var groundMed = new LevelElementData("LevelElementData_Ground_Med", "Game/LevelElements/LevelElement_Ground_Med", 2.56f);
        var groundShort = new LevelElementData("LevelElementData_Ground_Short", "Game/LevelElements/LevelElement_Ground_Short", 1.28f);
        // As wide as two long strips. Only long ground names it as a follower, so taking it out of
        // those rules would leave no rule leading to it.
        var speed = new LevelElementData("LevelElementData_Ground_Speed", "Game/LevelElements/LevelElement_Ground_Speed", 10.24f);
        var mine = new LevelElementData("LevelElementData_Mine", "Game/LevelElements/LevelElement_Mine", 5.12f);
        // The laser jump, the seesaw, the bridge and the three bosses pass bossCanSpawnAfter as
        // false; the other kinds leave it at its default.
        var laserJump = new LevelElementData("LevelElementData_LaserJump", "Game/LevelElements/LevelElement_LaserJump", 12.24f, bossCanSpawnAfter: false);
        // Path and width come from the element's own template and layout classes, so a change of
        // layout carries over here. Where a width is written as a number, as for the bridge, it
        // has to be kept in step by hand.
        var seesaw = new LevelElementData("LevelElementData_Seesaw", Templates.Level.Seesaw.SeesawTemplates.Path, Templates.Level.Seesaw.SeesawLayout.Width, bossCanSpawnAfter: false);
        var bridge = new LevelElementData("LevelElementData_Bridge", "Game/LevelElements/LevelElement_Bridge", 17.28f, bossCanSpawnAfter: false);
        var fallingPillar = new LevelElementData("LevelElementData_FallingPillar", "Game/LevelElements/LevelElement_FallingPillar", 5.12f);
        // No follower list names a boss. The three bosses are offered through BossLevelElements
        // instead, so adding one to a Rules call would let it turn up as an ordinary follower.
        var hivemind = new LevelElementData("LevelElementData_Hivemind", Templates.Bosses.Hivemind.HivemindTemplates.Path, Templates.Bosses.Hivemind.HivemindLayout.Width, bossCanSpawnAfter: false, isBoss: true);
        var watchtower = new LevelElementData("LevelElementData_Watchtower", Templates.Bosses.Watchtower.WatchtowerTemplates.Path, Templates.Bosses.Watchtower.WatchtowerLayout.Width, bossCanSpawnAfter: false, isBoss: true);
        var edensGuard = new LevelElementData("LevelElementData_EdensGuard", Templates.Bosses.EdensGuard.EdensGuardTemplates.Path, Templates.Bosses.EdensGuard.EdensGuardLayout.Width, bossCanSpawnAfter: false, isBoss: true);
        var puzzlePillar = new LevelElementData("LevelElementData_PuzzlePillar", Templates.Level.PuzzlePillar.PuzzlePillarTemplates.Path, Templates.Level.PuzzlePillar.PuzzlePillarLayout.Width);
        var crystalStatue = new LevelElementData("LevelElementData_CrystalStatue", Templates.Level.CrystalStatue.CrystalStatueTemplates.Path, Templates.Level.CrystalStatue.CrystalStatueLayout.Width);
        var memoryWall = new LevelElementData("LevelElementData_MemoryWall", Templates.Level.MemoryWall.MemoryWallTemplates.Path, Templates.Level.MemoryWall.MemoryWallLayout.Width);
        var doppelDrone = new LevelElementData("LevelElementData_DoppelDrone", Templates.Level.DoppelDrone.DoppelDroneTemplates.Path, Templates.Level.DoppelDrone.DoppelDroneLayout.Width);
        var sequence = new LevelElementData("LevelElementData_Sequence", Templates.Level.Sequence.SequenceTemplates.Path, Templates.Level.Sequence.SequenceLayout.Width);

        // After a hazard, ground to breathe; after ground, anything. Later difficulties repeat the hazards for more chances;
        // the seesaw, the puzzles and the targets are named twice, so a ten-minute run meets each of them a few times.
        groundLong.SpawnRulesByDifficulty =
        [
            Rules(groundMed, mine, laserJump, speed, bridge, fallingPillar, seesaw, seesaw, puzzlePillar, puzzlePillar, crystalStatue, crystalStatue, memoryWall, memoryWall, sequence, sequence, doppelDrone, doppelDrone),
            Rules(groundShort, mine, mine, laserJump, speed, bridge, fallingPillar, seesaw, seesaw, puzzlePillar, puzzlePillar, crystalStatue, crystalStatue, memoryWall, memoryWall, sequence, sequence, doppelDrone, doppelDrone),
            Rules(mine, mine, laserJump, laserJump, speed, bridge, fallingPillar, fallingPillar, seesaw, seesaw, puzzlePillar, puzzlePillar, crystalStatue, crystalStatue, memoryWall, memoryWall, sequence, sequence, doppelDrone, doppelDrone),
            Rules(mine, mine, laserJump, laserJump, speed, bridge, bridge, fallingPillar, fallingPillar, seesaw, seesaw, puzzlePillar, puzzlePillar, crystalStatue, crystalStatue, memoryWall, memoryWall, sequence, sequence, doppelDrone, doppelDrone),
        ];
        // The hazards' share grows with difficulty: the mine holds 1 of 16 places at difficulty 0,
        // 1 of 17 at 1, and 2 of 18 at 2 and 3. The last two rows are equal but both are needed,
        // since a row's position is its difficulty.
        groundMed.SpawnRulesByDifficulty =
        [
            Rules(groundLong, mine, laserJump, bridge, seesaw, seesaw, puzzlePillar, puzzlePillar, crystalStatue, crystalStatue, memoryWall, memoryWall, sequence, sequence, doppelDrone, doppelDrone),
            Rules(groundShort, mine, laserJump, bridge, fallingPillar, seesaw, seesaw, puzzlePillar, puzzlePillar, crystalStatue, crystalStatue, memoryWall, memoryWall, sequence, sequence, doppelDrone, doppelDrone),
            Rules(mine, mine, laserJump, laserJump, bridge, fallingPillar, seesaw, seesaw, puzzlePillar, puzzlePillar, crystalStatue, crystalStatue, memoryWall, memoryWall, sequence, sequence, doppelDrone, doppelDrone),
            Rules(mine, mine, laserJump, laserJump, bridge, fallingPillar, seesaw, seesaw, puzzlePillar, puzzlePillar, crystalStatue, crystalStatue, memoryWall, memoryWall, sequence, sequence, doppelDrone, doppelDrone),
        ];
        // Leads to more ground only at difficulty 0, through the long strip. From difficulty 2 on,
        // none of the long, medium and short strips lists another of the three, so a hazard,
        // puzzle or target follows each of them. The mine has 2 of 10 places there.
        groundShort.SpawnRulesByDifficulty =
        [
            Rules(mine, laserJump, groundLong, bridge, puzzlePillar, crystalStatue, memoryWall, sequence, doppelDrone),
            Rules(mine, laserJump, fallingPillar, puzzlePillar, crystalStatue, memoryWall, sequence, doppelDrone),
            Rules(mine, mine, laserJump, bridge, fallingPillar, puzzlePillar, crystalStatue, memoryWall, sequence, doppelDrone),
            Rules(mine, mine, laserJump, bridge, fallingPillar, puzzlePillar, crystalStatue, memoryWall, sequence, doppelDrone),
        ];
        // Plain ground alone follows up to difficulty 2, with strips getting shorter; the mine
        // joins at 3 as one of three choices.
        speed.SpawnRulesByDifficulty =
        [
            Rules(groundLong),
            Rules(groundLong, groundMed),
            Rules(groundMed, groundShort),
            Rules(groundMed, groundShort, mine),
        ];
        // The first kind that may follow itself: 1 of 3 places at difficulty 2, then 2 of 4 at 3.
        // With the laser jump beside it there, only one place in four is ground, so mines can come
        // in a chain.
        mine.SpawnRulesByDifficulty =
        [
            Rules(groundLong, groundMed),
            Rules(groundMed, groundShort, groundLong),
            Rules(groundShort, groundMed, mine),
            Rules(groundShort, mine, mine, laserJump),
        ];
        // Never names itself, so two laser jumps are always parted by at least one other element.
        // Up to difficulty 2 that element is ground.
        laserJump.SpawnRulesByDifficulty =
        [
            Rules(groundLong),
            Rules(groundLong, groundMed),
            Rules(groundMed, groundShort),
            Rules(groundShort, mine, groundMed),
        ];
        // Like the laser jump it never follows itself, and ground alone comes after it until the
        // falling pillar joins at difficulty 3.
        bridge.SpawnRulesByDifficulty =
        [
            Rules(groundLong),
            Rules(groundLong, groundMed),
            Rules(groundMed, groundShort),
            Rules(groundShort, groundMed, fallingPillar),
        ];
        // The first three rows match the mine's. At difficulty 3 the pillar may follow itself, and
        // ground keeps one place in four.
        fallingPillar.SpawnRulesByDifficulty =
        [
            Rules(groundLong, groundMed),
            Rules(groundMed, groundShort, groundLong),
            Rules(groundShort, groundMed, mine),
            Rules(groundShort, mine, fallingPillar, laserJump),
        ];

        // The pillar sinks where it stood, so ground comes next; later a hazard may follow it closely.
        puzzlePillar.SpawnRulesByDifficulty =
        [
            Rules(groundLong, groundMed),
            Rules(groundMed, groundShort, groundLong),
            Rules(groundShort, groundMed, mine),
            Rules(groundShort, mine, fallingPillar, laserJump),
        ];

        // The statue's ring reaches across its own strip only, so the next piece may be anything calm.
        crystalStatue.SpawnRulesByDifficulty =
        [
            Rules(groundLong, groundMed),
            Rules(groundMed, groundShort, groundLong),
            Rules(groundShort, groundMed, mine),
            Rules(groundShort, mine, fallingPillar, laserJump),
        ];

        // The seesaw ends on a long landing stretch, so anything may follow it.
        seesaw.SpawnRulesByDifficulty =
        [
            Rules(groundMed, mine, bridge),
            Rules(groundMed, mine, laserJump),
            Rules(groundShort, mine, laserJump, fallingPillar),
            Rules(mine, mine, laserJump, groundShort, bridge, fallingPillar),
        ];

        // The drone's stretch is plain ground once it is down.
        doppelDrone.SpawnRulesByDifficulty =
        [
            Rules(groundLong, groundMed),
            Rules(groundMed, groundShort, groundLong),
            Rules(groundShort, groundMed, mine),
            Rules(groundShort, mine, fallingPillar, doppelDrone),
        ];

        // After a boss the run goes on at its new difficulty from a plain stretch.
        hivemind.SpawnRulesByDifficulty = [Rules(groundLong), Rules(groundLong, groundMed), Rules(groundMed, groundShort), Rules(groundShort, mine)];

        // After a boss the run goes on with ground to breathe, then anything.
        watchtower.SpawnRulesByDifficulty = [Rules(groundLong), Rules(groundLong, groundMed), Rules(groundLong, groundMed), Rules(groundMed, groundShort)];

        // After a boss, ground to walk off the fight.
        edensGuard.SpawnRulesByDifficulty = [Rules(groundLong), Rules(groundLong, groundMed), Rules(groundMed, groundLong), Rules(groundMed, groundShort)];

        // The puzzles end on open ground after their barrier, so a breather then anything.
        memoryWall.SpawnRulesByDifficulty =
        [
            Rules(groundLong, groundMed),
            Rules(groundMed, groundShort, groundLong),
            Rules(groundShort, groundMed, mine),
            Rules(groundShort, mine, laserJump, fallingPillar),
        ];
        // The same followers as the memory wall in all four rows, but held in lists of its own, so
        // a change to one does not reach the other.
        sequence.SpawnRulesByDifficulty =
        [
            Rules(groundLong, groundMed),
            Rules(groundMed, groundShort, groundLong),
            Rules(groundShort, groundMed, mine),
            Rules(groundShort, mine, laserJump, fallingPillar),
        ];

        // LevelElement holds all seventeen objects made above, bosses included, and the other two
        // lists point at those same objects. A run opens on two long strips, 10.24 of plain
        // ground; that pair has to be given here, as long ground never lists itself as a follower.
        return new LevelConfig
        {
            LevelElement = [groundLong, groundMed, groundShort, speed, mine, laserJump, bridge, fallingPillar, seesaw, hivemind, watchtower, edensGuard, puzzlePillar, crystalStatue, memoryWall, sequence, doppelDrone],
            InitialLevelElements = [groundLong, groundLong],
            BossLevelElements = [hivemind, watchtower, edensGuard],
            EnableBosses = true,
        };
    }

    /// <summary>
    /// Keeps repeats as they are passed: Rules(groundShort, mine, mine, laserJump) hands over four
    /// entries, two of them the same mine object. Removing duplicates here would undo the weighting
    /// the lists rely on.
    /// </summary>
    private static SpawnRules Rules(params LevelElementData[] followers) => new(followers);
}
