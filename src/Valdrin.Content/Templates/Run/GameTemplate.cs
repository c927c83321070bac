/*
 * Assembles one run as a tree under a single root. The level is built first because the init step
 * keeps a reference to it, then the spawn point and the four steps are made as children, and last
 * the controller receives the steps and its counters. Controller and steps are handed members of
 * the same SharedVariables object, which is how the start event, health, score and chips connect
 * them without references to one another.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Resources;
using Engine.Scenes;
using Tessik.Audio;
using Valdrin.Application;
using Valdrin.Content.Catalogue;
using Valdrin.Content.Level;
using Valdrin.Content.Sound;
using Valdrin.Game;
using Valdrin.Game.Flows;
using Valdrin.Game.Level;
using Valdrin.Inventory;
using Valdrin.UI;

namespace Valdrin.Content.Templates.Run;

/// <summary>
/// The root of a run: the game controller with its four flow steps, the level controller with the catalogue, and
/// where the player appears.
/// </summary>
public static class GameTemplate
{
    /// <summary>
    /// Measured from the run's root, as it is assigned to a local position; it equals a world
    /// position only while the root is unmoved.
    /// </summary>
    public static readonly Vector3 PlayerSpawnPosition = new(1f, 0.05f, 0f);

    public static Template Create(ResourceStore store, SharedVariables shared, Template startSign, Template clickDetector) => new(ApplicationState_Game.GamePath, () =>
    {
        // Begun when the lobby's Play was pressed; here for a run started any other way.
        SoundWarmup.StartRunVoices();
        var root = new GameObject("Game");

        // First on the root, so the run's counters are 0 before any other part of the run awakes.
        var controller = root.AddComponent<GameController>();
        var level = Level(root, store);

        var spawn = Child(root, "PlayerSpawnPosition");
        spawn.Transform.LocalPosition = PlayerSpawnPosition;

        // Needs the level and the spawn point made above. It gets the spawn's Transform rather
        // than the vector, so moving that object also moves what this step refers to.
        var init = Child(root, "GameFlow_Init").AddComponent<GameFlow_Init>();
        init.LevelController = level;
        init.ClickDetectorTemplate = clickDetector;
        init.PlayerSpawnPosition = spawn.Transform;
        init.InventoryItemIndex = store.Load<InventoryItemIndex>(GameCatalogue.IndexPath);
        init.GameMusic = store.Load<MusicData>(SoundResources.MusicPrefix + SoundNames.MusicRun);
        init.PauseShortcuts = root.AddComponent<PauseShortcuts>();
        init.OnGameStart = shared.OnGameStart;
        init.PlayerHealth = shared.PlayerHealth;

        var start = Child(root, "GameFlow_Start").AddComponent<GameFlow_Start>();
        start.StartSignTemplate = startSign;

        var game = Child(root, "GameFlow_Game").AddComponent<GameFlow_Game>();
        game.OnGameStart = shared.OnGameStart;
        game.PlayerHealth = shared.PlayerHealth;

        var scoreScreen = Child(root, "GameFlow_ScoreScreen").AddComponent<GameFlow_ScoreScreen>();
        scoreScreen.Score = shared.Score;
        scoreScreen.Chips = shared.Chips;
        scoreScreen.GamePlayedEvent = shared.GamePlayedEvent;

        // The array keeps the order init, start, game, score screen, and each step has its
        // references by now.
        controller.FlowSteps = [init, start, game, scoreScreen];
        controller.Score = shared.Score;
        controller.ScoreDistance = shared.ScoreDistance;
        controller.ScoreElements = shared.ScoreElements;
        controller.Chips = shared.Chips;
        return root;
    });

    private static LevelController Level(GameObject root, ResourceStore store)
    {
        var levelObject = Child(root, "LevelController");
        var level = levelObject.AddComponent<LevelController>();
        level.EnvironmentContainer = Child(levelObject, "Environment").Transform;
        level.LevelElementContainer = Child(levelObject, "LevelElements").Transform;
        // Both containers are assigned before the config is applied. If the load gives null, the
        // call is skipped and the level keeps just those containers, with no error raised here.
        store.Load<LevelConfig>(LevelCatalogue.ConfigPath)?.ApplyTo(level);
        return level;
    }

    /// <summary>
    /// Sets no position: with worldPositionStays false the child keeps its local values and so
    /// starts at the parent's origin, where all but the spawn point are left.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
