/*
 * Checks the quads that images put into the draw list: their rectangles, source areas, colours and
 * order. The first test calls Image.FillRegion directly; the others lay out a canvas with a host
 * step, call Build with drawing on and read DrawList. Each build replaces the previous contents of
 * the list. Output rectangles are in pixels with y growing downwards, whereas the layout positions
 * count upwards from the lower left corner.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// The corners are left, top, right and bottom, so this is 200 by 100 and the source below is
    /// 40 by 20. A horizontal fill of 0.25 thus keeps 50 units of the rectangle and 10 of the
    /// source.
    /// </summary>
    private static readonly UiRect Rect = new(100f, 50f, 300f, 150f);
    private static readonly UiRect Source = new(0f, 0f, 40f, 20f);

    /// <summary>
    /// Origin 0 keeps the left or the bottom part, origin 1 the right or the top. The last two rows
    /// go out of range: 1.5 acts as a full fill, and -1 leaves a rectangle of zero width at the
    /// left edge.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100f, 50f, 150f, 150f, 0f, 0f, 10f, 20f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 250f, 50f, 300f, 150f, 30f, 0f, 40f, 20f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 100f, 100f, 300f, 150f, 0f, 10f, 40f, 20f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 100f, 50f, 300f, 100f, 0f, 0f, 40f, 10f)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, 100f, 50f, 300f, 150f, 0f, 0f, 40f, 20f)]
    [InlineData(FillMethod.Horizontal, 0, -1f, 100f, 50f, 100f, 150f, 0f, 0f, 0f, 20f)]
    public void FillCutsRectangleAndSpriteAlike(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var (rect, source) = Image.FillRegion(Rect, Source, method, origin, amount);

        Assert.Equal(new UiRect(x0, y0, x1, y1), rect);
        Assert.Equal(new UiRect(u0, v0, u1, v1), source);
    }

    [Fact]
    public void FilledBarDrawsOnlyItsFractionAndEmptyBarNothing()
    {
        using var ui = new UiFixture();
        var bar = UiFixture.AddImage(ui.Canvas, "Health", Vector2.Zero, new Vector2(100, 100), new Vector2(400, 40));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.75f;
        bar.Color = new Color(1f, 0f, 0f);

        ui.Host.Step();
        ui.Ui.Build(draw: true);
        // The quad is taken out here because the second build below empties the list.
        var quad = Assert.Single(ui.Ui.DrawList.Items.ToArray());
        bar.FillAmount = 0f;
        ui.Ui.Build(draw: true);

        // Three quarters of 400 is 300, so x runs from 100 to 400. Canvas y 100 to 140 becomes
        // 1080 - 140 = 940 to 1080 - 100 = 980.
        Assert.Equal(new UiRect(100f, 940f, 400f, 980f), quad.Rect);
        Assert.Equal(new Color32(255, 0, 0, 255), quad.Color);
        // An empty bar adds no quad at all, not one of zero width.
        Assert.Equal(0, ui.Ui.DrawList.Count);
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesDownTheHierarchy()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.AddImage(ui.Canvas, "Panel", Vector2.Zero, Vector2.Zero, new Vector2(500, 500));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFixture.AddImage(panel.RectTransform, "Inner", Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.Color = new Color(1f, 1f, 1f, 0.8f);

        ui.Host.Step();
        ui.Ui.Build(draw: true);

        var items = ui.Ui.DrawList.Items;
        // The panel has only its own group: 0.5 of 255 is 127.5, rounded up to 128.
        Assert.Equal(128, items[0].Color.A);
        // Both groups and the image's own alpha multiply: 0.5 * 0.5 * 0.8 = 0.2, and 0.2 of 255 is
        // 51.
        Assert.Equal(51, items[1].Color.A);
    }

    [Fact]
    public void DrawOrderFollowsHierarchyThenCanvasSortingOrder()
    {
        using var ui = new UiFixture();
        // Created before the images of the main canvas, so only its sorting order can put it after
        // them.
        var top = ui.CreateCanvas("Top", sortingOrder: 3);
        UiFixture.AddImage(top, "C", Vector2.Zero, Vector2.Zero, new Vector2(10, 10)).Color = new Color(0f, 0f, 1f);
        var a = UiFixture.AddImage(ui.Canvas, "A", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        a.Color = new Color(1f, 0f, 0f);
        UiFixture.AddImage(a.RectTransform, "A child", Vector2.Zero, Vector2.Zero, new Vector2(10, 10)).Color = new Color(1f, 1f, 0f);
        UiFixture.AddImage(ui.Canvas, "B", Vector2.Zero, Vector2.Zero, new Vector2(10, 10)).Color = new Color(0f, 1f, 0f);
        var popup = UiFixture.AddImage(a.RectTransform, "Popup", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        popup.Color = new Color(1f, 1f, 1f);
        var nested = popup.GameObject.AddComponent<Canvas>();
        // Takes the popup out of its place under A and sorts it by its own order; otherwise it
        // would be drawn along with A's children, before the blue image.
        nested.OverrideSorting = true;
        nested.SortingOrder = 5;
        // A was added before B, so without this move red and yellow would come before green.
        a.RectTransform.SetAsLastSibling();

        ui.Host.Step();
        ui.Ui.Build(draw: true);

        // B, then A and its child (A moved last), then the canvas of order 3, then A's popup with its own order 5.
        var colors = ui.Ui.DrawList.Items.ToArray().Select(i => new Color32(i.Color.R, i.Color.G, i.Color.B));
        Assert.Equal([new Color32(0, 255, 0), new Color32(255, 0, 0), new Color32(255, 255, 0), new Color32(0, 0, 255), new Color32(255, 255, 255)], colors);
    }

    [Fact]
    public void SlicedImageKeepsCornersAtWholePixelsPerTexel()
    {
        using var ui = new UiFixture(1280, 720);
        var texture = new Texture2D(12, 12);
        var panel = UiFixture.AddImage(ui.Canvas, "Panel", Vector2.Zero, Vector2.Zero, new Vector2(600, 300));
        panel.Sprite = Sprite.Create(texture);
        panel.Type = ImageType.Sliced;
        // Borders of 4 on a 12 by 12 texture split it into nine patches of 4 by 4 texels.
        panel.Border = new SliceBorder(4, 4, 4, 4);
        panel.BorderScale = 3f; // 3 units per texel at 2/3 px per unit: 2 px per texel

        ui.Host.Step();
        ui.Ui.Build(draw: true);

        var items = ui.Ui.DrawList.Items;
        Assert.Equal(9, items.Length);
        // A corner of 4 texels at 2 pixels each is 8 pixels wide.
        Assert.Equal(8f, items[0].Rect.Width, 3);
        Assert.Equal(new UiRect(0f, 0f, 4f, 4f), items[0].Source);
        // Item 4 is the middle of the nine patches. The panel is 600 * 2/3 = 400 pixels wide, less
        // two corners of 8, so only the middle stretches while the corners keep their scale.
        Assert.Equal(400f - 16f, items[4].Rect.Width, 3);
        Assert.Equal(new UiRect(4f, 4f, 8f, 8f), items[4].Source);
    }
}
