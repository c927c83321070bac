using System.Numerics;
using Engine.Scenes;
using Valdrin.Application;
using Valdrin.Content.Art;
using Valdrin.Content.Screens;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates;

/// <summary>
/// A stand-in for the run until it exists: a painted world, the loading screen hidden once it is built, and buttons
/// back to the lobby and to start again.
/// </summary>
public static class TemporaryGameTemplate
{
    public static Template Create(ArtLibrary art) => new(ApplicationState_Game.GamePath, () =>
    {
        var root = new GameObject("Game");
        root.AddComponent<PlayMusicOnStart>().MusicPath = SoundResources.MusicPrefix + SoundNames.MusicRun;
        root.AddComponent<HideLoadingScreenOnStart>();
        WorldBackdrop.Add(root.Transform, art, "env/b");

        var canvas = ScreenKit.Canvas("GameCanvas", 0);
        canvas.SetParent(root.Transform, worldPositionStays: false);
        ScreenKit.Button(canvas, "Back", "button_main_menu", new Vector2(-300f, 420f), new Vector2(480f, 120f), static () => Switch(EApplicationState.Lobby));
        ScreenKit.Button(canvas, "Restart", "button_restart", new Vector2(300f, 420f), new Vector2(480f, 120f), static () => Switch(EApplicationState.Game));
        return root;
    });

    private static void Switch(EApplicationState state)
    {
        if (ApplicationController.StateMachine is { } machine)
        {
            machine.State = (int)state;
        }
    }
}
