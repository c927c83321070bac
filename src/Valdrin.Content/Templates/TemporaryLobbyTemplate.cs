/*
 * Builds a simple lobby scene: music, the lobby controller, a painted backdrop and a canvas with a
 * title and four buttons. The buttons hold no state of their own; their handlers go straight to
 * the static application, game services and ads controllers. Play moves the application's state
 * machine to the game state, while the two service buttons either open their page or start a
 * sign-in.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Valdrin.Application;
using Valdrin.Content.Art;
using Valdrin.Content.Screens;
using Valdrin.Content.Sound;
using Valdrin.Lobby;
using Valdrin.Services;

namespace Valdrin.Content.Templates;

/// <summary>
/// A stand-in for the lobby until its screens exist: the game's name over a painted backdrop and one button that
/// starts a run.
/// </summary>
public static class TemporaryLobbyTemplate
{
    public static Template Create(ArtLibrary art) => new(ApplicationState_Lobby.LobbyPath, () =>
    {
        var root = new GameObject("Lobby");
        root.AddComponent<PlayMusicOnStart>().MusicPath = SoundResources.MusicPrefix + SoundNames.MusicLobby;
        root.AddComponent<LobbyController>();
        WorldBackdrop.Add(root.Transform, art, "env/a");

        var canvas = ScreenKit.Canvas("LobbyCanvas", 0);
        canvas.SetParent(root.Transform, worldPositionStays: false);
        ScreenKit.Title(canvas, "Valdrin", 160f, new Vector2(0f, 300f), new Vector2(1400f, 200f));
        ScreenKit.Button(canvas, "Play", "button_play", new Vector2(0f, 90f), new Vector2(460f, 130f), static () =>
        {
            // The press does nothing while no state machine is set.
            if (ApplicationController.StateMachine is { } machine)
            {
                machine.State = (int)EApplicationState.Game;
            }
        });
        ScreenKit.Button(canvas, "Achievements", "button_achievements", new Vector2(-480f, -90f), new Vector2(440f, 110f), static () =>
        {
            // A press while signed out only starts the sign-in; the page does not open by itself
            // afterwards, so the player has to press again.
            if (GameServicesController.IsAuthenticated)
            {
                GameServicesController.ShowAchievements();
            }
            else
            {
                GameServicesController.Authenticate();
            }
        });
        // Follows the same rule as the achievements button. The lower three buttons are 440 wide
        // and 480 apart, which leaves 40 between them.
        ScreenKit.Button(canvas, "Leaderboard", "button_leaderboard", new Vector2(0f, -90f), new Vector2(440f, 110f), static () =>
        {
            if (GameServicesController.IsAuthenticated)
            {
                GameServicesController.ShowLeaderboard(GameServicesController.SurvivalLeaderboardId);
            }
            else
            {
                GameServicesController.Authenticate();
            }
        });
        ScreenKit.Button(canvas, "WatchVideo", "button_watch_video", new Vector2(480f, -90f), new Vector2(440f, 110f), AdsController.TryShowRewardedVideoAd);
        return root;
    });
}
