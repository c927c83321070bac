/*
 * Runs lines through the static HUDConsole.Console and compares what ends up in its log history
 * and its command history. ConsoleFixture sets up the console, optionally with a changed
 * configuration, and gives access to both histories, the host and the captured engine log. The
 * usual path is an echo entry with a "> " prefix, followed by whatever the command's handler logs.
 * Other tests cover registering commands, capacities, copying from the engine log, a second
 * console and the exported text.
 */
using Engine.Logging;
using Engine.Scenes;
using HUDConsole;

namespace Tessik.Tests.Console;

public class ConsoleCommandTests
{
    [Fact]
    public void ALineEchoesThenRunsItsCommandWithTheQuotesRemoved()
    {
        using var fixture = new ConsoleFixture();

        HUDConsole.Console.ExecuteCommand("  Console.Log hello \"big world\"  ");

        // The echo is trimmed but keeps its quotes. The command writes each argument followed by a
        // space, hence the trailing space in its output.
        Assert.Equal(["> Console.Log hello \"big world\"", "hello big world "], fixture.Entries);
        Assert.Equal([LogType.Log, LogType.Log], fixture.History.LogGetAll().Select(e => e.LogType));
        Assert.False(fixture.History.LogGetAll()[0].HasStackTrace);
        Assert.True(fixture.History.LogGetAll()[1].HasStackTrace);
        // Unlike the echo, the command history keeps the line exactly as typed, outer spaces
        // included.
        Assert.Equal("  Console.Log hello \"big world\"  ", fixture.History.CommandHistoryGet(0));
    }

    [Fact]
    public void NamesAreLookedUpInLowerCaseAndUnknownNamesAreReported()
    {
        using var fixture = new ConsoleFixture();
        // A plain format makes the help output easy to rebuild from the command list below.
        HUDConsole.Console.SetHelpTextFormat("{0} - {1}");

        HUDConsole.Console.ExecuteCommand("HELP");
        HUDConsole.Console.ExecuteCommand("No.Such Thing");

        // Skips the echo of HELP and stops at the next echo, which leaves just the help lines.
        var help = fixture.Entries.Skip(1).TakeWhile(e => !e.StartsWith('>')).ToList();
        Assert.Equal(HUDConsole.Console.GetOrderedCommands().Select(c => $"{c.CommandName} - {c.HelpText}"), help);
        Assert.Contains("Help - List of commands and their help text", help);
        var missing = fixture.History.LogGetLatest();
        // Only the first word counts as the name, and it is reported in lower case; "Thing" is an
        // argument.
        Assert.Equal("Command \"no.such\" not found.", missing.LogString);
        Assert.Equal(LogType.Error, missing.LogType);
        Assert.True(missing.HasStackTrace);
    }

    [Fact]
    public void AThrowingHandlerLeavesItsExceptionAndStackInTheHistoryAndTheConsoleGoesOn()
    {
        using var fixture = new ConsoleFixture();
        HUDConsole.Console.AddCommand("Explode", static _ => ThrowFromHandler(), "Always fails.");

        HUDConsole.Console.ExecuteCommand("explode now");
        HUDConsole.Console.ExecuteCommand("Console.Log still here");

        // Entry 0 is the echo, so the failure is entry 1.
        var failure = fixture.History.LogGetAll()[1];
        Assert.Equal(LogType.Exception, failure.LogType);
        Assert.Equal("InvalidOperationException: the handler broke", failure.LogString);
        Assert.Contains(nameof(ThrowFromHandler), failure.StackTrace, StringComparison.Ordinal);
        Assert.Equal("still here ", fixture.Entries[^1]);
    }

    [Fact]
    public void CommandsCanBeAddedAndRemovedAtRunTimeButANameOnlyOnce()
    {
        using var fixture = new ConsoleFixture();
        var calls = new List<string[]>();

        Assert.True(HUDConsole.Console.AddCommand("Game.Spawn", args => calls.Add(args), "Spawns."));
        // Differs from the first name only in case, so it is refused with a false return and the
        // first handler stays in place.
        Assert.False(HUDConsole.Console.AddCommand("game.SPAWN", _ => { }, "Again."));
        HUDConsole.Console.ExecuteCommand("game.spawn mine 3");
        Assert.True(HUDConsole.Console.RemoveCommand("GAME.SPAWN"));
        HUDConsole.Console.ExecuteCommand("game.spawn mine 3");

        // The handler ran once, before the removal, and received the arguments without the command
        // name.
        Assert.Equal([new[] { "mine", "3" }], calls);
        // One engine error is expected for the whole sequence, although both a refused add and a
        // missing command occur in it.
        Assert.Single(fixture.Log.Errors);
        Assert.Equal("Command \"game.spawn\" not found.", fixture.Entries[^1]);
    }

