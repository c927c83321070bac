using Engine.Mathematics;
using Engine.Resources;
using Engine.Scenes;
using Tessik.Audio;
using Tessik.VariableObjects;
using Valdrin.Application;
using Valdrin.Content.Art;
using Valdrin.Content.Catalogue;
using Valdrin.Content.Sound;
using Valdrin.Inventory;
using Valdrin.Lobby;

namespace Valdrin.Content.Templates.Lobby;

/// <summary>
/// The lobby root at "Lobby/Lobby": the controller, the three screen states and the Esc shortcut on the root, the
/// hall, the light and the character preview below it.
/// </summary>
public static class LobbyTemplate
{
    public const string Path = ApplicationState_Lobby.LobbyPath;

    /// <summary>The light swells while the character teleports and stays lit as the run loads.</summary>
    public static readonly AnimationCurve LightOpacityCurve = new(new Keyframe(0f, 0f), new Keyframe(0.35f, 1f), new Keyframe(1.4f, 1f));

    public static readonly AnimationCurve LightEmissiveCurve = new(new Keyframe(0f, 0f), new Keyframe(0.4f, 0.35f), new Keyframe(0.6f, 1f), new Keyframe(1.4f, 0.6f));

    public static Template Create(ResourceStore store, ArtLibrary art)
    {
        // Made with the lobby's template, not with the lobby: the character's sheets and sounds then cost their own
        // frame behind the loading screen.
        var preview = store.Load<Template>(PlayerPreviewTemplate.Path);
        return Create(store, art, preview);
    }

    private static Template Create(ResourceStore store, ArtLibrary art, Template? preview) => new(Path, () =>
    {
        var root = new GameObject("Lobby");
        var controller = root.AddComponent<LobbyController>();
        controller.PrepareRun = SoundWarmup.StartRunVoices;
        var main = root.AddComponent<LobbyState_Main>();
        var options = root.AddComponent<LobbyState_Options>();
        var inventory = root.AddComponent<LobbyState_Inventory>();
        root.AddComponent<LobbyShortcuts>().Controller = controller;

        var curve = new AnimationCurveObject(AnimationCurve.EaseInOut(0f, 0f, 1f, 1f)) { Name = "LobbyCameraMovementCurve" };
        main.WidgetPath = LobbyMainWidgetTemplate.Path;
        options.WidgetPath = LobbyOptionsWidgetTemplate.Path;
        inventory.WidgetPath = LobbyState_Inventory.InventoryWidgetPath;
        foreach (var state in (LobbyState[])[main, options, inventory])
        {
            state.CameraMovementCurve = curve;
        }

        var scenery = new GameObject("Scenery");
        scenery.Transform.SetParent(root.Transform, worldPositionStays: false);
        LobbyScenery.Add(scenery.Transform, art);
        main.LightSpriteRenderer = LobbyScenery.AddLight(scenery.Transform, art);
        main.LightOpacityCurve = LightOpacityCurve;
        main.LightEmissiveCurve = LightEmissiveCurve;
        main.InventoryItemIndex = store.Load<InventoryItemIndex>(GameCatalogue.IndexPath);
        if (preview is not null)
        {
            var character = preview.Instantiate(root.Transform);
            character.Transform.LocalPosition = LobbyScenery.PreviewPosition;
            main.PlayerPreview = character.GetComponent<PlayerPreview>();
        }

        controller.LobbyStateMain = main;
        controller.LobbyStateOptions = options;
        controller.LobbyStateInventory = inventory;
        controller.LobbyMusic = store.Load<MusicData>(SoundResources.MusicPrefix + SoundNames.MusicLobby);
        return root;
    });
}
