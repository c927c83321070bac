/*
 * Builds the lobby's main screen. The delegate makes a new tree whenever it runs: a root with the
 * widget component, and below it a container with the title, buttons and version label. The
 * container ends up inactive and its canvas group starts at zero opacity, so showing the screen
 * takes both activating the one and raising the other. The buttons do nothing by themselves here;
 * they are handed to the widget together with the fade curve, click sound and chat address.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Tessik.Audio;
using Tessik.VariableObjects;
using Valdrin.Content.Screens;
using Valdrin.Content.Sound;
using Valdrin.Lobby;

namespace Valdrin.Content.Templates.Lobby;

/// <summary>
/// The main screen over the hall: the game's name at the top, play and the ways to the inventory, the options and
/// the rewarded video on the right (the character stands on the left), the game-services and chat entries along the
/// bottom and the version in the corner.
/// </summary>
public static class LobbyMainWidgetTemplate
{
    /// <summary>
    /// LobbyTemplate gives this same constant to the main state as its widget path, and
    /// LobbyTemplates registers the template under it, so the two cannot drift apart.
    /// </summary>
    public const string Path = "Lobby/Widget_Lobby_Main";

    /// <summary>The leaderboard button's opacity until the player is signed in.</summary>
    public const float LeaderboardSignedOutAlpha = 0.5f;

    /// <summary>
    /// Centre of the right-hand column. The widest button, Play at 580, reaches from 250 to 830,
    /// which keeps the middle and left free for the character.
    /// </summary>
    private const float ColumnX = 540f;
    private const float BottomRowY = -450f;

    public static Template Create(ResourceStore store, LobbyLinks links) => new(Path, () =>
    {
        var root = ScreenKit.Stretched("Widget_Lobby_Main", null);
        var widget = root.GameObject.AddComponent<Lobby_Main_Widget>();
        var container = ScreenKit.Stretched("Container", root);
        var buttons = container.GameObject.AddComponent<CanvasGroup>();
        // Equals the fade curve's value at time 0, so a fade in starts without a jump.
        buttons.Alpha = 0f;

        ScreenKit.Title(container, "Valdrin", 140f, new Vector2(0f, 410f), new Vector2(1200f, 180f));

        widget.StartButton = LobbyWidgetKit.Primary(container, "Play", "button_play", new Vector2(ColumnX, 170f), new Vector2(580f, 170f));
        widget.ButtonInventory = LobbyWidgetKit.Primary(container, "Inventory", "button_inventory", new Vector2(ColumnX, 0f), new Vector2(500f, 120f));
        widget.ButtonOptions = LobbyWidgetKit.Primary(container, "Options", "button_options", new Vector2(ColumnX, -140f), new Vector2(500f, 120f));
        widget.ButtonRewardedVideo = LobbyWidgetKit.Quiet(container, "WatchVideo", "button_watch_video", new Vector2(ColumnX, -280f), new Vector2(500f, 110f));

        // With this width the leaderboard spans -920 to -560 and the achievements -540 to -180, a
        // gap of 20. Widening the row means moving the centres as well.
        var rowSize = new Vector2(360f, 100f);
        var leaderboard = LobbyWidgetKit.Quiet(container, "Leaderboard", "button_leaderboard", new Vector2(-740f, BottomRowY), rowSize, 40f);
        // A group of its own lets this button be dimmed without touching its neighbours.
        var leaderboardGroup = leaderboard.GameObject.AddComponent<CanvasGroup>();
        leaderboardGroup.Alpha = LeaderboardSignedOutAlpha;
        widget.ButtonLeaderboard = leaderboard;
        widget.LeaderboardButtonCg = leaderboardGroup;
        widget.AchievementsButton = LobbyWidgetKit.Quiet(container, "Achievements", "button_achievements", new Vector2(-360f, BottomRowY), rowSize, 40f);
        widget.ButtonTutorial = LobbyWidgetKit.Quiet(container, "Tutorial", "button_tutorial", new Vector2(20f, BottomRowY), new Vector2(340f, 100f), 40f);
        // Belongs to the column, not the row: it sits 30 higher than BottomRowY, and its top at
        // -375 leaves 40 below the video button's bottom edge at -335.
        widget.PlayerChatButton = LobbyWidgetKit.Quiet(container, "PlayerChat", "button_player_chat", new Vector2(ColumnX, -420f), new Vector2(500f, 90f), 40f);

        var version = ScreenKit.Label(container, "Version", string.Empty, 30f, ScreenStyle.Muted, TextAnchor.LowerRight);
        // Anchored to the lower right corner, so the negative x and positive y move it inwards and
        // it follows the corner when the window's shape changes.
        version.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-24f, 14f), new Vector2(420f, 40f));
        widget.VersionText = version;

        widget.Container = container.GameObject;
        widget.ButtonsCG = buttons;
        // Rises from 0 to 1 over a time of 0 to 1.
        widget.ActivateAlphaCurve = new AnimationCurveObject(AnimationCurve.EaseInOut(0f, 0f, 1f, 1f)) { Name = "LobbyButtonsFadeCurve" };
        widget.ButtonClickSfx = store.Load<SfxData>(SoundResources.SfxPrefix + SoundNames.UiClick);
        // Empty when the settings hold no valid web address for the chat.
        widget.PlayerChatUrl = links.PlayerChat;
        container.GameObject.SetActive(false);
        return root.GameObject;
    });
}