    [Fact]
    public void ALineOfSpacesIsKeptAsTypedButRunsNothing()
    {
        using var fixture = new ConsoleFixture();

        HUDConsole.Console.ExecuteCommand("   ");

        Assert.Empty(fixture.Entries);
        // A blank line still enters the command history, so recalling earlier input has to cope
        // with one.
        Assert.Equal(1, fixture.History.CommandHistoryCount());
    }

    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(1, 4, 1)]
    [InlineData(-1, 6, 6)]
    public void EachHistoryDropsItsOldestItemAtItsCapacity(int capacity, int added, int kept)
    {
        // One capacity is used for both histories. With 3 and five additions, entries 2, 3 and 4
        // remain; -1 sets no limit, so all six are kept.
        using var fixture = new ConsoleFixture(config =>
        {
            config.LogHistoryCapacity = capacity;
            config.CommandHistoryCapacity = capacity;
        });
        var heard = 0;
        fixture.History.LogAddListener(() => heard++);

        for (var i = 0; i < added; i++)
        {
            HUDConsole.Console.Log($"entry {i}", LogType.Log, false);
            fixture.History.CommandHistoryAdd($"command {i}");
        }

        Assert.Equal(Enumerable.Range(added - kept, kept).Select(i => $"entry {i}"), fixture.Entries);
        Assert.Equal(kept, fixture.History.CommandHistoryCount());
        // Index 0 is the oldest item still held, not the first one ever added.
        Assert.Equal($"command {added - kept}", fixture.History.CommandHistoryGet(0));
        // The listener hears each addition, including those that push an old entry out.
        Assert.Equal(added, heard);
    }

    [Fact]
    public void TheEngineLogIsCopiedByKindAsConfigured()
    {
        // Only warnings are switched off, so the other kinds must still come through.
        using var fixture = new ConsoleFixture(config => config.CopyEngineWarnings = false);

        Engine.Logging.Log.Info("plain");
        Engine.Logging.Log.Warning("hidden warning");
        Engine.Logging.Log.Error("an error");
        Engine.Logging.Log.Assert(false, "an assert");
        HUDConsole.Console.ExecuteCommand("Debug.LogError through the engine");

        // The command's text appears once, as an error after its echo, so going through the engine
        // log does not record it twice.
        Assert.Equal(
            [("plain", LogType.Log), ("an error", LogType.Error), ("an assert", LogType.Assert), ("> Debug.LogError through the engine", LogType.Log), ("through the engine ", LogType.Error)],
            fixture.History.LogGetAll().Select(e => (e.LogString, e.LogType)));
        Assert.True(fixture.History.LogGetAll()[2].HasStackTrace);
    }

    [Fact]
    public void ASecondConsoleIsRefusedAndTheFirstStaysRegistered()
    {
        using var fixture = new ConsoleFixture();
        HUDConsole.Console second;
        // The second console is added and given its configuration within one build scope, and the
        // host then takes a step before the outcome is checked.
        using (fixture.Host.Scene.BeginBuild())
        {
            second = new GameObject("Second").AddComponent<HUDConsole.Console>();
            second.Config = new ConsoleConfig();
        }

        fixture.Host.Step();

        Assert.Contains("Two instances of HUDConsole detected.", fixture.Log.Errors);
        // The newcomer's whole game object is gone, not just its component, and Instance still
        // refers to the first console.
        Assert.False(second.GameObject.Exists());
        Assert.Same(fixture.Console, HUDConsole.Console.Instance);
    }

    [Fact]
    public void TheHistoryTextTrimsEachEntryAndCanDropMarkup()
    {
        using var fixture = new ConsoleFixture();
        // The first entry has an empty stack trace and so adds no line for it; the second shows
        // that message and trace are trimmed separately and joined by a line break. A blank line
        // divides entries.
        fixture.History.LogAdd(new ConsoleLog("  <b>bold</b> start ", string.Empty, LogType.Log, false, default, default));
        fixture.History.LogAdd(new ConsoleLog("second", "  at Somewhere()  ", LogType.Error, false, default, default));

        Assert.Equal("<b>bold</b> start\n\nsecond\nat Somewhere()", HUDConsole.Console.GetHistoryString(false));
        Assert.Equal("bold start\n\nsecond\nat Somewhere()", HUDConsole.Console.GetHistoryString(true));
        HUDConsole.Console.ExecuteCommand("Console.Copy");
        // The copy command's own echo is in the history by the time it runs, so only the start of
        // the clipboard text can be compared. Markup is kept in the copy.
        Assert.StartsWith("<b>bold</b> start\n\nsecond", Engine.Input.Clipboard.GetText(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A named method, so that its name can be looked for in the recorded stack trace.
    /// </summary>
    private static void ThrowFromHandler() => throw new InvalidOperationException("the handler broke");
}
