/*
 * Shows one log entry in a window that opens and closes by switching Container on and off, so no
 * separate open flag has to be kept in step. Open fills the label, activates the container,
 * rebuilds the layout and only then scrolls. ApplyColors repaints the parts from a colour set, and
 * parts that are null are skipped throughout.
 */
using Engine.Scenes;
using Engine.UI;

namespace HUDConsole;

/// <summary>The second window: one entry's text and its full stack trace, scrolled to the top, with its own close button.</summary>
public sealed class DrevikStackTrace : Behaviour
{
    /// <summary>Longer traces are cut here, so a runaway text cannot stall the frame.</summary>
    public const int ShownCharacters = 20000;

    public GameObject? Container { get; set; }

    public Image? ContainerBackgroundImage { get; set; }

    public Image? Outline { get; set; }

    public Image? ResizeHandleImage { get; set; }

    public Image? TitlebarBackgroundImage { get; set; }

    public Image? TitlebarIconImage { get; set; }

    public Text? TitlebarTitleText { get; set; }

    public Button? CloseButton { get; set; }

    public Image? CloseButtonBackgroundImage { get; set; }

    public Image? CloseButtonIconImage { get; set; }

    public ScrollRect? ScrollRect { get; set; }

    public Scrollbar? Scrollbar { get; set; }

    public Image? ScrollbarBackgroundImage { get; set; }

    public Image? ScrollbarHandleImage { get; set; }

    public Text? StackTraceText { get; set; }

    public bool IsOpen => Container is { } container && container.ActiveSelf;

    public void Open(ConsoleLog entry)
    {
        var text = entry.LogString + "\n\n" + entry.StackTrace;
        if (StackTraceText is { } label)
        {
            // The limit covers message and trace together: a message of 5,000 characters and the
            // two line breaks leave 14,998 for the trace. The marker is added after the cut, so a
            // shortened label holds 20,006 characters.
            label.Value = text.Length > ShownCharacters ? text[..ShownCharacters] + "\n[...]" : text;
        }

        Container?.SetActive(true);
        if (ScrollRect is { Content: { } content } scroll)
        {
            // The new text can change the content's height, so the layout is rebuilt before the
            // scroll position, a fraction of that height with 1 at the top, is set.
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>
    /// Only hides the window; the label keeps its text until the next Open overwrites it.
    /// </summary>
    public void Close() => Container?.SetActive(false);

    public void ApplyColors(DrevikColorSet colors)
    {
        DrevikPaint.Image(ContainerBackgroundImage, colors.WindowBackground);
        DrevikPaint.Image(Outline, colors.Outline);
        DrevikPaint.Image(ResizeHandleImage, colors.Icon);
        DrevikPaint.Image(TitlebarBackgroundImage, colors.TitlebarBackground);
        DrevikPaint.Image(TitlebarIconImage, colors.Icon);
        DrevikPaint.Text(TitlebarTitleText, colors.TitlebarText);
        DrevikPaint.Image(CloseButtonBackgroundImage, colors.Button);
        DrevikPaint.Image(CloseButtonIconImage, colors.Icon);
        DrevikPaint.Text(StackTraceText, colors.StackTraceText);
        DrevikPaint.Scrollbar(Scrollbar, ScrollbarBackgroundImage, ScrollbarHandleImage, colors);
    }

    protected override void Awake() => CloseButton?.OnClick.AddListener(Close);
}
