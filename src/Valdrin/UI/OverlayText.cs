using System.Globalization;
using Engine.Scenes;
using Tessik.Localization;

namespace Valdrin.UI;

/// <summary>Translations and number and date formats of the current language for the overlays.</summary>
public static class OverlayText
{
    private static readonly string[] CultureNames = ["en-GB", "fr-FR", "de-DE", "es-ES", "it-IT", "pt-PT"];
    private static readonly CultureInfo?[] Cultures = new CultureInfo?[CultureNames.Length];

    /// <summary>The translation of <paramref name="key"/>; the key itself while no localization is running (tools, bare tests).</summary>
    public static string Get(string key)
        => LocalizationController.Instance.Exists() ? LocalizationController.GetTranslation(key) : key;

    public static CultureInfo Culture => CultureFor(LocalizationController.Language);

    public static CultureInfo CultureFor(SystemLanguage language)
    {
        var slot = language switch
        {
            SystemLanguage.French => 1,
            SystemLanguage.German => 2,
            SystemLanguage.Spanish => 3,
            SystemLanguage.Italian => 4,
            SystemLanguage.Portuguese => 5,
            _ => 0,
        };

        // Kept: looking a culture up by name makes a lower-case copy of the name every time.
        return Cultures[slot] ??= CultureInfo.GetCultureInfo(CultureNames[slot]);
    }

    /// <summary>Short date and time, as people of the current language write them.</summary>
    public static string FormatDate(DateTimeOffset date)
    {
        var culture = Culture;
        return Printable(date.ToString(culture.DateTimeFormat.ShortDatePattern, culture) + "  " + date.ToString(culture.DateTimeFormat.ShortTimePattern, culture));
    }

    public static string FormatNumber(long value, CultureInfo culture) => Printable(value.ToString("N0", culture));

    /// <summary>
    /// <see cref="FormatNumber(long, CultureInfo)"/> into the caller's buffer, for counters redrawn while playing: the
    /// written part of <paramref name="buffer"/>, or a new string when it does not fit.
    /// </summary>
    public static ReadOnlySpan<char> FormatNumber(long value, Span<char> buffer, CultureInfo culture)
    {
        if (!value.TryFormat(buffer, out var written, "N0", culture))
        {
            return FormatNumber(value, culture);
        }

        var text = buffer[..written];
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                text[i] = ' ';
            }
        }

        return text;
    }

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
