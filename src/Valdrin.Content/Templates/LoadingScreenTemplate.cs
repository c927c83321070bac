/*
 * Builds the loading screen as a template whose factory puts together a root, a hidden container
 * and the pieces inside it. The widget component sits on the root and is handed the container and
 * the flipbook, so it stays active while the content it shows and hides is off. The spinner's
 * frames come from the art library through SpinnerFrames when the factory runs.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tessik.Flipbook;
using Tessik.Widget;
using Valdrin.Content.Art;
using Valdrin.Content.Screens;

namespace Valdrin.Content.Templates;

/// <summary>The loading screen: the game's name, a glowing orb animation and a translated "Loading" line.</summary>
public static class LoadingScreenTemplate
{
    public const string Path = "UI/Widget_LoadingScreen";

    public static Template Create(ArtLibrary art) => new(Path, () =>
    {
        var root = ScreenKit.Stretched("Widget_LoadingScreen", null);
        var widget = root.GameObject.AddComponent<LoadingScreenWidget>();
        widget.OrderPriority = -100;

        var container = ScreenKit.Stretched("Container", root);
        ScreenKit.Backdrop(container, new Color(0.04f, 0.05f, 0.07f, 1f));
        var title = ScreenKit.Label(container, "Title", "Valdrin", 140f, (Color)ScreenStyle.Teal);
        ScreenKit.Centre(title.RectTransform, new Vector2(0f, 230f), new Vector2(1400f, 180f));

        var spinner = RectTransform.Create("Spinner", container).GameObject.AddComponent<Image>();
        ScreenKit.Centre(spinner.RectTransform, new Vector2(0f, -40f), new Vector2(240f, 240f));
        spinner.RaycastTarget = false;
        var flipbook = spinner.GameObject.AddComponent<Flipbook>();
        flipbook.Image = spinner;
        // The animation does not start by itself; the widget gets the flipbook below and holds the
        // means to play it.
        flipbook.PlayOnStart = false;
        // At 10 frames per second a set of 8 frames loops every 0.8 seconds, so a longer set turns
        // more slowly.
        flipbook.FlipbookData = new FlipbookData(SpinnerFrames(art), framesPerSecond: 10, loop: true);

        var loading = ScreenKit.LocalizedLabel(container, "Loading", "label_loading", 40f, ScreenStyle.Pale);
        ScreenKit.Centre(loading.RectTransform, new Vector2(0f, -220f), new Vector2(900f, 60f));

        container.GameObject.SetActive(false);
        widget.Container = container;
        widget.Flipbook = flipbook;
        return root.GameObject;
    });

    /// <summary>
    /// Falls back to the orb's frames when the art has none for the loading screen, so the spinner
    /// still has something to show.
    /// </summary>
    private static IReadOnlyList<Sprite> SpinnerFrames(ArtLibrary art)
    {
        var frames = art.Frames("ui/loading");
        return frames.Count > 0 ? frames : art.Frames("orb/lux");
    }
}
