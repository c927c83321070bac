/*
 * Plays the game through the run harness with the console window open over it. The first test
 * moves through four states in order: console open before the start, run started with it closed,
 * console open during the run, console closed again. The second feeds seeded random text and keys
 * to the console, then checks that it is still open and that no exception was logged.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using HUDConsole;
using Tessik.Camera;
using Valdrin.Game.Flows;
using Valdrin.Tests.Game;
using Valdrin.UI;

namespace Valdrin.Tests.Console;

/// <summary>The real game, headless: what the console window takes never reaches the run behind it.</summary>
public class ConsoleOverRunTests
{
    [Fact]
    public void TypingAndClickingInTheOpenConsoleFireNoBoltStartNothingAndEscapeOnlyClosesIt()
    {
        using var run = new RunHarness();
        run.EnterRun();
        var game = run.Game;
        Assert.True(game.Host.StepUntil(() => game.Find<GameFlow_Start>()?.StartSign is not null, 300), "no start sign");
        var started = 0;
        run.Shared.OnGameStart.AddListener(() => started++);

        Press(game, KeyCode.BackQuote);
        Assert.True(HUDConsole.Console.IsActive);
        // The space goes in both as text and as a key press, and the steps that follow give a
        // wrongly started run time to show itself.
        game.Input.Type("start now");
        game.Input.PressKey(KeyCode.Space);
        game.Host.Step(150);
        Assert.Equal(0, started);

        Press(game, KeyCode.BackQuote);
        // With the window closed the sign must work, which shows that the zero above was the
        // console's doing and not a dead sign.
        run.TapStartSign();
        Assert.True(game.Host.StepUntil(() => started == 1, 300), "the run never started");
        var taps = 0;
        CameraController.Instance!.GetTrait<ClickDetector>()!.OnTap += () => taps++;
        var pause = game.Find<PauseWidget>()!;

        Press(game, KeyCode.BackQuote);
        var view = DrevikConsole.Instance!;
        // The log's viewport, not its content: the content is as tall as the log and reaches beyond the window.
        var logViewport = view.ScrollRect!.Viewport ?? (RectTransform)view.ScrollRect.Transform;
        foreach (var target in new[] { view.Container!, logViewport, view.CommandInputField!.RectTransform, view.SearchInputField!.RectTransform })
        {
            game.Click(target);
        }

        game.Click((RectTransform)view.CommandInputField.Transform);
        game.Input.Type("Console.Log pew pew");
        Press(game, KeyCode.Return);
        game.Input.Type(" ");
        Press(game, KeyCode.Space);
        // Results are copied as the test goes, since the later tap and Escape change the same
        // counter and pause state.
        var tapsInConsole = taps;
        Press(game, KeyCode.Escape);
        game.Host.Step(30);
        var pausedByConsoleEscape = pause.IsPaused;
        var consoleClosed = !HUDConsole.Console.IsActive;

        // One tap with the console closed must count. Without it, a detector that never fires
        // would also pass the zero check.
        game.Input.Tap(new Vector2(200f, 900f));
        game.Host.Step(2);
        Press(game, KeyCode.Escape);
        Assert.True(game.Host.StepUntil(() => pause.IsPaused, 120), "Esc with the console closed should pause");

        Assert.Equal(0, tapsInConsole);
        Assert.Equal(1, taps);
        Assert.False(pausedByConsoleEscape);
        Assert.True(consoleClosed);
        // The check compares whole entries, so the logged line must match exactly, trailing space
        // included.
        Assert.Contains("pew pew ", HUDConsole.Console.GetHistoryConsoleLogs().Select(e => e.LogString));
    }

    [Fact]
    public void FuzzedTypingIntoTheConsoleNeverBreaksTheGame()
    {
        using var run = new RunHarness();
        run.EnterRun();
        var game = run.Game;
        Press(game, KeyCode.BackQuote);
        // A fixed seed replays the same input, so a failure can be repeated.
        var random = new Random(77);
        var keys = new[] { KeyCode.Return, KeyCode.Tab, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Backspace, KeyCode.LeftArrow, KeyCode.Home, KeyCode.Delete };
        for (var frame = 0; frame < 240; frame++)
        {
            var characters = new char[random.Next(0, 24)];
            for (var i = 0; i < characters.Length; i++)
            {
                // About one character in four is a quote, apostrophe, space, backslash or
                // backquote, the rest lie below 0x3000, control characters included. Surrogates
                // start at 0xD800 and so never occur.
                characters[i] = random.Next(4) == 0 ? "\"' \\`"[random.Next(5)] : (char)random.Next(0, 0x3000);
            }

            // Whichever branch drew them, backquotes become apostrophes before they are typed.
            game.Input.Type(new string(characters).Replace('`', '\''));
            game.Input.PressKey(keys[random.Next(keys.Length)]);
            game.Host.Step();
        }

        game.Input.Type(new string('w', 4000));
        Press(game, KeyCode.Return);
        Press(game, KeyCode.Return);

        Assert.True(HUDConsole.Console.IsActive);
        Assert.NotNull(run.Controller);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Exception);
        // The echoed command is the entry before the last. It is compared whole, so shortened
        // input or text left over from the fuzzing would fail.
        Assert.Equal("> " + new string('w', 4000), HUDConsole.Console.GetHistoryConsoleLogs()[^2].LogString);
    }

    /// <summary>
    /// Steps once after the key, so the game has handled it by the time the caller goes on.
    /// </summary>
    private static void Press(Valdrin.Tests.Application.GameHarness game, KeyCode key)
    {
        game.Input.PressKey(key);
        game.Host.Step();
    }
}
