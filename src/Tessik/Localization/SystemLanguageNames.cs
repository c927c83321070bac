/*
 * Maps language codes to SystemLanguage through one table, used by FromCulture for the device's
 * culture and by TryParse for a typed preference. TryParse tries the enum's names first, then the
 * part of a code before its first dash. LocalizationController.ChooseStartLanguage calls both and
 * checks separately whether a translation exists, since a result here only means that the language
 * is known.
 */
using System.Globalization;

namespace Tessik.Localization;

/// <summary>Turns a culture or a name typed by a person ("French", "fr", "pt-BR") into a <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguageNames
{
    /// <summary>
    /// Keys are matched without regard to case. The codes nb, nn and no share one language, and
    /// regions are not told apart, so zh-TW and zh-CN both give Chinese.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ar"] = SystemLanguage.Arabic,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The language of a culture; <see cref="SystemLanguage.Unknown"/> for the invariant culture and unlisted ones.</summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
        => ByIsoCode.TryGetValue(culture.TwoLetterISOLanguageName, out var language) ? language : SystemLanguage.Unknown;

    /// <summary>Reads a language name ("German", case ignored) or a culture code ("de", "de-AT"); numbers are not names.</summary>
    public static bool TryParse(string? text, out SystemLanguage language)
    {
        language = SystemLanguage.Unknown;
        var name = text?.Trim();
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        // Enum.TryParse also accepts numeric text such as "10"; requiring a leading letter keeps
        // that out. The name "Unknown" parses but is refused here, and it then fails the table
        // lookup too.
        if (char.IsLetter(name[0]) && Enum.TryParse(name, ignoreCase: true, out language) && language != SystemLanguage.Unknown)
        {
            return true;
        }

        // Accepts both separators: "pt_BR" becomes "pt-BR", the dash is at 2, and "pt" gives
        // Portuguese. "fr" has no dash and is looked up whole.
        var code = name.Replace('_', '-');
        var dash = code.IndexOf('-', StringComparison.Ordinal);
        // A failed lookup overwrites language with the enum's default value, so callers must go by
        // the returned bool.
        return ByIsoCode.TryGetValue(dash < 0 ? code : code[..dash], out language);
    }
}
