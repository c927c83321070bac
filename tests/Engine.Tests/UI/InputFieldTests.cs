/*
 * Drives an InputField the way a user would: keys and typed text are queued on the fixture's
 * source, and Host.Step() runs the frame in which the field takes them, so a check has to come
 * after a step. ui.Click needs no step after it, as the focus check right behind it shows. Each
 * test makes its own UiFixture and gets its field from CreateField, whose box covers x 100 to 600
 * and window rows 460 to 540, so a click at (300, 500) gives it focus.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.KeypadEnter)]
    public void TypesEditsAndSubmitsThroughInjectedKeys(KeyCode submitKey)
    {
        using var ui = new UiFixture();
        var field = CreateField(ui, out var text);
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);

        ui.Click(new Vector2(300, 500));
        Assert.True(field.IsFocused);
        ui.Source.Type("Jogadör");
        ui.Host.Step();
        ui.Source.PressKey(KeyCode.Backspace);
        ui.Host.Step();
        ui.Source.PressKey(KeyCode.Home);
        ui.Host.Step();
        // The caret is at 0 after Home, so Delete takes the J and leaves "ogadö"; the é then goes
        // in front and the caret ends at 1.
        ui.Source.PressKey(KeyCode.Delete);
        ui.Source.Type("é");
        ui.Host.Step();
        Assert.Equal("éogadö", field.Text);
        Assert.Equal("éogadö", text.Value);
        Assert.Equal(1, field.CaretPosition);

        ui.Source.PressKey(submitKey);
        ui.Host.Step();

        Assert.Equal(["éogadö"], submitted);
        Assert.False(field.IsFocused);
        Assert.Null(ui.Ui.Selected);
    }

    [Fact]
    public void IgnoresKeysWithoutFocusAndLosesFocusOnAPressElsewhere()
    {
        using var ui = new UiFixture();
        var field = CreateField(ui, out _);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // No field has focus yet, so this text is lost and not kept for a later focus.
        ui.Source.Type("abc");
        ui.Host.Step();
        Assert.Equal(string.Empty, field.Text);

        ui.Click(new Vector2(300, 500));
        // The backspace character arrives as text here, not as a key press: it is neither inserted
        // nor does it erase the k.
        ui.Source.Type("ok\u0008");
        ui.Host.Step();
        ui.Click(new Vector2(1500, 100));
        ui.Source.Type("zzz");
        ui.Host.Step();

        Assert.Equal("ok", field.Text);
        Assert.Equal(["ok"], ended);
    }

    [Fact]
    public void TwoTapsOfAKeyInOneFrameBothCount()
    {
        using var ui = new UiFixture();
        var field = CreateField(ui, out _);
        ui.Click(new Vector2(300, 500));
        ui.Source.Type("Ñúñez");
        ui.Host.Step();

        // Two of five letters go, which leaves the caret at 3, and two steps left put it at 1.
        // Merging equal presses would give four letters and a caret at 3.
        ui.Source.PressKey(KeyCode.Backspace);
        ui.Source.PressKey(KeyCode.Backspace);
        ui.Source.PressKey(KeyCode.LeftArrow);
        ui.Source.PressKey(KeyCode.LeftArrow);
        ui.Host.Step();

        Assert.Equal("Ñúñ", field.Text);
        Assert.Equal(1, field.CaretPosition);
    }

    [Fact]
    public void ACommandLineCanKeepFocusAfterSubmitAndTheCaretStaysInView()
    {
        using var ui = new UiFixture();
        var field = CreateField(ui, out var text);
        field.KeepFocusOnSubmit = true;
        text.Wrap = false;
        var submitted = new List<string>();
        field.OnSubmit.AddListener(value =>
        {
            submitted.Add(value);
            field.Text = string.Empty;
        });

        field.ActivateInputField();
        ui.Source.Type(new string('W', 120));
        ui.Host.Step();
        ui.Ui.Build(draw: true);
        // Taken before Return clears the line, while the long unwrapped text is still drawn with
        // its caret at the end.
        var rightmost = ui.Ui.DrawList.Items.ToArray().Max(i => i.Rect.XMax);
        ui.Source.PressKey(KeyCode.Return);
        ui.Host.Step();
        ui.Source.Type("help");
        ui.Host.Step();

        Assert.True(rightmost <= field.RectTransform.ScreenRect.XMax, $"caret end at {rightmost}");
        Assert.Equal([new string('W', 120)], submitted);
        Assert.True(field.IsFocused);
        Assert.Equal("help", field.Text);
    }

    [Fact]
    public void CharacterLimitAndPlaceholder()
    {
        using var ui = new UiFixture();
        var field = CreateField(ui, out _);
        var placeholder = RectTransform.Create("Hint", field.RectTransform).GameObject.AddComponent<Text>();
        field.Placeholder = placeholder;
        field.CharacterLimit = 3;
        field.SetTextWithoutNotify(string.Empty);
        Assert.True(placeholder.Enabled);

        ui.Click(new Vector2(300, 500));
        // Only the first three letters fit the limit; the rest are dropped, and the first one is
        // enough to hide the placeholder.
        ui.Source.Type("abcdef");
        ui.Host.Step();

        Assert.Equal("abc", field.Text);
        Assert.False(placeholder.Enabled);
    }

    private static InputField CreateField(UiFixture ui, out Text text)
    {
        var box = UiFixture.AddImage(ui.Canvas, "Name", Vector2.Zero, new Vector2(100, 540), new Vector2(500, 80));
        var field = box.GameObject.AddComponent<InputField>();
        text = RectTransform.Create("Text", box.RectTransform).GameObject.AddComponent<Text>();
        field.TextComponent = text;
        return field;
    }
}
