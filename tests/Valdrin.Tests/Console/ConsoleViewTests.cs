/*
 * Checks the console window against the log behind it: row limit, row height, command recall,
 * completion, filter, search, opening and clearing. Each test builds its own fixture, feeds the
 * console by direct log calls or scripted keys and clicks, then reads the rows back. The view
 * shows a limited number of rows while the history keeps more, so several expectations are worked
 * out from the difference.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using HUDConsole;

namespace Valdrin.Tests.Console;

public class ConsoleViewTests
{
    [Theory]
    [InlineData(10, 10)]
    [InlineData(64, 64)]
    [InlineData(65, 64)]
    [InlineData(200, 64)]
    public void AtMost64RowsAreShownTheNewestAndTheSpareRowIsNeverUsedUp(int entries, int shown)
    {
        using var console = new ConsoleViewFixture();
        // Entries may already be in the log once the window is open, so the totals count from
        // here.
        var before = console.History.LogGetAll().Count;

        for (var i = 0; i < entries; i++)
        {
            HUDConsole.Console.Log($"entry {i}", LogType.Log, false);
        }

        var total = before + entries;
        Assert.Equal(Math.Min(total, DrevikConsole.LogViewHistoryMax), console.View.ShownRows.Count);
        // With 65 entries and 64 rows the oldest one shown is entry 1, as 65 - 64 = 1; entry 0 has
        // lost its row.
        Assert.Equal($"entry {entries - shown}", console.ShownTexts[^shown]);
        Assert.Equal($"entry {entries - 1}", console.ShownTexts[^1]);
        // Shown and spare rows always add up to one more than the limit, so a full view of 64
        // still has one spare.
        Assert.Equal(DrevikConsole.LogViewHistoryMax + 1 - console.View.ShownRows.Count, console.View.SpareRowCount);
        // Rows are reused, and each one shown must still hang under the log layout.
        Assert.All(console.View.ShownRows, row => Assert.Same(console.View.LogLayout, row.Transform.Parent));
    }

    [Fact]
    public void ALongEntryGetsARowInStepsOf20AndTheNewestRowIsInViewWhole()
    {
        using var console = new ConsoleViewFixture();
        for (var i = 0; i < 30; i++)
        {
            HUDConsole.Console.Log($"short {i}", LogType.Log, false);
        }

        // Sixty repeats joined by spaces make 899 characters, enough to wrap over several lines.
        HUDConsole.Console.Log(string.Join(' ', Enumerable.Repeat("wrapping words", 60)), LogType.Warning, false);
        console.Host.Step(2);

        var newest = console.View.ShownRows[^1];
        var height = newest.LayoutElement!.PreferredHeight;
        var viewport = console.View.ScrollRect!.Viewport ?? (RectTransform)console.View.ScrollRect.Transform;
        // More than 20 rules out a row of a single step, and the remainder check rules out heights
        // between steps.
        Assert.True(height > 20f && height % 20f == 0f, $"row height {height}");
        Assert.Equal(height, newest.RectTransform.Size.Y);
        // The newest row's edge must meet the viewport's within one unit, which holds only if the
        // view has scrolled to the end.
        Assert.InRange(newest.RectTransform.ScreenRect.YMax, viewport.ScreenRect.YMax - 1f, viewport.ScreenRect.YMax + 1f);
    }

    [Fact]
    public void UpAndDownStepThroughTheCommandsAndStopAtBothEnds()
    {
        using var console = new ConsoleViewFixture();
        for (var i = 1; i <= 5; i++)
        {
            console.Submit($"Console.Log {i}");
        }

        var seen = new List<string>();
        // Six presses for five commands: the sixth finds nothing older and stays on the first
        // command.
        foreach (var key in new[] { KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow })
        {
            console.Press(key);
            seen.Add(console.CommandLine.Text);
        }

        // The line stands on command 1, so four presses reach command 5, the fifth empties the
        // line and the sixth leaves it empty.
        for (var i = 0; i < 6; i++)
        {
            console.Press(KeyCode.DownArrow);
            seen.Add(console.CommandLine.Text);
        }

        Assert.Equal(
            ["Console.Log 5", "Console.Log 4", "Console.Log 3", "Console.Log 2", "Console.Log 1", "Console.Log 1",
             "Console.Log 2", "Console.Log 3", "Console.Log 4", "Console.Log 5", string.Empty, string.Empty],
            seen);
        // The line is empty by now, so the caret must be back at 0 and not where a longer command
        // left it.
        Assert.Equal(console.CommandLine.Text.Length, console.CommandLine.CaretPosition);
    }

    [Fact]
    public void TabCompletesOneMatchAndListsSeveral()
    {
        using var console = new ConsoleViewFixture();

        // Matching ignores case, and the completed text takes the command's own spelling.
        console.Type("he");
        console.Press(KeyCode.Tab);
        var completed = console.CommandLine.Text;
        // Assigning the text replaces the completed word; typing would have added to it.
        console.CommandLine.Text = "con";
        console.Press(KeyCode.Tab);

        Assert.Equal("Help", completed);
        Assert.Equal("con", console.CommandLine.Text);
        // Several matches leave the typed text alone and are logged as one entry: the names in the
        // console's order, each followed by two tabs.
        var listed = HUDConsole.Console.GetOrderedCommands().Where(c => c.CommandName.StartsWith("Con", StringComparison.Ordinal)).Select(c => c.CommandName + "\t\t");
        Assert.Equal(string.Concat(listed), console.ShownTexts[^1]);
    }

    [Fact]
    public void AFilterHidesKindsUntilASearchShowsEveryMatchAgain()
    {
        using var console = new ConsoleViewFixture();
        HUDConsole.Console.Log("mine warning", LogType.Warning, false);
        HUDConsole.Console.Log("mine log", LogType.Log, false);
        HUDConsole.Console.Log("other error", LogType.Error, false);
        var filter = console.View.FilterDropdown!;

        // The first click opens the list, and only then can the toggle for warnings be clicked.
        console.Click((RectTransform)filter.DropdownButton!.Transform);
        console.Click((RectTransform)filter.Toggles[(int)LogType.Warning]!.Transform);
        // Taken before the search, which changes the visible rows. Keeping only this test's own
        // entries leaves out whatever was logged on opening.
        var filtered = console.VisibleTexts.Where(t => t.Contains("mine") || t.Contains("other")).ToList();
        console.Click((RectTransform)console.View.SearchInputField!.Transform);
        // Capitals find the lower-case entries, and the warning comes back although its kind is
        // still switched off.
        console.Type("MINE");

        Assert.True(filter.IsHidden(LogType.Warning));
        Assert.Equal(["mine log", "other error"], filtered);
        Assert.Equal(["mine warning", "mine log"], console.VisibleTexts);
    }

    [Fact]
    public void ASecondViewIsRefusedAndTheFirstKeepsShowingTheLog()
    {
        using var console = new ConsoleViewFixture();
        var first = console.View;
        var second = new GameObject("SecondView");
        second.AddComponent<DrevikConsole>();
        // The second view has logged its error and removed its object by the end of this step.
        console.Host.Step();
        HUDConsole.Console.Log("after the second", LogType.Log, false);

        Assert.Contains("[Console] Two instances of DrevikConsole detected.", console.Log.Errors, StringComparer.Ordinal);
        Assert.False(second.Exists());
        Assert.Same(first, DrevikConsole.Instance);
        Assert.Equal("after the second", console.ShownTexts[^1]);
    }

    [Fact]
    public void BackQuoteAndEscapeCloseItAndClickingARowWithAStackOpensTheTrace()
    {
        using var console = new ConsoleViewFixture();
        Assert.True(HUDConsole.Console.IsActive);
        Assert.True(console.CommandLine.IsFocused);

        // An unknown command logs an entry that carries a stack trace, which gives the row
        // something to open when clicked.
        console.Submit("no.such.command");
        var row = console.View.ShownRows[^1];
        console.Click(row.RectTransform);
        var trace = DrevikConsole.StackTraceWindow!;
        // The state and text are copied now, because the Escape below closes the trace along with
        // the console.
        var traceOpen = trace.IsOpen;
        var traceText = trace.StackTraceText!.Value;

        // This text is never submitted; it must be gone when the window opens again.
        console.Type("abc");
        console.Press(KeyCode.Escape);
        var closedByEscape = !HUDConsole.Console.IsActive;
        console.Press(KeyCode.BackQuote);
        var reopenedEmpty = HUDConsole.Console.IsActive && console.CommandLine.Text.Length == 0;
        console.Press(KeyCode.BackQuote);

        Assert.True(traceOpen);
        Assert.False(trace.IsOpen);
        Assert.StartsWith("Command \"no.such.command\" not found.\n\n", traceText, StringComparison.Ordinal);
        Assert.True(closedByEscape);
        Assert.True(reopenedEmpty);
        Assert.False(HUDConsole.Console.IsActive);
    }

    [Fact]
    public void EntriesLoggedWhileClosedAppearWhenItOpensCountingFromTheLastClear()
    {
        using var console = new ConsoleViewFixture(open: false);
        for (var i = 0; i < 100; i++)
        {
            HUDConsole.Console.Log($"closed {i}", LogType.Log, false);
        }

        console.Press(KeyCode.BackQuote);
        var afterOpening = console.ShownTexts;
        console.Submit("Console.Clear");
        console.Press(KeyCode.BackQuote);
        HUDConsole.Console.Log("later", LogType.Warning, false);
        console.Press(KeyCode.BackQuote);

        // Of the 100 entries the view takes the last 64, so the first one shown is closed 36.
        Assert.Equal(Enumerable.Range(36, 64).Select(i => $"closed {i}"), afterOpening);
        // The clear still holds after closing and reopening; otherwise older entries from the
        // history would fill the rows again.
        Assert.Equal(["later"], console.ShownTexts);
    }

    [Fact]
    public void ClearEmptiesTheViewButNotTheHistory()
    {
        using var console = new ConsoleViewFixture();
        console.Submit("Console.Log one");
        var kept = console.History.LogGetAll().Count;

        console.Submit("Console.Clear");

        Assert.Empty(console.View.ShownRows);
        Assert.Equal(DrevikConsole.LogViewHistoryMax + 1, console.View.SpareRowCount);
        // The history loses nothing and grows by one entry through submitting the clear command
        // itself.
        Assert.Equal(kept + 1, console.History.LogGetAll().Count);
    }
}
