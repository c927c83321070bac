/*
 * Checks the character shown on the lobby's main screen: what it wears follows the save's equip
 * calls, and pressing Play sends it through a timed teleport before the run loads. Both tests
 * start from a lobby that is already open and read the preview's objects, animators and sounds
 * after stepping frames.
 */
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Tessik.Audio;
using Tessik.Widget;
using Valdrin.Application;
using Valdrin.Lobby;
using Valdrin.Tests.Application;
using Saves = Valdrin.SaveSystem.SaveSystem;

namespace Valdrin.Tests.Lobby;

/// <summary>The lobby's character: dressed by the equip events, and the teleport from the play button into a run.</summary>
public sealed class PlayerPreviewTests
{
    [Fact]
    public void It_wears_the_saved_items_and_two_quick_orb_equips_show_only_the_second()
    {
        using var game = LobbyScreensTests.Lobby();
        var preview = game.Find<PlayerPreview>()!;
        var index = ApplicationController.Instance!.Services.InventoryItemIndex!;
        Assert.Equal(index.GetItem(Saves.GetEquippedCloak())!.AssetPath, "Cloaks/" + preview.Cloak!.Name);
        Assert.Equal("Orb_Lux", preview.OrbObject!.Name);

        // Both orbs are equipped without a frame in between, so the first one's loading is still
        // pending when the second replaces it.
        Saves.SetEquippedOrb(index.Orbs[1].ItemId);
        Saves.SetEquippedOrb(index.Orbs[2].ItemId);
        Saves.SetEquippedCloak(index.Cloaks[3].ItemId);
        // Cuts the folder and prefix off the asset path and puts the prefix back, giving the
        // object name: "Orbs/Orb_Lux" becomes "Orb_Lux".
        var first = "Orb_" + index.Orbs[1].AssetPath["Orbs/Orb_".Length..];
        var second = "Orb_" + index.Orbs[2].AssetPath["Orbs/Orb_".Length..];
        for (var frame = 0; frame < 20; frame++)
        {
            game.Host.Step();
            // Looked for after each frame, since a brief flash of the first orb would be missed by
            // a check at the end.
            Assert.Null(game.FindObject(first));
        }

        Assert.Equal(second, preview.OrbObject!.Name);
        // Exactly one animator under the container means the earlier orb's look was removed, not
        // just covered.
        Assert.Single(preview.OrbContainer!.GameObject.GetComponentsInChildren<Animator>());
        Assert.Equal(index.Cloaks[3].AssetPath, "Cloaks/" + preview.Cloak!.Name);
    }

    [Fact]
    public void Play_closes_the_screen_lights_the_dais_teleports_character_and_orb_then_loads_the_run()
    {
        using var game = LobbyScreensTests.Lobby();
        var main = game.Find<Lobby_Main_Widget>()!;
        var lobby = game.Find<LobbyState_Main>()!;
        var preview = lobby.PlayerPreview!;
        var light = lobby.LightSpriteRenderer!.SharedMaterial!;
        Assert.Equal(0f, light.GetFloat(ShaderProperties.Opacity));

        game.Click(FindButton(main, "Play"));
        Assert.False(main.Active);
        // Play leaves the lobby without any current screen, so no screen's state is active during
        // the teleport.
        Assert.Equal(Tessik.StateMachine.StateMachine.UninitializedStateId, LobbyController.StateMachine!.State);
        Assert.True(lobby.IsLightAnimating);

        game.Host.RunSeconds(0.3);
        // Brackets the start of the teleport: still idle at 0.3 s, under way at 0.5 s.
        Assert.True(preview.Animator!.GetCurrentAnimatorStateInfo(0).IsName("IdleLobby"));
        game.Host.RunSeconds(0.2);
        Assert.True(preview.Animator.GetCurrentAnimatorStateInfo(0).IsName("TeleportOut"));
        Assert.True(preview.OrbObject!.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("TeleportOut"));
        Assert.True(IsPlaying(preview.TeleportOutSfx!), "no teleport sound");
        Assert.True(light.GetFloat(ShaderProperties.Opacity) > 0.5f);
        Assert.Equal((int)EApplicationState.Lobby, ApplicationController.StateMachine!.State);

        Assert.True(game.Host.StepUntil(() => ApplicationController.StateMachine.State == (int)EApplicationState.Game, 90));
        Assert.True(LoadingScreenWidget.Instance!.Active);
        // One frame after the switch the lobby object and its static state machine must both be
        // gone.
        game.Host.Step();
        Assert.Null(game.FindObject("Lobby"));
        Assert.Null(LobbyController.StateMachine);
        Assert.DoesNotContain(game.Log.Errors, e => e.Contains("Lobby", StringComparison.Ordinal));
    }

    private static bool IsPlaying(SfxData sound)
    {
        // Walks the sound sources by index until none is returned; a source counts only if it is
        // playing this very clip.
        for (var i = 0; AudioController.GetSfxSource(i) is { } source; i++)
        {
            if (source.IsPlaying && source.Clip == sound.AudioClip)
            {
                return true;
            }
        }

        return false;
    }

    private static Engine.UI.RectTransform FindButton(Lobby_Main_Widget main, string name) =>
        (Engine.UI.RectTransform)main.GameObject.GetComponentsInChildren<Engine.UI.Button>().First(b => b.GameObject.Name == name).Transform;
}
