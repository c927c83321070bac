/*
 * Feeds key presses, held modifiers and typed characters to a field and checks its text, its
 * selection, the clipboard and what game code still gets to see. Input is queued on ui.Source and
 * applied at Host.Step() in the order it was queued, also within a single frame. The fields get
 * focus through ActivateInputField() and not by a click. KeyboardRecorder plays the part of game
 * code: it polls the static input in Update and counts what reaches it.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Selection, the clipboard and the keys a one-line field hands on, and the keyboard it takes from the game.</summary>
public class TextEditingTests
{
    [Theory]
    [InlineData("hello world", KeyCode.Home, 5, "", "X world", "")] // Shift+Right x5 from the start, then type.
    [InlineData("hello world", KeyCode.End, -5, "", "hello X", "")] // Shift+Left x5 from the end, then type.
    [InlineData("hello world", KeyCode.End, -5, "copy", "hello world", "world")]
    [InlineData("hello world", KeyCode.End, -5, "cut", "hello ", "world")]
    public void ShiftSelectsAndTypingCopyOrCutActOnTheSelection(string start, KeyCode from, int shiftSteps, string action, string expected, string clipboard)
    {
        using var ui = new UiFixture();
        var field = CreateField(ui);
        field.Text = start;
        field.ActivateInputField();
        ui.Source.PressKey(from);
        // Runs the jump in a frame of its own before Shift is held, so it only places the caret
        // and selects nothing.
        ui.Host.Step();

        ui.Source.HoldKey(KeyCode.LeftShift, true);
        for (var i = 0; i < Math.Abs(shiftSteps); i++)
        {
            ui.Source.PressKey(shiftSteps > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow);
        }

        ui.Host.Step();
        // Shift is let go before Control goes down, and the selection has to outlive it for the
        // action that follows.
        ui.Source.HoldKey(KeyCode.LeftShift, false);
        Assert.Equal(Math.Abs(shiftSteps), field.SelectedText.Length);
        if (action.Length == 0)
        {
            ui.Source.Type("X");
        }
        else
        {
            ui.Source.HoldKey(KeyCode.LeftControl, true);
            ui.Source.PressKey(action == "copy" ? KeyCode.C : KeyCode.X);
        }

        ui.Host.Step();
        ui.Source.HoldKey(KeyCode.LeftControl, false);

        Assert.Equal(expected, field.Text);
        Assert.Equal(clipboard, Clipboard.GetText());
    }

    [Fact]
    public void KeysAndCharactersOfOneFrameApplyInTheOrderTyped()
    {
        using var ui = new UiFixture();
        var field = CreateField(ui);
        // Without this the field would lose focus on Return, and the second line would not be
        // typed into it.
        field.KeepFocusOnSubmit = true;
        var submitted = new List<string>();
        field.OnSubmit.AddListener(line =>
        {
            submitted.Add(line);
            field.Text = string.Empty;
        });
        field.ActivateInputField();

        // All of this lands in one frame. Taking the characters first and the keys afterwards
        // would run "helpx" and "Console.Log" together before Return, so both kinds must share one
        // order.
        ui.Source.Type("helpx");
        ui.Source.PressKey(KeyCode.Backspace);
        ui.Source.PressKey(KeyCode.Return);
        ui.Source.Type("Console.Log");
        ui.Source.PressKey(KeyCode.Home);
        ui.Source.Type(">");
        ui.Host.Step();

        Assert.Equal(["help"], submitted);
        Assert.Equal(">Console.Log", field.Text);
    }

    [Fact]
    public void PasteReplacesTheSelectionAndKeepsToOneLine()
    {
        using var ui = new UiFixture();
        var field = CreateField(ui);
        field.Text = "old text";
        field.ActivateInputField();
        // The line break and the tab each turn into a space and the control character at the end
        // is dropped, which leaves three words on one line.
        Clipboard.SetText("first\nsecond\tthird\u0007");

        ui.Source.HoldKey(KeyCode.LeftControl, true);
        // Select all and paste come in the same frame, so the paste must already see the new
        // selection to replace the old text.
        ui.Source.PressKey(KeyCode.A);
        ui.Source.PressKey(KeyCode.V);
        ui.Host.Step();

        Assert.Equal("first second third", field.Text);
        Assert.False(field.HasSelection);
    }

    [Fact]
    public void TheSelectionIsDrawnBehindItsCharactersOnly()
    {
        using var ui = new UiFixture();
        var field = CreateField(ui);
        field.Text = "abcdef";
        field.ActivateInputField();
        // The end is not included: 1 to 3 covers the b and the c.
        field.Select(1, 3);
        ui.Host.Step();
        ui.Ui.Build(draw: true);

        // Finds the highlight by its colour. One item per selected character is expected, so
        // marking all six letters would fail.
        var highlights = ui.Ui.DrawList.Items.ToArray().Where(i => i.Color == (Engine.Rendering.Color32)field.TextComponent!.SelectionColor).ToArray();
        Assert.Equal(2, highlights.Length);
    }

    [Fact]
    public void KeysTypedIntoAFocusedFieldNeverReachGameCodeButTheFieldHandsOnTheOnesItDoesNotUse()
    {
        using var ui = new UiFixture();
        var field = CreateField(ui);
        var game = new GameObject("Game").AddComponent<KeyboardRecorder>();
        var handed = new List<KeyCode>();
        var cancelled = 0;
        field.OnNavigate.AddListener(handed.Add);
        field.OnCancel.AddListener(() => cancelled++);

        // With no field focused the game does see the press, which proves that the recorder works
        // before the later counts rely on it.
        ui.Source.PressKey(KeyCode.Space);
        ui.Host.Step();
        Assert.Equal(1, game.SpacePresses);

        field.ActivateInputField();
        ui.Source.Type("a b");
        // A Space key press without its character adds no text, so the one blank in the field
        // comes from Type.
        ui.Source.PressKey(KeyCode.Space);
        ui.Source.PressKey(KeyCode.UpArrow);
        ui.Source.PressKey(KeyCode.Tab);
        ui.Host.Step();
        // This Escape ends the editing and is kept from the game, although the field loses focus
        // in that same frame.
        ui.Source.PressKey(KeyCode.Escape);
        ui.Host.Step();
        Assert.False(field.IsFocused);
        ui.Source.PressKey(KeyCode.Escape);
        ui.Host.Step();

        Assert.Equal("a b", field.Text);
        Assert.Equal(1, game.SpacePresses);
        Assert.Equal(1, game.EscapePresses); // only the one after the field let go
        Assert.Equal(0, game.TypedCharacters);
        Assert.Equal([KeyCode.UpArrow, KeyCode.Tab], handed);
        Assert.Equal(1, cancelled);
    }

    private static InputField CreateField(UiFixture ui)
    {
        var box = UiFixture.AddImage(ui.Canvas, "Field", Vector2.Zero, new Vector2(100, 540), new Vector2(600, 80));
        var field = box.GameObject.AddComponent<InputField>();
        var text = RectTransform.Create("Text", box.RectTransform).GameObject.AddComponent<Text>();
        text.Wrap = false;
        field.TextComponent = text;
        ui.Host.Step();
        return field;
    }

    private sealed class KeyboardRecorder : Behaviour
    {
        public int SpacePresses { get; private set; }

        public int EscapePresses { get; private set; }

        public int TypedCharacters { get; private set; }

        protected override void Update()
        {
            // The name is written out in full because, inside Engine.Tests.UI, plain Input would
            // mean the namespace Engine.Input and not the class in it.
            SpacePresses += Engine.Input.Input.GetKeyDown(KeyCode.Space) ? 1 : 0;
            EscapePresses += Engine.Input.Input.GetKeyDown(KeyCode.Escape) ? 1 : 0;
            TypedCharacters += Engine.Input.Input.TypedCharacters.Length;
        }
    }
}
