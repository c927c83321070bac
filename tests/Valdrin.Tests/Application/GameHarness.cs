using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Valdrin.Content;
using Valdrin.Desktop;

namespace Valdrin.Tests.Application;

/// <summary>The real game started headless: virtual sound, the render list without drawing, scripted input.</summary>
public sealed class GameHarness : IDisposable
{
    public GameHarness(GameStartSettings? settings = null, string? dataFolder = null, int seed = 5)
    {
        Log = new LogCapture();
        Host = new HeadlessHost(seed, dataFolder);
        HeadlessRenderer.Install(Host);
        Input = new ScriptedInputSource { WindowSize = new Vector2(1920, 1080) };
        InputSystem.Install(Host, Input);
        UiEventSystem.Install(Host);
        AudioSystem.Install(Host, new VirtualAudioDevice());
        Root = GameStart.Run(Host, settings ?? new GameStartSettings());
    }

    public HeadlessHost Host { get; }

    public ScriptedInputSource Input { get; }

    public LogCapture Log { get; }

    public GameObject Root { get; }

    /// <summary>Presses and releases over the centre of a UI element, a frame each.</summary>
    public void Click(RectTransform target)
    {
        var centre = target.ScreenRect.Center;
        Input.PointerDown(centre);
        Host.Step();
        Input.PointerUp();
        Host.Step();
    }

    public T? Find<T>()
        where T : class
    {
        foreach (var root in Host.Scene.RootObjects)
        {
            if (root.GetComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public GameObject? FindObject(string name) => Host.Scene.Find(name);

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}
