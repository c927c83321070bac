/*
 * Runs the achievements view along its whole path: GameServicesController calls the local bridge,
 * the bridge opens the overlay, and the dismissal travels back to the controller. The order
 * matters: the bridge is set before the controller is initialised, and progress is added only
 * after authentication has loaded the achievements. What the player did is checked in the
 * overlay's rows, and what the controller heard is checked in the captured log.
 */
using System.Numerics;
using Engine.Scenes;
using Valdrin.Desktop.Overlays;
using Valdrin.Desktop.Services;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Tests.Desktop.Overlays;

public sealed class OverlayEndToEndTests
{
    [Fact]
    public void Showing_achievements_through_the_controller_opens_the_overlay_and_its_dismissal_arrives_on_a_later_frame()
    {
        using var ui = new OverlayFixture();
        using var log = new LogCapture();
        var bridge = LocalGameServicesBridge.Install(ui.Host, new GameServicesSettings());
        var overlay = new GameServicesOverlay();
        bridge.Overlay = overlay;
        GameServicesController.Bridge = bridge;
        try
        {
            new GameObject("services").AddComponent<GameServicesController>().Init();
            GameServicesController.Authenticate();
            // Loading finishes in a later frame, so the test waits for it, at most 20 frames,
            // before adding progress.
            Assert.True(ui.Host.StepUntil(() => GameServicesController.AchievementsLoaded, maxFrames: 20));
            GameServicesController.AddAchievementProgress("achievement_defuser", 1);
            GameServicesController.AddAchievementProgress("achievement_bombsaway", 3);
            ui.Host.Step(3);

            GameServicesController.ShowAchievements();
            ui.Host.Step();
            var frame = overlay.Current!;
            Assert.True(frame.Root.GameObject.Exists());
            // The view lists each known achievement, not just the two that have progress.
            Assert.Equal(GameServicesSettings.DefaultSteps.Count, frame.Content.ChildCount);
            Assert.Equal("3/10", frame.Content.Find("achievement_bombsaway")!.Find("Progress")!.GameObject.GetComponent<Engine.UI.Text>()!.Value);
            Assert.Equal("1/1", frame.Content.Find("achievement_defuser")!.Find("Progress")!.GameObject.GetComponent<Engine.UI.Text>()!.Value);

            ui.Input.PointerDown(new Vector2(640, 360));
            ui.Host.Step();
            ui.Input.PointerUp();
            ui.Host.Step();
            Assert.False(frame.Root.GameObject.Exists());
            // In the frame of the release the overlay is already gone, but the controller has not
            // been told yet; the next step delivers the message.
            Assert.DoesNotContain("GameServicesController.OnAchievementsViewDismissed", log.Messages);

            ui.Host.Step();
            Assert.Single(log.Messages, "GameServicesController.OnAchievementsViewDismissed");
            ui.Host.Step(5);
            // Five more frames must not deliver the dismissal a second time.
            Assert.Single(log.Messages, "GameServicesController.OnAchievementsViewDismissed");
            Assert.Empty(log.Errors);
        }
        finally
        {
            // The bridge is static, so it is cleared even when an assertion fails; otherwise later
            // tests would find one tied to a disposed host.
            GameServicesController.Bridge = null;
        }
    }
}
