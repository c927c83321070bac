/*
 * Keeps the colours the console view paints with: plain properties for the fixed parts, and a text
 * and a background colour per log kind. DrevikConsole puts a set into its slot in Awake, paints
 * the window from it and passes it on to each row in ShowEntry. Log colours go in through
 * SetLogColors and come out through LogTextColor and LogBackgroundColor, with Index choosing the
 * array place for all three.
 */
using Engine.Rendering;
using Engine.Scenes;

namespace HUDConsole;

/// <summary>Every colour of the console windows: dark translucent panels, a teal accent, one pair of colours per log kind.</summary>
public sealed class DrevikColorSet : Asset
{
    /// <summary>
    /// Parallel arrays: one index holds the text and the background of the same kind, so
    /// SetLogColors writes both together.
    /// </summary>
    private readonly Color[] _logText = new Color[5];
    private readonly Color[] _logBackground = new Color[5];

    public DrevikColorSet()
    {
        // All five backgrounds share the alpha 0.92, so rows of different kinds are equally
        // translucent.
        SetLogColors(LogType.Error, new Color(1f, 0.5f, 0.45f), new Color(0.2f, 0.04f, 0.04f, 0.92f));
        SetLogColors(LogType.Assert, new Color(1f, 0.62f, 0.3f), new Color(0.2f, 0.09f, 0.02f, 0.92f));
        SetLogColors(LogType.Warning, new Color(1f, 0.86f, 0.4f), new Color(0.16f, 0.13f, 0.03f, 0.92f));
        SetLogColors(LogType.Log, new Color(0.86f, 0.9f, 0.89f), new Color(0.04f, 0.05f, 0.06f, 0.92f));
        SetLogColors(LogType.Exception, new Color(1f, 0.52f, 0.78f), new Color(0.2f, 0.03f, 0.11f, 0.92f));
    }

    /// <summary>
    /// Setting one of these properties raises no event, so parts already painted keep their colour
    /// until they are painted again.
    /// </summary>
    public Color IconBackground { get; set; } = new(0.07f, 0.09f, 0.1f, 1f);

    public Color Icon { get; set; } = new(0.07f, 0.78f, 0.64f);

    public Color DisabledIcon { get; set; } = new(0.35f, 0.38f, 0.4f);

    public Color Button { get; set; } = new(0.1f, 0.13f, 0.14f);

    public Color StackTraceText { get; set; } = new(0.86f, 0.9f, 0.89f);

    public Color WindowBackground { get; set; } = new(0.03f, 0.04f, 0.05f, 0.86f);

    public Color Outline { get; set; } = new(0.07f, 0.78f, 0.64f, 0.9f);

    public Color TitlebarBackground { get; set; } = new(0.05f, 0.17f, 0.15f, 0.95f);

    public Color TitlebarText { get; set; } = new(0.9f, 0.97f, 0.95f);

    public Color ScrollbarBackground { get; set; } = new(0.06f, 0.08f, 0.09f, 0.9f);

    public Color ScrollbarSliderNormal { get; set; } = new(0.07f, 0.55f, 0.46f);

    public Color ScrollbarSliderHighlighted { get; set; } = new(0.07f, 0.78f, 0.64f);

    public Color ScrollbarSliderPressed { get; set; } = new(0.5f, 0.95f, 0.85f);

    public Color InputContainerBackground { get; set; } = new(0.05f, 0.07f, 0.08f, 0.95f);

    public Color InputText { get; set; } = new(0.93f, 0.96f, 0.95f);

    public Color LogTextColor(LogType kind) => _logText[Index(kind)];

    public Color LogBackgroundColor(LogType kind) => _logBackground[Index(kind)];

    public void SetLogColors(LogType kind, Color text, Color background)
    {
        _logText[Index(kind)] = text;
        _logBackground[Index(kind)] = background;
    }

    public DrevikColorSet Copy()
    {
        var copy = (DrevikColorSet)MemberwiseClone();
        Array.Copy(_logText, copy._logText, _logText.Length);
        Array.Copy(_logBackground, copy._logBackground, _logBackground.Length);
        return copy;
    }

    /// <summary>
    /// The enum value becomes the array place, and a value outside the range takes the nearest end:
    /// 7 gives 4 and −1 gives 0.
    /// </summary>
    private static int Index(LogType kind) => Math.Clamp((int)kind, 0, 4);
}
