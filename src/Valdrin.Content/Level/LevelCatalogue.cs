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

    public static void Register(ResourceStore store) => store.Register(ConfigPath, Create);

    public static LevelConfig Create()
    {
        var groundLong = new LevelElementData("LevelElementData_Ground_Long", "Game/LevelElements/LevelElement_Ground_Long", 5.12f);
        var groundMed = new LevelElementData("LevelElementData_Ground_Med", "Game/LevelElements/LevelElement_Ground_Med", 2.56f);
        var groundShort = new LevelElementData("LevelElementData_Ground_Short", "Game/LevelElements/LevelElement_Ground_Short", 1.28f);
        var speed = new LevelElementData("LevelElementData_Ground_Speed", "Game/LevelElements/LevelElement_Ground_Speed", 10.24f);
        var mine = new LevelElementData("LevelElementData_Mine", "Game/LevelElements/LevelElement_Mine", 5.12f);
        var laserJump = new LevelElementData("LevelElementData_LaserJump", "Game/LevelElements/LevelElement_LaserJump", 12.24f, bossCanSpawnAfter: false);
        var seesaw = new LevelElementData("LevelElementData_Seesaw", Templates.Level.Seesaw.SeesawTemplates.Path, Templates.Level.Seesaw.SeesawLayout.Width, bossCanSpawnAfter: false);
        var bridge = new LevelElementData("LevelElementData_Bridge", "Game/LevelElements/LevelElement_Bridge", 17.28f, bossCanSpawnAfter: false);
        var fallingPillar = new LevelElementData("LevelElementData_FallingPillar", "Game/LevelElements/LevelElement_FallingPillar", 5.12f);
        var doppelDrone = new LevelElementData("LevelElementData_DoppelDrone", Templates.Level.DoppelDrone.DoppelDroneTemplates.Path, Templates.Level.DoppelDrone.DoppelDroneLayout.Width);

        // After a hazard, ground to breathe; after ground, anything. Later difficulties repeat the hazards for more chances.
        groundLong.SpawnRulesByDifficulty =
        [
            Rules(groundMed, mine, mine, laserJump, speed, bridge, fallingPillar, seesaw, doppelDrone),
            Rules(groundShort, mine, mine, laserJump, laserJump, speed, bridge, fallingPillar, seesaw, doppelDrone),
            Rules(mine, mine, laserJump, laserJump, speed, bridge, fallingPillar, fallingPillar, seesaw, doppelDrone),
            Rules(mine, mine, mine, laserJump, laserJump, speed, bridge, bridge, fallingPillar, fallingPillar, seesaw, doppelDrone, doppelDrone),
        ];
        groundMed.SpawnRulesByDifficulty =
        [
            Rules(groundLong, mine, laserJump, seesaw, bridge, doppelDrone),
            Rules(mine, mine, laserJump, groundShort, bridge, fallingPillar, seesaw, doppelDrone),
            Rules(mine, mine, laserJump, laserJump, bridge, fallingPillar, seesaw, doppelDrone),
            Rules(mine, mine, laserJump, laserJump, bridge, fallingPillar, seesaw, doppelDrone),
        ];
        groundShort.SpawnRulesByDifficulty =
        [
            Rules(mine, laserJump, groundLong, bridge),
            Rules(mine, laserJump, fallingPillar),
            Rules(mine, mine, laserJump, bridge, fallingPillar),
            Rules(mine, mine, laserJump, bridge, fallingPillar),
        ];
        speed.SpawnRulesByDifficulty =
        [
            Rules(groundLong),
            Rules(groundLong, groundMed),
            Rules(groundMed, groundShort),
            Rules(groundMed, groundShort, mine),
        ];
        mine.SpawnRulesByDifficulty =
        [
            Rules(groundLong, groundMed),
            Rules(groundMed, groundShort, groundLong),
            Rules(groundShort, groundMed, mine),
            Rules(groundShort, mine, mine, laserJump),
        ];
        laserJump.SpawnRulesByDifficulty =
        [
            Rules(groundLong),
            Rules(groundLong, groundMed),
            Rules(groundMed, groundShort),
            Rules(groundShort, mine, groundMed),
        ];
        bridge.SpawnRulesByDifficulty =
        [
            Rules(groundLong),
            Rules(groundLong, groundMed),
            Rules(groundMed, groundShort),
            Rules(groundShort, groundMed, fallingPillar),
        ];
        fallingPillar.SpawnRulesByDifficulty =
        [
            Rules(groundLong, groundMed),
            Rules(groundMed, groundShort, groundLong),
            Rules(groundShort, groundMed, mine),
            Rules(groundShort, mine, fallingPillar, laserJump),
        ];

        doppelDrone.SpawnRulesByDifficulty =
        [
            Rules(groundLong, groundMed),
            Rules(groundMed, groundShort, groundLong),
            Rules(groundShort, groundMed, mine),
            Rules(groundShort, mine, fallingPillar, doppelDrone),
        ];

        // The seesaw ends on a long landing stretch, so anything may follow it.
        seesaw.SpawnRulesByDifficulty =
        [
            Rules(groundMed, mine, bridge),
            Rules(groundMed, mine, laserJump),
            Rules(groundShort, mine, laserJump, fallingPillar),
            Rules(mine, mine, laserJump, groundShort, bridge, fallingPillar),
        ];

        return new LevelConfig
        {
            LevelElement = [groundLong, groundMed, groundShort, speed, mine, laserJump, bridge, fallingPillar, seesaw, doppelDrone],
            InitialLevelElements = [groundLong, groundLong],
            BossLevelElements = [],
            EnableBosses = false,
        };
    }

    private static SpawnRules Rules(params LevelElementData[] followers) => new(followers);
}
