/*
 * Checks that the wheel, a drag and a scrollbar move the content of a ScrollRect and stop at its
 * ends. CreateList builds the same ten-row list for each test and steps once, so the layout is
 * done before input arrives. The offset is read from content.AnchoredPosition.Y, which is 0 at the
 * top and 700 at the bottom, while the normalized position runs the other way, from 1 to 0.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    // Viewport 300 units tall at canvas y 200..500 (window rows 580..880); ten 100-unit rows: 700 units to scroll.
    [Theory]
    [InlineData(-3f, 180f)]
    [InlineData(-100f, 700f)] // clamped at the bottom
    [InlineData(5f, 0f)] // clamped at the top
    public void WheelScrollsAndClamps(float wheel, float expectedOffset)
    {
        using var ui = new UiFixture();
        var scroll = CreateList(ui, out var content);

        ui.Source.MoveTo(new Vector2(300, 700));
        // With a sensitivity of 60, a wheel value of -3 moves 180 units down the list; -100 would
        // give 6000 and stops at 700.
        ui.Source.Scroll(wheel);
        ui.Host.Step();

        Assert.Equal(expectedOffset, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f - (expectedOffset / 700f), scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void DraggingMovesTheContentWithThePointerAndStopsAtTheEnds()
    {
        using var ui = new UiFixture();
        CreateList(ui, out var content);

        ui.Drag(new Vector2(300, 850), new Vector2(300, 600)); // up by 250 px
        Assert.Equal(250f, content.AnchoredPosition.Y, 1);

        // Starts from the 250 left by the first drag, so the same distance back ends at 0.
        ui.Drag(new Vector2(300, 600), new Vector2(300, 850));
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void DraggingAButtonInTheListScrollsWithoutClicking()
    {
        using var ui = new UiFixture();
        CreateList(ui, out var content);
        var row = (RectTransform)content.GetChild(0);
        var button = row.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The row moves along with the pointer, so the release is still over the button; it must
        // not click because the press has become a drag.
        ui.Drag(new Vector2(300, 620), new Vector2(300, 590));
        // Window row 600 still shows the button: it began at rows 580 to 680 and has moved up by
        // no more than 30.
        ui.Click(new Vector2(300, 620 - 20));

        Assert.True(content.AnchoredPosition.Y > 0f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ScrollbarFollowsAndDrivesThePosition()
    {
        using var ui = new UiFixture();
        var scroll = CreateList(ui, out var content);
        var barRect = RectTransform.Create("Bar", (RectTransform)scroll.Transform);
        barRect.Place(new Vector2(1f, 0f), Vector2.Zero, new Vector2(20, 300));
        // Stretches the bar over the viewport's height, which is why its own height in SizeDelta
        // drops to 0 next.
        barRect.AnchorMax = new Vector2(1f, 1f);
        barRect.SizeDelta = new Vector2(20, 0);
        barRect.GameObject.AddComponent<Image>();
        var handle = RectTransform.Create("Handle", barRect);
        handle.GameObject.AddComponent<Image>();
        var bar = barRect.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        scroll.VerticalScrollbar = bar;

        ui.Host.Step(2);
        // 300 visible units out of 1000 give 0.3.
        Assert.Equal(0.3f, bar.Size, 3);
        Assert.Equal(1f, bar.Value, 3);

        // Half of the 700 units there are to scroll is 350.
        bar.Value = 0.5f;
        ui.Host.Step(2);
        Assert.Equal(350f, content.AnchoredPosition.Y, 2);

        ui.Source.MoveTo(new Vector2(300, 700));
        ui.Source.Scroll(-100f);
        ui.Host.Step(2);
        Assert.Equal(0f, bar.Value, 3);
    }

    private static ScrollRect CreateList(UiFixture ui, out RectTransform content)
    {
        var viewport = RectTransform.Create("Viewport", ui.Canvas);
        viewport.Place(Vector2.Zero, new Vector2(100, 200), new Vector2(400, 300));
        viewport.GameObject.AddComponent<Image>();
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.ScrollSensitivity = 60f;
        content = RectTransform.Create("Content", viewport);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        // With anchors and pivot at the top, the content grows downward as it is fitted, and
        // offset 0 shows the first row.
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        // The rows keep the 100 units of their own SizeDelta, so the fitter makes the content 10 x
        // 100 = 1000 tall.
        content.GameObject.AddComponent<VerticalLayoutGroup>().ChildControlHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>();
        for (var i = 0; i < 10; i++)
        {
            var row = RectTransform.Create("Row" + i, content);
            row.SizeDelta = new Vector2(0, 100);
            row.GameObject.AddComponent<Image>();
        }

        scroll.Content = content;
        ui.Host.Step();
        return scroll;
    }
}
