/*
 * Drags the title bar and the corner of a panel with a simulated pointer and checks the panel's
 * size and position. The press, each move and the release are followed by a Host.Step(), so the
 * handles meet them in separate frames. CreatePanel builds the panel with both handles and steps
 * once before returning, since the tests read ScreenRect to find where to press.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A panel moved by its title bar and resized by its corner, in a 1920x1080 window at scale 1.</summary>
public class PanelHandleTests
{
    [Theory]
    [InlineData(100f, 50f, 900f, 450f)] // grows by the pointer's travel
    [InlineData(-700f, -400f, 256f, 128f)] // never below the smallest size
    public void TheCornerResizesAndTheTopLeftCornerStays(float dx, float dy, float width, float height)
    {
        using var ui = new UiFixture();
        var (panel, _, corner) = CreatePanel(ui);
        var topLeft = new Vector2(panel.ScreenRect.XMin, panel.ScreenRect.YMin);
        var start = new Vector2(corner.ScreenRect.Center.X, corner.ScreenRect.Center.Y);
        // Keeps the end of the drag within the window. From the corner's centre at (1350, 730) the
        // two rows end at (1450, 780) and (650, 330).
        var end = Vector2.Clamp(start + new Vector2(dx, dy), new Vector2(1f, 1f), new Vector2(1918f, 1078f));
        ui.Source.PointerDown(start);
        ui.Host.Step();
        ui.Source.MoveTo(end);
        ui.Host.Step();
        ui.Source.PointerUp();
        ui.Host.Step();

        Assert.Equal(new Vector2(width, height), panel.SizeDelta);
        // The pivot is the centre, so growing by 100x50 must also shift the panel by 50 and 25 to
        // hold this corner still.
        Assert.Equal(topLeft, new Vector2(panel.ScreenRect.XMin, panel.ScreenRect.YMin));
    }

    [Fact]
    public void TheTitleBarMovesThePanelAndStepsOutsideTheWindowAreIgnored()
    {
        using var ui = new UiFixture();
        var (panel, bar, _) = CreatePanel(ui);
        var before = panel.AnchoredPosition;
        var grab = bar.ScreenRect.Center;
        ui.Source.PointerDown(grab);
        ui.Host.Step();
        ui.Source.MoveTo(grab + new Vector2(120f, 80f));
        ui.Host.Step();
        var moved = panel.AnchoredPosition;
        // An x of -50 lies left of the window, so this move must leave the panel where the last
        // one put it.
        ui.Source.MoveTo(new Vector2(-50f, 300f));
        ui.Host.Step();
        ui.Source.PointerUp();
        ui.Host.Step();

        // The y travel changes sign because window rows grow downward and anchored positions
        // upward.
        Assert.Equal(before + new Vector2(120f, -80f), moved);
        Assert.Equal(moved, panel.AnchoredPosition);
    }

    private static (RectTransform Panel, RectTransform Bar, RectTransform Corner) CreatePanel(UiFixture ui)
    {
        var panel = UiFixture.AddImage(ui.Canvas, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 400f)).RectTransform;
        panel.Pivot = new Vector2(0.5f, 0.5f);
        var bar = UiFixture.AddImage(panel, "Bar", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(800f, 30f)).RectTransform;
        bar.GameObject.AddComponent<PanelDragHandle>().Target = panel;
        var corner = UiFixture.AddImage(panel, "Corner", new Vector2(1f, 0f), Vector2.Zero, new Vector2(20f, 20f)).RectTransform;
        corner.GameObject.AddComponent<PanelResizeHandle>().Target = panel;
        ui.Host.Step();
        return (panel, bar, corner);
    }
}
