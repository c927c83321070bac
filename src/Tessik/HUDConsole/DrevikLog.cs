using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace HUDConsole;

/// <summary>
/// One row of the console's log: the entry's text on its kind's colours, a marker when it has a stack trace (a
/// click then opens the stack-trace window), and a height that follows the text in steps of 20.
/// </summary>
public sealed class DrevikLog : Behaviour, IPointerClickHandler
{
    /// <summary>Longer entries show their start here; the whole text stays in the history and the stack-trace window.</summary>
    public const int ShownCharacters = 2000;

    private const float HeightIncrement = 20f;
    private static readonly Color Stripe = new(0.015f, 0.015f, 0.015f, 0f);
    private float _measuredWidth = -1f;

    public ConsoleLog ConsoleLog { get; private set; }

    public Image? Background { get; set; }

    public Text? Text { get; set; }

    public LayoutElement? LayoutElement { get; set; }

    /// <summary>Shown when the entry has a stack trace.</summary>
    public GameObject? StackTraceMarker { get; set; }

    public Image? StackTraceImage { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    public void SetLog(ConsoleLog entry, DrevikColorSet colors)
    {
        ConsoleLog = entry;
        var text = entry.CustomColor ? entry.TextColor : colors.LogTextColor(entry.LogType);
        var background = entry.CustomColor ? entry.BgColor : colors.LogBackgroundColor(entry.LogType);
        if (!entry.CustomColor && Transform.Parent is { ChildCount: var siblings } && siblings % 2 == 0)
        {
            background = new Color(background.R + Stripe.R, background.G + Stripe.G, background.B + Stripe.B, background.A);
        }

        if (Background is { } image)
        {
            image.Color = background;
        }

        if (Text is { } label)
        {
            label.Color = text;
            var shown = entry.LogString.Length > ShownCharacters
                ? string.Concat(entry.LogString.AsSpan(0, ShownCharacters), " [...]")
                : entry.LogString;
            // The bitmap font has no tab; a column of four spaces keeps listed names apart.
            label.Value = shown.Contains('\t', StringComparison.Ordinal) ? shown.Replace("\t", "    ", StringComparison.Ordinal) : shown;
        }

        if (StackTraceImage is { } marker)
        {
            marker.Color = text;
        }

        StackTraceMarker?.SetActive(entry.HasStackTrace);
        _measuredWidth = -1f;
        FitHeight();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (ConsoleLog.HasStackTrace)
        {
            DrevikConsole.OpenStackTraceForLog(ConsoleLog);
        }
    }

    /// <summary>Height = the text's height rounded up to a multiple of 20, measured again when the width changes.</summary>
    public void FitHeight()
    {
        if (Text is not { } label || LayoutElement is not { } element)
        {
            return;
        }

        var width = label.RectTransform.Size.X;
        if (width <= 0f || width == _measuredWidth)
        {
            return;
        }

        _measuredWidth = width;
        var height = label.GetPreferredHeight(width);
        element.PreferredHeight = MathF.Max(HeightIncrement, MathF.Ceiling(height / HeightIncrement) * HeightIncrement);
    }

    protected override void LateUpdate() => FitHeight();
}
