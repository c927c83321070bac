using System.Globalization;
using Engine.Scenes;
using Tessik.Localization;

namespace Valdrin.UI;

/// <summary>Translations and number and date formats of the current language for the overlays.</summary>
public static class OverlayText
{
    /// <summary>The translation of <paramref name="key"/>; the key itself while no localization is running (tools, bare tests).</summary>
    public static string Get(string key)
        => LocalizationController.Instance.Exists() ? LocalizationController.GetTranslation(key) : key;

    public static CultureInfo Culture => CultureFor(LocalizationController.Language);

    public static CultureInfo CultureFor(SystemLanguage language) => language switch
    {
        SystemLanguage.French => CultureInfo.GetCultureInfo("fr-FR"),
        SystemLanguage.German => CultureInfo.GetCultureInfo("de-DE"),
        SystemLanguage.Spanish => CultureInfo.GetCultureInfo("es-ES"),
        SystemLanguage.Italian => CultureInfo.GetCultureInfo("it-IT"),
        SystemLanguage.Portuguese => CultureInfo.GetCultureInfo("pt-PT"),
        _ => CultureInfo.GetCultureInfo("en-GB"),
    };

    /// <summary>Short date and time, as people of the current language write them.</summary>
    public static string FormatDate(DateTimeOffset date)
    {
        var culture = Culture;
        return Printable(date.ToString(culture.DateTimeFormat.ShortDatePattern, culture) + "  " + date.ToString(culture.DateTimeFormat.ShortTimePattern, culture));
    }

    public static string FormatNumber(long value) => Printable(value.ToString("N0", Culture));

    /// <summary>
    /// Cultures group digits with thin or no-break spaces (French), which the Latin-1 pixel font draws as "?" or
    /// not at all; a plain space reads the same.
    /// </summary>
    public static string Printable(string text)
    {
        if (!text.Any(static c => char.IsWhiteSpace(c) && c != ' '))
        {
            return text;
        }

        return string.Create(text.Length, text, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
            {
                span[i] = char.IsWhiteSpace(source[i]) ? ' ' : source[i];
            }
        });
    }
}
