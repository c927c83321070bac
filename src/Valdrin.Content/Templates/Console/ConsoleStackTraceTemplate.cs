/*
 * Assembles the stack-trace window inside a template's delegate. ConsoleKit makes the canvas, the
 * window frame and the scroll view, and the references are then copied onto a DrevikStackTrace
 * component on the canvas object. ConsoleViewTemplate hands this template to the console view,
 * next to the one for log rows.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using HUDConsole;

namespace Valdrin.Content.Templates.Console;

/// <summary>The stack-trace window: its own canvas just above the console's, closed until a row asks for it.</summary>
internal static class ConsoleStackTraceTemplate
{
    /// <summary>
    /// Comes to 2001; being derived from the console's order, it stays above the console if that
    /// value changes.
    /// </summary>
    public const int SortingOrder = ConsoleViewTemplate.SortingOrder + 1;

    public static Template Create(Func<string, Sprite?> sprites) => new("Console/StackTrace", () =>
    {
        var canvas = ConsoleKit.Canvas("ConsoleStackTrace", SortingOrder);
        var window = canvas.GameObject.AddComponent<DrevikStackTrace>();
        var container = ConsoleKit.At("Window", canvas, new Vector2(0.5f, 0.5f), new Vector2(150f, -70f), new Vector2(720f, 380f));
        container.Pivot = new Vector2(0.5f, 0.5f);
        var parts = ConsoleKit.Window(container, "Stack trace", sprites);

        var area = ConsoleKit.Rect("Trace", container);
        // In the 720 by 380 window this leaves 710 by 336 units for the trace, below the title
        // bar.
        ConsoleKit.Inset(area, 6f, 16f, 4f, 28f);
        var (scroll, content, bar, barBackground, handle) = ConsoleKit.ScrollView(area);
        var textRect = ConsoleKit.Rect("Text", content);
        var text = ConsoleKit.Label(textRect, string.Empty, TextAnchor.UpperLeft, true);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new Padding(4f, 4f, 4f, 8f);

        window.Container = container.GameObject;
        window.ContainerBackgroundImage = parts.Background;
        window.Outline = parts.Outline;
        window.ResizeHandleImage = parts.ResizeIcon;
        window.TitlebarBackgroundImage = parts.TitlebarBackground;
        window.TitlebarIconImage = parts.TitlebarIcon;
        window.TitlebarTitleText = parts.Title;
        window.CloseButton = parts.Close;
        window.CloseButtonBackgroundImage = parts.CloseBackground;
        window.CloseButtonIconImage = parts.CloseIcon;
        window.ScrollRect = scroll;
        window.Scrollbar = bar;
        window.ScrollbarBackgroundImage = barBackground;
        window.ScrollbarHandleImage = handle;
        window.StackTraceText = text;
        // Only the container is switched off: the canvas and its DrevikStackTrace stay active, and
        // the component holds the reference needed to show the window again.
        container.GameObject.SetActive(false);
        return canvas.GameObject;
    });
}
