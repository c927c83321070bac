using Engine.Scenes;
using Engine.UI;

namespace Tessik.Localization;

/// <summary>Lets a localized text fill the UI toolkit's <see cref="Engine.UI.Text"/> on the same object.</summary>
public sealed class UiTextTarget : Behaviour, ITextTarget, ILayoutTarget
{
    private Engine.UI.Text? _text;

    public string Text
    {
        get => Target?.Value ?? string.Empty;
        set
        {
            if (Target is { } text)
            {
                text.Value = value;
            }
        }
    }

    private Engine.UI.Text? Target => _text ??= GetComponent<Engine.UI.Text>();

    public void RebuildLayout()
    {
        if (Transform is RectTransform rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }
}
