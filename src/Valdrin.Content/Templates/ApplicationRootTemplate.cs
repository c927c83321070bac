/*
 * Assembles the object tree that lives under the application root and wires its parts together.
 * Create gives the template a build delegate, which adds the service components, loads their
 * assets from the store, and then hands the components to the controller in one
 * ApplicationServices object. The mixer, localisation config, item index and templates are looked
 * up by path, so they have to be registered before the build runs.
 */
using Engine.Audio;
using Engine.Resources;
using Engine.Scenes;
using Tessik;
using Tessik.Audio;
using Tessik.CommandQueue;
using Tessik.Localization;
using Tessik.Widget;
using Valdrin.Application;
using Valdrin.Content.Screens;
using Valdrin.Content.Sound;
using Valdrin.Content.Translations;
using Valdrin.Game;
using Valdrin.Inventory;
using Valdrin.Services;
using Valdrin.Content.Catalogue;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Content.Templates;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

/// <summary>
/// The starting scene: the application root with its service components, the widget canvas, the camera rig and
/// the achievement tracker. The root initialises the services in its fixed order when it awakes.
/// </summary>
public static class ApplicationRootTemplate
{
    public const string Path = "Application/ApplicationRoot";
    public const int WidgetCanvasSortingOrder = 100;

    /// <summary>
    /// The delegate captures the store, the shared variables and the language, so they stay alive
    /// as long as the template does. A null language is passed on as it is.
    /// </summary>
    public static Template Create(ResourceStore store, SharedVariables shared, string? preferredLanguage) => new(Path, () =>
    {
        var root = new GameObject("Application");
        var controller = root.AddComponent<ApplicationController>();

        var services = Child(root, "Services");
        var runner = services.AddComponent<RoutineRunner>();
        var commands = services.AddComponent<CommandQueueController>();
        var localization = services.AddComponent<LocalizationController>();
        localization.Config = store.Load<LocalizationConfig>(GameTranslations.ConfigPath);
        var gameServices = services.AddComponent<GameServicesController>();
        var pool = Child(root, "Pool").AddComponent<Pool>();
        var ads = services.AddComponent<AdsController>();

        var mixer = store.Load<AudioMixer>(SoundResources.MixerPath);
        var audio = Child(root, "Audio").AddComponent<AudioController>();
        audio.SfxAudioMixerGroup = mixer?.FindGroup("Sfx");
        // Music plays into "MusicSwitch", the group whose volume is exposed to the
        // AudioController, and not into its parent "Music", which carries the fixed level. The
        // name must match the one in SoundResources.CreateMixer; without a mixer both groups stay
        // null.
        audio.MusicAudioMixerGroup = mixer?.FindGroup("MusicSwitch");

        var canvas = ScreenKit.Canvas("WidgetCanvas", WidgetCanvasSortingOrder);
        canvas.SetParent(root.Transform, worldPositionStays: false);
        var widgets = canvas.GameObject.AddComponent<WidgetController>();
        widgets.WidgetContainer = canvas;

        CameraRigTemplate.Build(root.Transform);
        SaveFailureNoticeBuilder.Build(root.Transform);
        // A store without a console template gives null here, and the root is then built without a
        // console.
        store.Load<Template>(Console.ConsoleTemplate.Path)?.Instantiate(root.Transform);

        // The tracker listens to the events of the SharedVariables passed to Create, so the game
        // has to raise them on that same instance.
        var tracker = Child(root, "AchievementTracker").AddComponent<AchievementTracker>();
        tracker.MineDestroyedEvent = shared.MineDestroyedEvent;
        tracker.MineDestroyedBeforeLaunchEvent = shared.MineDestroyedBeforeLaunchEvent;
        tracker.LaserJumpCompletedEvent = shared.LaserJumpCompletedEvent;
        tracker.HivemindDefeatedEvent = shared.HivemindDefeatedEvent;
        tracker.WatchtowerDefeatedEvent = shared.WatchtowerDefeatedEvent;
        tracker.EdensguardDefeatedEvent = shared.EdensguardDefeatedEvent;
        tracker.GamePlayedEvent = shared.GamePlayedEvent;
        tracker.Score = shared.Score;

        // Filled in last because it gathers components made throughout the build; the controller
        // itself was added first and has no services until this assignment.
        controller.Services = new ApplicationServices
        {
            RoutineRunner = runner,
            CommandQueueController = commands,
            LocalizationController = localization,
            GameServicesController = gameServices,
            ObjectPool = pool,
            InventoryItemIndex = store.Load<InventoryItemIndex>(GameCatalogue.IndexPath),
            AdsController = ads,
            AudioController = audio,
            WidgetController = widgets,
            LoadingScreenTemplate = store.Load<Template>(LoadingScreenTemplate.Path),
            PreferredLanguage = preferredLanguage,
        };
        return root;
    });

    /// <summary>
    /// With worldPositionStays off, the child keeps its local transform values instead of having
    /// them recalculated to hold its place in the world.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
