using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Tessik.Localization;
using Valdrin.Content.Translations;

namespace Valdrin.Tests.Desktop.Overlays;

/// <summary>A headless host with scripted input, the UI event system and, optionally, the shipped translations.</summary>
internal sealed class OverlayFixture : IDisposable
{
    public OverlayFixture(int width = 1280, int height = 720, SystemLanguage? language = null)
    {
        Host = new HeadlessHost();
        Input = new ScriptedInputSource { WindowSize = new Vector2(width, height) };
        InputSystem.Install(Host, Input);
        UiEventSystem.Install(Host);
        if (language is { } chosen)
        {
            var store = ResourceStore.For(Host);
            GameTranslations.Register(store);
            var controller = new GameObject("Localization").AddComponent<LocalizationController>();
            controller.Config = store.Load<LocalizationConfig>(GameTranslations.ConfigPath);
            controller.Init();
            LocalizationController.Language = chosen;
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ScriptedInputSource Input { get; }

    public UiContext Ui => UiContext.For(Host);

    /// <summary>Press and release at a window point on two frames, as a mouse click.</summary>
    public void Click(Vector2 window)
    {
        Input.PointerDown(window);
        Host.Step();
        Input.PointerUp();
        Host.Step();
    }

    /// <summary>The draw list of the current frame, laid out for the fixture's window.</summary>
    public ReadOnlySpan<UiDrawItem> Draw()
    {
        Ui.ScreenSize = Input.WindowSize;
        Ui.Build(draw: true);
        return Ui.DrawList.Items;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Every Text value under <paramref name="root"/>, in hierarchy order.</summary>
    public static List<Text> Texts(RectTransform root) => [.. root.GameObject.GetComponentsInChildren<Text>()];
}
