/*
 * Assembles the console's object tree inside a template's delegate and wires it to a DrevikConsole
 * component on the canvas. Create builds the frame and the scrolling rows first, then calls
 * InputLine twice for the command and search fields and Filter once for the drop-down of log
 * kinds. The helpers return the parts they made, and Create copies these onto the view at the end.
 * The row and stack-trace templates are handed over as templates, not built here. One sprite
 * lookup serves all of them and may return null for a picture.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using HUDConsole;

namespace Valdrin.Content.Templates.Console;

/// <summary>
/// The console window on its own canvas above every screen: title bar with the filter button, the log rows, and
/// the command line and search field along the bottom. Closed at start; the back-quote key opens it.
/// </summary>
internal static class ConsoleViewTemplate
{
    // Above every screen and desktop overlay (those stop at 1100): a development tool must stay reachable.
    public const int SortingOrder = 2000;
    /// <summary>
    /// Starting size only: the rows and the input bar are laid out relative to the container's
    /// edges, so they follow it when its size changes.
    /// </summary>
    private static readonly Vector2 WindowSize = new(840f, 440f);
    /// <summary>
    /// Used as the names of the toggle objects, not as visible text. The order must match
    /// ConsoleSprites.KindNames, because Filter reads both with the same index.
    /// </summary>
    private static readonly string[] KindCaptions = ["Errors", "Asserts", "Warnings", "Logs", "Exceptions"];

    public static Template Create(Func<string, Sprite?> sprites) => new("Console/View", () =>
    {
        var canvas = ConsoleKit.Canvas("ConsoleView", SortingOrder);
        var view = canvas.GameObject.AddComponent<DrevikConsole>();
        // Parent for log rows that are not on show. It is inactive, so whatever is parked under it
        // is neither drawn nor updated, and it sits outside the window container.
        var pool = new GameObject("LogPool");
        pool.Transform.SetParent(canvas, worldPositionStays: false);
        pool.SetActive(false);

        var container = ConsoleKit.At("Window", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), WindowSize);
        container.Pivot = new Vector2(0.5f, 0.5f);
        var listener = container.GameObject.AddComponent<ListenForDimensionsChange>();
        var parts = ConsoleKit.Window(container, "Console   ` toggles  -  Tab completes  -  Help lists commands", sprites);

        var rows = ConsoleKit.Rect("Rows", container);
        // The 32 units at the bottom clear the input bar, which reaches up to 31, and the 26 at
        // the top clear the title bar. At the starting size the rows get 832 by 382 units.
        ConsoleKit.Inset(rows, 4f, 32f, 4f, 26f);
        var (scroll, content, bar, barBackground, handle) = ConsoleKit.ScrollView(rows);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        layout.ChildForceExpand = true;

        var input = ConsoleKit.Rect("Input", container);
        input.AnchorMin = Vector2.Zero;
        input.AnchorMax = new Vector2(1f, 0f);
        input.Pivot = new Vector2(0.5f, 0f);
        input.AnchoredPosition = new Vector2(0f, 1f);
        // With the anchors spread over the full width, -2 means two units narrower than the
        // window: 838 at the starting width of 840. The height is a fixed 30, starting one unit
        // above the bottom edge.
        input.SizeDelta = new Vector2(-2f, 30f);
        var inputBackground = ConsoleKit.Solid(input, true);
        var command = InputLine(input, "Command", new Vector2(0f, 0.5f), sprites("prompt"), "Type a command and press Return");
        var search = InputLine(input, "Search", new Vector2(1f, 0.5f), sprites("search"), "Search the log");

        var filter = Filter(container, parts.Titlebar, sprites);
        // Must come after the rows, the input bar and the filter panel are added: it moves the
        // resize icon's parent behind all its present siblings, and a sibling added later would
        // come after it again.
        parts.ResizeIcon.Transform.Parent!.SetAsLastSibling();

        view.Container = container;
        view.ContainerListener = listener;
        view.ContainerBackgroundImage = parts.Background;
        view.Outline = parts.Outline;
        view.ResizeHandleImage = parts.ResizeIcon;
        view.TitlebarBackgroundImage = parts.TitlebarBackground;
        view.TitlebarIconImage = parts.TitlebarIcon;
        view.TitlebarTitleText = parts.Title;
        view.CloseButton = parts.Close;
        view.CloseButtonBackgroundImage = parts.CloseBackground;
        view.CloseButtonIconImage = parts.CloseIcon;
        view.ScrollRect = scroll;
        view.LogLayout = content;
        view.Scrollbar = bar;
        view.ScrollbarBackgroundImage = barBackground;
        view.ScrollbarHandleImage = handle;
        view.FilterDropdown = filter;
        view.DrevikLogPoolContainer = pool.Transform;
        // Gets the same sprite lookup as the window, so the rows' marker comes from the same
        // source as the other icons.
        view.DrevikLogTemplate = ConsoleLogRowTemplate.Create(sprites);
        view.InputContainerBackgroundImage = inputBackground;
        view.CommandContainer = command.Container;
        view.CommandSymbolBackgroundImage = command.SymbolBackground;
        view.CommandSymbolImage = command.Symbol;
        view.CommandInputField = command.Field;
        view.CommandInputFieldImage = command.FieldImage;
        view.CommandInputFieldText = command.Text;
        view.SearchContainer = search.Container;
        view.SearchSymbolBackgroundImage = search.SymbolBackground;
        view.SearchSymbolImage = search.Symbol;
        view.SearchInputField = search.Field;
        view.SearchInputFieldImage = search.FieldImage;
        view.SearchInputFieldText = search.Text;
        view.DrevikStackTraceTemplate = ConsoleStackTraceTemplate.Create(sprites);
        view.ColorSetAsset = new DrevikColorSet();
        // Closes only the window. The canvas and its DrevikConsole stay active, so the component
        // can still run and open the container.
        container.GameObject.SetActive(false);
        return canvas.GameObject;
    });

    /// <summary>
    /// Builds one symbol-and-field pair under the input bar and returns the parts the view needs.
    /// The placeholder is not among them, since the field itself keeps it. A null sprite is passed
    /// on to the icon, and the field is built all the same.
    /// </summary>
    private static (RectTransform Container, Image SymbolBackground, Image Symbol, InputField Field, Image FieldImage, Text Text) InputLine(
        RectTransform parent, string name, Vector2 anchor, Sprite? symbolSprite, string hint)
    {
        var container = ConsoleKit.At(name, parent, anchor, Vector2.Zero, new Vector2(200f, 20f));
        container.Pivot = new Vector2(0.5f, 0.5f);
        var symbolRect = ConsoleKit.At("Symbol", container, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(20f, 20f));
        symbolRect.Pivot = new Vector2(0f, 0.5f);
        var symbolBackground = ConsoleKit.Solid(symbolRect, true);
        var symbol = ConsoleKit.Icon(symbolRect, "Icon", symbolSprite, new Vector2(0.5f, 0.5f), Vector2.Zero);

        var fieldRect = ConsoleKit.Rect("Field", container);
        // The symbol covers 4 to 24 from the left, so starting at 26 leaves a gap of two. A
        // container 200 wide gives a field of 170.
        ConsoleKit.Inset(fieldRect, 26f, 0f, 4f, 0f);
        var fieldImage = ConsoleKit.Solid(fieldRect, true);
        var textRect = ConsoleKit.Rect("Text", fieldRect);
        ConsoleKit.Inset(textRect, 5f, 0f, 5f, 0f);
        var text = ConsoleKit.Label(textRect, string.Empty, TextAnchor.MiddleLeft, false);
        var placeholderRect = ConsoleKit.Rect("Placeholder", fieldRect);
        // The same inset as the typed text, so the hint stands exactly where the first characters
        // will appear.
        ConsoleKit.Inset(placeholderRect, 5f, 0f, 5f, 0f);
        var placeholder = ConsoleKit.Label(placeholderRect, hint, TextAnchor.MiddleLeft, false);
        placeholder.Color = new Color(0.45f, 0.5f, 0.5f);
        var field = fieldRect.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.TargetGraphic = fieldImage;
        field.CharacterLimit = 8192;
        field.Colors = ConsoleKit.HoverColors;
        return (container, symbolBackground, symbol, field, fieldImage, text);
    }

    /// <summary>
    /// Puts the button in the title bar but the toggle panel in the window container, so the panel
    /// can hang below the bar. The returned component lives on the container too, and stays active
    /// when the panel alone is hidden.
    /// </summary>
    private static DrevikFilterDropdown Filter(RectTransform container, RectTransform titlebar, Func<string, Sprite?> sprites)
    {
        // Measured from the title bar's right end, the button covers 28 to 50 units, leaving the
        // last 28 free for the close button.
        var buttonRect = ConsoleKit.At("Filter", titlebar, new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(22f, 18f));
        buttonRect.Pivot = new Vector2(1f, 0.5f);
        var buttonImage = ConsoleKit.Solid(buttonRect, true);
        var button = buttonRect.GameObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        button.Colors = ConsoleKit.HoverColors;
        var buttonIcon = ConsoleKit.Icon(buttonRect, "Icon", sprites("filter"), new Vector2(0.5f, 0.5f), Vector2.Zero);

        // Five toggles at a pitch of 26 plus a left margin of 4 make 134 units. The panel hangs
        // from 24 to 54 units below the window's top, overlapping the first rows.
        var toggles = ConsoleKit.At("FilterToggles", container, Vector2.One, new Vector2(-26f, -24f), new Vector2(5 * 26f + 4f, 30f));
        toggles.Pivot = Vector2.One;
        var panel = ConsoleKit.Solid(toggles, true);
        panel.Color = new Color(0.03f, 0.04f, 0.05f, 0.96f);
        var filter = container.GameObject.AddComponent<DrevikFilterDropdown>();
        filter.TogglesContainer = toggles.GameObject;
        filter.DropdownButton = button;
        filter.DropdownButtonImage = buttonImage;
        filter.DropdownIconImage = buttonIcon;
        // The count is tied to the panel width above, to KindCaptions, to KindNames and to the
        // filter's arrays; a further kind has to be added to all of them.
        for (var i = 0; i < 5; i++)
        {
            // Left edges fall at 4, 30, 56, 82 and 108; the last toggle ends at 132, two units
            // inside the panel.
            var toggleRect = ConsoleKit.At(KindCaptions[i], toggles, new Vector2(0f, 0.5f), new Vector2(4f + (i * 26f), 0f), new Vector2(24f, 24f));
            toggleRect.Pivot = new Vector2(0f, 0.5f);
            var toggleImage = ConsoleKit.Solid(toggleRect, true);
            var iconBackgroundRect = ConsoleKit.Rect("IconBackground", toggleRect);
            ConsoleKit.Inset(iconBackgroundRect, 2f, 2f, 2f, 2f);
            var iconBackground = ConsoleKit.Solid(iconBackgroundRect, false);
            var icon = ConsoleKit.Icon(toggleRect, "Icon", sprites("kind/" + Art.Console.ConsoleSprites.KindNames[i]), new Vector2(0.5f, 0.5f), Vector2.Zero);
            var toggle = toggleRect.GameObject.AddComponent<Toggle>();
            toggle.TargetGraphic = toggleImage;
            toggle.Colors = ConsoleKit.HoverColors;
            toggle.IsOn = true;
            // The index is the kind, so all four arrays must be filled at the same position for a
            // toggle and its pictures to belong together.
            filter.Toggles[i] = toggle;
            filter.ToggleButtonImages[i] = toggleImage;
            filter.ToggleIconImages[i] = icon;
            filter.ToggleIconBackgroundImages[i] = iconBackground;
        }

        return filter;
    }
}
