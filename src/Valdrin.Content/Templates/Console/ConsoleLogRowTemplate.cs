/*
 * Wraps the assembly of a log row in a template: the objects are built only when the template runs
 * its delegate, which hands the finished pieces to a DrevikLog component on the row's root.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using HUDConsole;

namespace Valdrin.Content.Templates.Console;

/// <summary>One log row: background, wrapped text, and a stack-trace marker at the right edge.</summary>
internal static class ConsoleLogRowTemplate
{
    public static Template Create(Func<string, Sprite?> sprites) => new("Console/LogRow", () =>
    {
        var rect = RectTransform.Create("Log", null);
        var background = ConsoleKit.Solid(rect, true);
        var layout = rect.GameObject.AddComponent<LayoutElement>();
        layout.PreferredHeight = 20f;
        var textRect = ConsoleKit.Rect("Text", rect);
        // The 24 units kept free at the right hold the marker, anchored 12 units in from that
        // edge, so long text stays clear of it.
        ConsoleKit.Inset(textRect, 6f, 0f, 24f, 0f);
        var text = ConsoleKit.Label(textRect, string.Empty, TextAnchor.MiddleLeft, true);
        var marker = ConsoleKit.Icon(rect, "StackTrace", sprites("trace"), new Vector2(1f, 0.5f), new Vector2(-12f, 0f));
        var row = rect.GameObject.AddComponent<DrevikLog>();
        row.Background = background;
        row.Text = text;
        row.LayoutElement = layout;
        row.StackTraceMarker = marker.GameObject;
        row.StackTraceImage = marker;
        return rect.GameObject;
    });
}
