/*
 * Checks who gets a pointer press: a UI element or an object in the world behind it. InstallWorld
 * registers one FakeWorld both as the converter from screen to world and as the picker, and its
 * Picks count tells whether the UI let a press through. Under is the object the fake offers as
 * hit, and a PointerRecorder on it logs what arrives. The services are set before the press, and
 * pointer input queued on ui.Source takes effect when the host steps.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void PressTakenByUiNeverReachesTheWorldPicker()
    {
        using var ui = new UiFixture();
        var world = InstallWorld(ui, out var target);
        var button = ui.AddButton("Play", new Vector2(400, 300), new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // A press that wanders 5 pixels across and 2 down before the release still counts as a
        // click.
        ui.Drag(new Vector2(400, 300), new Vector2(405, 302), steps: 3);

        Assert.True(ui.Events.PressTakenByUi);
        Assert.Equal(0, world.Picks);
        Assert.Empty(target.Events);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(false)] // nothing under the pointer
    [InlineData(true)] // an image that is not a pointer target
    public void PressOnEmptyUiReachesTheWorld(bool decorationUnderPointer)
    {
        using var ui = new UiFixture();
        var world = InstallWorld(ui, out var target);
        if (decorationUnderPointer)
        {
            UiFixture.AddImage(ui.Canvas, "Glow", Vector2.Zero, new Vector2(0, 0), new Vector2(1920, 1080), raycastTarget: false);
        }

        ui.Source.PointerDown(new Vector2(250, 400));
        ui.Host.Step();

        Assert.False(ui.Events.PressTakenByUi);
        Assert.Equal(1, world.Picks);
        // The fake world has 100 pixels to a unit and its y points up, so (250, 400) becomes (2.5,
        // -4).
        Assert.Equal(new Vector2(2.5f, -4f), world.LastPickPoint);
        Assert.Equal(["down"], target.Events);
        Assert.Equal(new Vector3(2.5f, -4f, 0f), target.LastDown!.WorldPosition);
    }

    [Fact]
    public void DragAndUpGoToTheObjectThatGotTheDown()
    {
        using var ui = new UiFixture();
        var world = InstallWorld(ui, out var first);
        var second = new GameObject("Other").AddComponent<PointerRecorder>();

        ui.Source.PointerDown(new Vector2(100, 100));
        ui.Host.Step();
        // The picker is asked at the press only, so swapping the object under the pointer must not
        // hand the drag over to it.
        world.Under = second.GameObject;
        ui.Source.MoveTo(new Vector2(300, 100));
        // One move but two frames: the held press sends a drag in both, even while the pointer
        // rests, hence two entries.
        ui.Host.Step(2);
        ui.Source.PointerUp();
        ui.Host.Step();

        Assert.Equal(["down", "drag", "drag", "up"], first.Events);
        Assert.Empty(second.Events);
        Assert.Equal(1, world.Picks);
    }

    [Fact]
    public void UiPressGoesToTheNearestHandlerAboveTheHitAndKeepsItToTheEnd()
    {
        using var ui = new UiFixture();
        var world = InstallWorld(ui, out _);
        var panel = UiFixture.AddImage(ui.Canvas, "Panel", Vector2.Zero, Vector2.Zero, new Vector2(800, 800));
        var recorder = panel.GameObject.AddComponent<PointerRecorder>();
        // The icon has no handler of its own, so a press on it climbs to the panel. It covers
        // canvas 100 to 200 on both axes, which puts its centre at window point (150, 1080 - 150).
        UiFixture.AddImage(panel.RectTransform, "Icon", Vector2.Zero, new Vector2(100, 100), new Vector2(100, 100));

        // The end point lies outside the 800x800 panel, which must still get the drags and the up.
        ui.Drag(new Vector2(150, 1080 - 150), new Vector2(1500, 100), steps: 2);

        Assert.Equal(["down", "drag", "drag", "up"], recorder.Events);
        Assert.Equal(0, world.Picks);
    }

    [Fact]
    public void PressesAndReleasesInsideOneFrameAreEachDeliveredInOrder()
    {
        using var ui = new UiFixture();
        var world = InstallWorld(ui, out var target);
        var button = ui.AddButton("Play", new Vector2(400, 300), new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // A touchpad tap: the button goes down and up again before the frame begins, then a second one on the world.
        ui.Source.PointerDown(new Vector2(400, 300));
        ui.Source.PointerUp();
        ui.Source.PointerDown(new Vector2(1500, 800));
        ui.Source.PointerUp();
        // Both taps are queued before a frame runs. Looking only at the button's state at the
        // start of the frame would find it released and miss them.
        ui.Host.Step(2);

        Assert.Equal(1, clicks);
        Assert.Equal(["down", "up"], target.Events);
        Assert.Equal(1, world.Picks);
        Assert.Equal(new Vector2(15f, -8f), world.LastPickPoint);
    }

    [Fact]
    public void AReleaseAndANewPressInsideOneFrameEndTheHeldPressFirst()
    {
        using var ui = new UiFixture();
        InstallWorld(ui, out var target);
        var button = ui.AddButton("Play", new Vector2(400, 300), new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Source.PointerDown(new Vector2(1500, 800));
        ui.Host.Step();

        // The held press belongs to the crate, so its up must be delivered before the button gets
        // the new press, although all three calls come before the same step.
        ui.Source.PointerUp();
        ui.Source.PointerDown(new Vector2(400, 300));
        ui.Source.PointerUp();
        ui.Host.Step(2);

        Assert.Equal(["down", "up"], target.Events);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void CanvasGroupThatDoesNotBlockLetsPressesThrough()
    {
        using var ui = new UiFixture();
        var world = InstallWorld(ui, out var target);
        var panel = UiFixture.AddImage(ui.Canvas, "Panel", Vector2.Zero, Vector2.Zero, new Vector2(1920, 1080));
        var group = panel.GameObject.AddComponent<CanvasGroup>();

        // The panel has no handler, yet its image keeps the press from the world as long as the
        // group blocks raycasts, which it does unless told otherwise.
        ui.Click(new Vector2(500, 500));
        Assert.Equal(0, world.Picks);

        group.BlocksRaycasts = false;
        ui.Click(new Vector2(500, 500));
        Assert.Equal(1, world.Picks);
        Assert.Equal(["down", "up"], target.Events);
    }

    [Fact]
    public void TopmostElementTakesThePress()
    {
        using var ui = new UiFixture();
        var under = ui.AddButton("Under", new Vector2(500, 500), new Vector2(300, 300));
        var over = ui.AddButton("Over", new Vector2(500, 500), new Vector2(100, 100));
        // Sorting order decides between canvases, and sibling order within one. The popup's canvas
        // is above the fixture's and the background below it.
        var overlay = ui.CreateCanvas("Overlay", sortingOrder: 5);
        // Covers x 550 to 750 and window rows 450 to 650, so (600, 600) also lies on the first
        // button, which spans 350 to 650 both ways.
        var popup = UiFixture.AddImage(overlay, "Popup", Vector2.Zero, new Vector2(550, 430), new Vector2(200, 200)).GameObject.AddComponent<Button>();
        var lowCanvas = ui.CreateCanvas("Background", sortingOrder: -1);
        // Fills the whole window and so lies under all four clicks, but may only get the one that
        // nothing else covers.
        var behind = UiFixture.AddImage(lowCanvas, "Behind", Vector2.Zero, Vector2.Zero, new Vector2(1920, 1080)).GameObject.AddComponent<Button>();
        var log = new List<string>();
        under.OnClick.AddListener(() => log.Add("under"));
        over.OnClick.AddListener(() => log.Add("over"));
        popup.OnClick.AddListener(() => log.Add("popup"));
        behind.OnClick.AddListener(() => log.Add("behind"));
        ui.Host.Step();

        ui.Click(new Vector2(500, 500)); // later sibling on top
        ui.Click(new Vector2(400, 420)); // only the first button
        ui.Click(new Vector2(600, 600)); // overlay canvas above a button
        ui.Click(new Vector2(1800, 100)); // only the low canvas

        Assert.Equal(["over", "under", "popup", "behind"], log);
    }

    [Fact]
    public void WithoutCameraOrPickerAPressOnTheWorldIsIgnored()
    {
        using var ui = new UiFixture();
        var world = new FakeWorld { Under = new GameObject("Thing") };
        // Only the picker is registered. With no service to turn the screen point into a world
        // point, it must not be asked at all.
        ui.Host.Services.Set<Engine.Input.IWorldPointerPicker>(world);

        ui.Click(new Vector2(10, 10));

        Assert.Equal(0, world.Picks);
    }

    private static FakeWorld InstallWorld(UiFixture ui, out PointerRecorder target)
    {
        target = new GameObject("Crate").AddComponent<PointerRecorder>();
        var world = new FakeWorld { Under = target.GameObject };
        ui.Host.Services.Set<Engine.Input.IScreenToWorld>(world);
        ui.Host.Services.Set<Engine.Input.IWorldPointerPicker>(world);
        return world;
    }
}
