/*
 * Tests that a screen tap passes through the running game to a tap catcher attached to the camera.
 */
using System.Numerics;
using Engine.Scenes;
using Tessik.Camera;
using Tessik.Widget;
using Valdrin.Game;

namespace Valdrin.Tests.Application;

public sealed class ClickDetectorTests
{
    [Fact]
    public void A_tap_on_the_screen_reaches_the_tap_catcher_held_in_front_of_the_camera()
    {
        using var game = new GameHarness();
        game.Host.Step();
        // Waits until the loading screen is inactive before the catcher is set up and tapped.
        game.Host.StepUntil(() => !LoadingScreenWidget.Instance!.Active, 300);
        var rig = CameraController.Instance!;
        var catcher = new GameObject("ClickDetector") { Layer = GameLayers.TapCatcher }.AddComponent<ClickDetector>();
        rig.GetTrait<CameraAttachables>()!.Attach(catcher.Transform, Vector3.Zero);
        // Set after attaching, so the offset of 10 is relative to the camera attachment.
        catcher.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        rig.AddTrait(catcher);
        var taps = 0;
        catcher.OnTap += () => taps++;

        game.Input.Tap(new Vector2(200f, 900f));
        game.Host.Step(2);

        Assert.Equal(1, taps);
        Assert.Same(catcher, rig.GetTrait<ClickDetector>());
    }
}
