/*
 * Wires a console view to scripted input and gives tests helpers that step the host, so the view
 * has reacted when they return. The constructor starts the log capture first and installs input
 * and UI events before it instantiates the template. View and History read the console's static
 * state, not fields of the fixture.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using HUDConsole;
using Valdrin.Content.Templates.Console;
using Valdrin.Testing;

namespace Valdrin.Tests.Console;

/// <summary>The game's console template alone on a headless host at 1280x720, with scripted input; opened on request.</summary>
internal sealed class ConsoleViewFixture : IDisposable
{
    public ConsoleViewFixture(bool open = true)
    {
        Log = new LogCapture();
        Host = new HeadlessHost();
        Input = new ScriptedInputSource { WindowSize = new Vector2(1280, 720) };
        InputSystem.Install(Host, Input);
        UiEventSystem.Install(Host);
        Root = ConsoleTemplate.Create(static _ => null).Instantiate();
        Host.Step(2);
        if (open)
        {
            Press(KeyCode.BackQuote);
        }
    }

    public HeadlessHost Host { get; }

    public ScriptedInputSource Input { get; }

    public LogCapture Log { get; }

    public GameObject Root { get; }

    public DrevikConsole View => DrevikConsole.Instance!;

    public ConsoleHistory History => HUDConsole.Console.ConsoleHistory!;

    public InputField CommandLine => View.CommandInputField!;

    /// <summary>
    /// Includes rows that a filter or search has hidden; the newest comes last.
    /// </summary>
    public List<string> ShownTexts => View.ShownRows.Select(r => r.ConsoleLog.LogString).ToList();

    /// <summary>
    /// Leaves out the rows whose object is inactive, so it gives what a player would see.
    /// </summary>
    public List<string> VisibleTexts => View.ShownRows.Where(r => r.GameObject.ActiveSelf).Select(r => r.ConsoleLog.LogString).ToList();

    public void Press(KeyCode key)
    {
        Input.PressKey(key);
        Host.Step();
    }

    public void Type(string text)
    {
        Input.Type(text);
        Host.Step();
    }

    /// <summary>
    /// The command line must have the focus, since the text arrives as input and is not set on the
    /// field.
    /// </summary>
    public void Submit(string command)
    {
        Type(command);
        Press(KeyCode.Return);
    }

    /// <summary>Lays out first, so a control just shown has its place.</summary>
    public void Click(RectTransform target)
    {
        Host.Step();
        Input.PointerDown(target.ScreenRect.Center);
        // Press and release fall in separate frames, so the UI sees both.
        Host.Step();
        Input.PointerUp();
        Host.Step();
    }

    public void Dispose()
    {
        // The host goes first, so messages logged during its teardown still reach the capture.
        Host.Dispose();
        Log.Dispose();
    }
}
