using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tessik.Widget;
using Valdrin.Content;
using Valdrin.Desktop;
using Valdrin.Lobby;
using Saves = Valdrin.SaveSystem.SaveSystem;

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
        Root = GameStart.Run(Host, (settings ?? new GameStartSettings()) with { Art = (settings?.Art) ?? PaintedArt.Library });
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

    /// <summary>
    /// Starts into the lobby and, when the daily chest is due (always on a new save), puts it away through its
    /// continue button, leaving the main screen free to press.
    /// </summary>
    public void EnterLobby()
    {
        var due = DailyBonusCheck.IsDue(Saves.LastDailyBonus, Host.HeadlessPlatform.ManualClock.Now);
        Host.Step();
        Assert.True(Host.StepUntil(() => !LoadingScreenWidget.Instance!.Active, 600), "the lobby never showed");
        if (!due)
        {
            return;
        }

        Assert.True(Host.StepUntil(() => Find<Lobby_DailyBonus_Widget>() is { Active: true }, 120), "the daily bonus never showed");
        Click(Find<Lobby_DailyBonus_Widget>()!.ContinueButton!.RectTransform);
        Assert.Null(Find<Lobby_DailyBonus_Widget>());
    }

    /// <summary>Marks today's daily bonus as given, so the lobby opens without its chest (and draws no random numbers for it).</summary>
    public void SkipDailyBonus() => Saves.LastDailyBonus = Host.HeadlessPlatform.ManualClock.Now;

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
