/*
 * Checks how canvas units become window pixels and how layout components size their rectangles.
 * The scaler tests call ComputeScale directly; the others build RectTransforms on a UiFixture
 * canvas, run the layout with Host.Step() or LayoutRebuilder.ForceRebuildLayoutImmediate, and then
 * read Size in canvas units or ScreenRect in window pixels. Canvas y grows upward while window
 * rows grow downward, so the top edge of an element becomes its smaller row. In the fixture's
 * default 1920x1080 window one unit is one pixel.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The width and height ratios are taken against 1920x1080 and blended by their logarithms. For
    /// 1920x540 they are 1 and 0.5, so a match of 0.5 gives 2^((0 - 1) / 2) = 0.7071.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(1280, 720, 0f, 0.6666667f)]
    [InlineData(3840, 2160, 1f, 2f)]
    [InlineData(1920, 540, 1f, 0.5f)]
    [InlineData(1920, 540, 0f, 1f)]
    [InlineData(1920, 540, 0.5f, 0.70710677f)] // halfway on a log scale
    public void ScalerMatchesWidthHeightOrABlend(int width, int height, float match, float expected)
    {
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ComputeScale(new Vector2(width, height)), 4);
    }

    /// <summary>
    /// The smaller ratio wins: 1000/1920 = 0.5208 against 750/1080 = 0.694, and 1080/1080 = 1
    /// against 2560/1920 = 1.333.
    /// </summary>
    [Theory]
    [InlineData(1000, 750, 0.5208333f)] // 4:3: the width decides
    [InlineData(2560, 1080, 1f)] // ultra-wide: the height decides
    public void ExpandKeepsTheWholeReferenceResolutionVisible(int width, int height, float expected)
    {
        var scaler = new CanvasScaler { ScaleMode = CanvasScaleMode.Expand };
        Assert.Equal(expected, scaler.ComputeScale(new Vector2(width, height)), 4);
    }

    /// <summary>
    /// The smaller ratio is cut to a whole number and held at 1 or more. 3840x1000 against 1280x720
    /// gives 3 and 1.39, hence 1; 800x600 gives 0.625, which is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)] // 1.5 times fits: only whole multiples count
    [InlineData(2560, 1440, 2f)]
    [InlineData(3840, 1000, 1f)] // the short side decides
    [InlineData(800, 600, 1f)] // smaller than the reference: never below 1
    public void WholeMultipleScalesByTheLargestWholeFitOfTheReference(int width, int height, float expected)
    {
        var scaler = new CanvasScaler { ScaleMode = CanvasScaleMode.WholeMultiple, ReferenceResolution = new Vector2(1280f, 720f) };
        Assert.Equal(expected, scaler.ComputeScale(new Vector2(width, height)), 4);
    }

    [Fact]
    public void AnchoredElementLandsInWindowPixelsAtAnyWindowSize()
    {
        using var ui = new UiFixture(1280, 720);
        var corner = RectTransform.Create("Corner", ui.Canvas);
        corner.Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(200f, 100f));
        var inset = RectTransform.Create("Inset", ui.Canvas);
        // The default anchors stretch this element over the canvas, so the offsets act as margins:
        // 1920 - 60 = 1860 wide and 1080 - 150 = 930 high. The 90 units at the top become 60
        // pixels.
        inset.OffsetMin = new Vector2(30f, 60f);
        inset.OffsetMax = new Vector2(-30f, -90f);

        ui.Host.Step();

        // Canvas is 1920x1080 units drawn at 2/3 pixel per unit; y flips to window rows.
        AssertRect(new UiRect(1700f * 2 / 3, 20f * 2 / 3, 1900f * 2 / 3, 120f * 2 / 3), corner.ScreenRect);
        AssertRect(new UiRect(20f, 60f, 1260f, 680f), inset.ScreenRect);
        Assert.Equal(new Vector2(1860f, 930f), inset.Size);
    }

    [Fact]
    public void UpperRightOffsetMovesOnlyThatCorner()
    {
        using var ui = new UiFixture();
        var label = RectTransform.Create("Added", ui.Canvas);
        label.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 50f));
        label.Pivot = new Vector2(0.5f, 0.5f);
        label.AnchoredPosition = Vector2.Zero;

        // Only the top edge moves, from 25 to 80 units above the centre: the height goes from 50
        // to 105 and the top row from 515 to 460, while the bottom stays at 565.
        label.OffsetMax = new Vector2(label.OffsetMax.X, 80f);
        ui.Host.Step();

        Assert.Equal(new Vector2(-100f, -25f), label.OffsetMin);
        Assert.Equal(new Vector2(100f, 80f), label.OffsetMax);
        AssertRect(new UiRect(860f, 460f, 1060f, 565f), label.ScreenRect);
    }

    [Fact]
    public void PivotCanBePutAtAWindowPoint()
    {
        using var ui = new UiFixture(1280, 720);
        var window = RectTransform.Create("Window", ui.Canvas);
        window.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 150f));
        ui.Host.Step();

        window.PivotScreenPosition = new Vector2(300f, 200f);
        // The new position must be readable at once, while ScreenRect is checked only after the
        // next step.
        Assert.Equal(new Vector2(300f, 200f), window.PivotScreenPosition);
        ui.Host.Step();

        // 300x150 units are 200x100 pixels around the pivot.
        Assert.Equal(new UiRect(200f, 150f, 400f, 250f), window.ScreenRect);
    }

    [Fact]
    public void ChildrenFollowTheirParentsScaleAboutItsPivot()
    {
        using var ui = new UiFixture();
        var panel = RectTransform.Create("Panel", ui.Canvas);
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = Vector2.Zero;
        // Halved about its centre, the panel covers 200x100 pixels around (960, 540), and the
        // child's 100 units of height shrink with it to 50 pixels.
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = RectTransform.Create("Child", panel);
        child.OffsetMin = new Vector2(0f, 100f); // top half of the panel

        ui.Host.Step();

        AssertRect(new UiRect(860f, 490f, 1060f, 590f), panel.ScreenRect);
        AssertRect(new UiRect(860f, 490f, 1060f, 540f), child.ScreenRect);
    }

    [Fact]
    public void VerticalLayoutStacksChildrenAndFitterSizesTheContent()
    {
        using var ui = new UiFixture();
        var list = RectTransform.Create("List", ui.Canvas);
        list.AnchorMin = new Vector2(0f, 1f);
        list.AnchorMax = new Vector2(0f, 1f);
        list.Pivot = new Vector2(0f, 1f);
        list.SizeDelta = new Vector2(500f, 0f);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        // The expected rectangles show the order of the arguments: left, right, top, bottom.
        group.Padding = new Padding(10f, 10f, 20f, 5f);
        group.Spacing = 4f;
        list.GameObject.AddComponent<ContentSizeFitter>();
        for (var i = 0; i < 3; i++)
        {
            var item = RectTransform.Create("Item" + i, list);
            item.GameObject.AddComponent<LayoutElement>().PreferredHeight = 50f + (i * 10f);
        }

        // An inactive child adds neither height nor a gap: the expected sum holds three items and
        // two spacings of 4.
        var hidden = RectTransform.Create("Hidden", list);
        hidden.GameObject.SetActive(false);
        ui.Host.Step();

        Assert.Equal(new Vector2(500f, 20f + 50f + 4f + 60f + 4f + 70f + 5f), list.Size);
        AssertRect(new UiRect(10f, 20f, 490f, 70f), ((RectTransform)list.GetChild(0)).ScreenRect);
        // The third item starts at 20 + 50 + 4 + 60 + 4 = 138.
        AssertRect(new UiRect(10f, 138f, 490f, 208f), ((RectTransform)list.GetChild(2)).ScreenRect);
    }

    [Fact]
    public void HorizontalLayoutFollowsTheWidthOfItsText()
    {
        using var ui = new UiFixture();
        var row = RectTransform.Create("Chips", ui.Canvas);
        row.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 60f));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10f;
        row.GameObject.AddComponent<ContentSizeFitter>().FitWidth = true;
        var amount = RectTransform.Create("Amount", row).GameObject.AddComponent<Text>();
        amount.FontSize = 40f;
        amount.Value = "12,345";
        var icon = RectTransform.Create("Icon", row);
        icon.GameObject.AddComponent<LayoutElement>().PreferredWidth = 60f;

        ui.Host.Step();
        // Taken as plain numbers before the text changes, so the later rebuild cannot alter them.
        var narrow = (amount.RectTransform.Size.X, icon.ScreenRect.XMin, row.Size.X);
        amount.Value = "1,234,567";
        // Rebuilds the row right away, so the icon's new place can be read without another step.
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        var width = BuiltInFont.Measure("12,345", 4);
        Assert.Equal((width, width + 10f, width + 70f), narrow);
        Assert.Equal(BuiltInFont.Measure("1,234,567", 4) + 10f, icon.ScreenRect.XMin);
    }

    [Fact]
    public void TextDrivesItsPreferredHeightInALayout()
    {
        using var ui = new UiFixture();
        var list = RectTransform.Create("List", ui.Canvas);
        list.GameObject.AddComponent<VerticalLayoutGroup>();
        var text = RectTransform.Create("Body", list).GameObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.Value = "Einstellungen Einstellungen Einstellungen";
        list.SizeDelta = Vector2.Zero;
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = new Vector2(0f, 1f);
        // With both x anchors at 0 this 250 is the whole width. Two words would need at least 2 x
        // 134 = 268, so each takes a line, and the height is 2 x 24 + 20 = 68.
        list.SizeDelta = new Vector2(250f, 0f);

        ui.Host.Step();

        // "Einstellungen" is 134 px at 20 px, so one fits per 250 px line: three lines, 24 px apart, 20 px tall.
        Assert.Equal(68f, text.RectTransform.Size.Y);
    }

    [Theory]
    [InlineData(AspectMode.WidthControlsHeight, 400f, 200f, 4f, 400f, 100f)]
    [InlineData(AspectMode.HeightControlsWidth, 400f, 200f, 0.5f, 100f, 200f)]
    [InlineData(AspectMode.FitInParent, 0f, 0f, 1.7777778f, 1920f, 1080f)]
    [InlineData(AspectMode.EnvelopeParent, 0f, 0f, 1f, 1920f, 1920f)]
    [InlineData(AspectMode.FitInParent, 0f, 0f, 1f, 1080f, 1080f)]
    public void AspectRatioFitterDrivesTheSize(AspectMode mode, float width, float height, float ratio, float expectedWidth, float expectedHeight)
    {
        using var ui = new UiFixture();
        var rect = RectTransform.Create("Fitted", ui.Canvas);
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        var fitter = rect.GameObject.AddComponent<AspectRatioFitter>();
        // The ratio is width over height: 400 / 4 = 100 high, or 200 x 0.5 = 100 wide. Within the
        // 1920x1080 canvas a ratio of 1 fits at the shorter side, 1080, but has to take the longer
        // one, 1920, to cover the parent.
        fitter.AspectMode = mode;
        fitter.AspectRatio = ratio;

        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);

        Assert.Equal(expectedWidth, rect.Size.X, 3);
        Assert.Equal(expectedHeight, rect.Size.Y, 3);
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        // Three decimals are compared because a scale such as 2/3 has no exact float value.
        Assert.Equal(expected.XMin, actual.XMin, 3);
        Assert.Equal(expected.YMin, actual.YMin, 3);
        Assert.Equal(expected.XMax, actual.XMax, 3);
        Assert.Equal(expected.YMax, actual.YMax, 3);
    }
}
