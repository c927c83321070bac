/*
 * Drives buttons, toggles, toggle groups and dropdowns through simulated pointer input and checks
 * their events, state and colours. UiFixture supplies the canvas, the pointer source and the host;
 * input set on the source takes effect when the host steps, and Click is the short form for a
 * whole press and release. Layout positions count y upwards from the bottom of the canvas, while
 * pointer positions count it downwards from the top, hence the many "1080 - y" terms.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ControlTests
{
    [Theory]
    [InlineData(400, 300, 420, 310, 1)] // released inside, small wobble
    [InlineData(400, 300, 800, 300, 0)] // released outside
    [InlineData(800, 300, 400, 300, 0)] // pressed outside, released inside
    public void ButtonClicksOnPressAndReleaseInside(int downX, int downY, int upX, int upY, int expected)
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("Play", new Vector2(400, 300), new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Source.PointerDown(new Vector2(downX, downY));
        // A step after every pointer change lets the button see press, move and release in
        // separate frames.
        ui.Host.Step();
        ui.Source.MoveTo(new Vector2(upX, upY));
        ui.Host.Step();
        ui.Source.PointerUp();
        ui.Host.Step();

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void DisabledButtonOrGroupDoesNotClickAndShowsDisabledTint()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("Play", new Vector2(400, 300), new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        ui.Click(new Vector2(400, 300));
        // The button's own flag is restored before the group is switched off, so the second click
        // is blocked by the group alone.
        button.Interactable = true;
        var group = ui.Canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Click(new Vector2(400, 300));

        Assert.Equal(0, clicks);
        // The button itself is interactable at this point; the disabled tint comes from the group
        // state passed in.
        Assert.Equal(button.Colors.Disabled, button.CurrentTint(button.RectTransform.GroupInteractable));
        group.Interactable = true;
        ui.Click(new Vector2(400, 300));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HeldButtonDrawsInItsPressedColour()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("Play", new Vector2(400, 300), new Vector2(200, 100));
        // Highlighted is set to white because the pointer still rests on the button after the
        // release, and that is the tint the second build shows.
        button.Colors = button.Colors with { Pressed = new Color(0f, 0.5f, 0f), Highlighted = Color.White };

        ui.Source.PointerDown(new Vector2(400, 300));
        ui.Host.Step();
        ui.Ui.Build(draw: true);
        var held = ui.Ui.DrawList.Items[0].Color;
        ui.Source.PointerUp();
        ui.Host.Step();
        ui.Ui.Build(draw: true);
        var released = ui.Ui.DrawList.Items[0].Color;

        // A green of 0.5 becomes 127.5 out of 255 and is rounded up to 128.
        Assert.Equal(new Color32(0, 128, 0, 255), held);
        Assert.Equal(new Color32(255, 255, 255, 255), released);
    }

    [Fact]
    public void ToggleNotifiesOnlyWhenAsked()
    {
        using var ui = new UiFixture();
        var image = UiFixture.AddImage(ui.Canvas, "Music", Vector2.Zero, new Vector2(100, 100), new Vector2(80, 80));
        var toggle = image.GameObject.AddComponent<Toggle>();
        // The check mark covers the middle of the box, exactly where the test clicks. It is no
        // raycast target, so the press reaches the toggle's image below it.
        var check = UiFixture.AddImage(image.RectTransform, "Check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40), raycastTarget: false);
        toggle.Graphic = check;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.IsOn);
        // The graphic follows the state even when listeners are not told.
        Assert.True(check.Enabled);
        Assert.Empty(heard);

        // The box starts at (100, 100) and is 80 wide and high, so its centre is at canvas (140,
        // 140).
        ui.Click(new Vector2(140, 1080 - 140));
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        toggle.IsOn = true;
        // One entry comes from the click and one from the setter; the silent change left none.
        Assert.Equal([false, true], heard);
    }

    [Fact]
    public void ToggleGroupKeepsExactlyOneOn()
    {
        using var ui = new UiFixture();
        var group = ui.Canvas.GameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            // The toggles start at x 100, 300 and 500 and are 100 wide, so the clicks at (350,
            // 150) below hit the middle of the second.
            toggles[i] = UiFixture.AddImage(ui.Canvas, "T" + i, Vector2.Zero, new Vector2(100 + (i * 200), 100), new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
            toggles[i].Group = group;
        }

        toggles[0].IsOn = true;
        ui.Click(new Vector2(350, 1080 - 150));
        ui.Click(new Vector2(350, 1080 - 150)); // clicking the one that is on keeps it on

        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
    }

    [Fact]
    public void DropdownOpensItsListAndChoosesAnOption()
    {
        using var ui = new UiFixture();
        var box = UiFixture.AddImage(ui.Canvas, "Language", Vector2.Zero, new Vector2(100, 700), new Vector2(400, 60));
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        var caption = RectTransform.Create("Caption", box.RectTransform).GameObject.AddComponent<Text>();
        var template = RectTransform.Create("Template", box.RectTransform);
        template.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(400, 180));
        // With the anchor at the box's lower left corner, a pivot at the top left makes the list
        // hang down from the bottom edge.
        template.Pivot = new Vector2(0f, 1f);
        // Items keep their own height of 60, so three options fill the 180 of the template and the
        // click positions below can be worked out.
        template.GameObject.AddComponent<VerticalLayoutGroup>().ChildControlHeight = false;
        var item = UiFixture.AddImage(template, "Item", Vector2.Zero, Vector2.Zero, new Vector2(400, 60));
        var itemToggle = item.GameObject.AddComponent<Toggle>();
        RectTransform.Create("Label", item.RectTransform).GameObject.AddComponent<Text>();
        template.GameObject.SetActive(false);
        dropdown.Template = template;
        dropdown.ItemToggle = itemToggle;
        dropdown.CaptionText = caption;
        dropdown.Options.AddRange(["English", "Français", "Deutsch"]);
        dropdown.RefreshShownValue();
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);

        // The box covers canvas x 100 to 500 and y 700 to 760, so this is its centre.
        ui.Click(new Vector2(300, 1080 - 730));
        Assert.True(dropdown.IsExpanded);
        // The list hangs below the box: items at canvas y 700-640, 640-580, 580-520.
        ui.Click(new Vector2(300, 1080 - 550));

        // Canvas y 550 lies in the third row, and options are counted from 0.
        Assert.Equal([2], chosen);
        Assert.Equal("Deutsch", caption.Value);
        Assert.False(dropdown.IsExpanded);
        Assert.False(template.GameObject.ActiveSelf);

        ui.Click(new Vector2(300, 1080 - 730));
        ui.Click(new Vector2(1500, 100)); // a press elsewhere closes it
        Assert.False(dropdown.IsExpanded);
        // Closing without a choice must not notify again, so the list still holds the one earlier
        // choice.
        Assert.Equal([2], chosen);
    }
}
