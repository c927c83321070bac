using System.Globalization;
using Engine.Logging;
using Engine.Scenes;

namespace Tessik.Localization;

/// <summary>
/// Fills a text field from a translation key, with numbered ({0}, {1}, ...) and named ({NAME}) substitutions, and
/// fills it again whenever the language changes. The field is any <see cref="ITextTarget"/> on the same object.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    public ETextType TextType { get; set; } = ETextType.UiText;

    /// <summary>Find the text field and its layout rectangle on the same object when created.</summary>
    public bool AutoGetComponents { get; set; } = true;

    public ITextTarget? TextField { get; set; }

    public ILayoutTarget? LayoutRect { get; set; }

    /// <summary>Take the base text from <see cref="Key"/>; when false, the field's current text is the base.</summary>
    public bool ReplaceTextUsingKey { get; set; } = true;

    public string Key { get; set; } = string.Empty;

    /// <summary>Text i replaces every "{i}".</summary>
    public IReadOnlyList<string> StringReplace { get; set; } = [];

    public IReadOnlyList<KeyReplacementPair> KeyReplacements { get; set; } = [];

    public void GetTextComponent()
    {
        switch (TextType)
        {
            case ETextType.UiText:
                TextField = GetComponent<ITextTarget>();
                if (TextField is null && GetComponent<Engine.UI.Text>() is not null)
                {
                    TextField = GameObject.AddComponent<UiTextTarget>();
                }

                LayoutRect = GetComponent<ILayoutTarget>();
                if (TextField is null)
                {
                    Log.Warning($"LocalizedText.GetTextComponent: {Name} has no text field to fill.");
                }

                break;
            case ETextType.RichText:
            case ETextType.RichTextUi:
                break;
            default:
                Log.Error($"LocalizedText.GetTextComponent: text type {(int)TextType} of {Name} is out of range.");
                break;
        }
    }

    public void SetText()
    {
        var text = ReplaceTextUsingKey ? LocalizationController.GetTranslation(Key) : TextField?.Text ?? string.Empty;
        for (var i = 0; i < StringReplace.Count; i++)
        {
            text = text.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", StringReplace[i], StringComparison.Ordinal);
        }

        foreach (var pair in KeyReplacements)
        {
            text = text.Replace("{" + pair.TargetKey + "}", LocalizationController.GetTranslation(pair.ReplacementKey), StringComparison.Ordinal);
        }

        switch (TextType)
        {
            case ETextType.UiText:
                if (TextField is not null)
                {
                    TextField.Text = text;
                }

                break;
            case ETextType.RichText:
            case ETextType.RichTextUi:
                break;
            default:
                Log.Error($"LocalizedText.SetText: text type {(int)TextType} of {Name} is out of range.");
                break;
        }

        LayoutRect?.RebuildLayout();
    }

    protected override void Awake()
    {
        if (AutoGetComponents)
        {
            GetTextComponent();
        }

        LocalizationController.OnLanguageChanged += LocaleChanged;
        SetText();
    }

    protected override void Start() => LayoutRect?.RebuildLayout();

    protected override void OnDestroy() => LocalizationController.OnLanguageChanged -= LocaleChanged;

    private void LocaleChanged(SystemLanguage locale) => SetText();
}
