/*
 * Supplies translation JSON as in-memory strings and builds localization objects from it.
 * Controller puts the English and French texts first, appends the caller's extra files, and passes
 * the lot to Config, which wraps each text in an asset.
 */
using Engine.Resources;
using Engine.Scenes;
using Tessik.Localization;

namespace Tessik.Tests.Localization;

/// <summary>Small translation files and a controller built over them.</summary>
internal static class TranslationFixtures
{
    /// <summary>
    /// Holds one key, only_english, that the French text lacks, so a lookup can hit in one language
    /// and miss in the other.
    /// </summary>
    public const string English = """
        {
          "translations": [
            { "key": "button_play", "translation": "Play" },
            { "key": "word_chips_allcap", "translation": "CHIPS" },
            { "key": "prize", "translation": "You won {0} {CHIPS}, {1}! {2}" },
            { "key": "only_english", "translation": "Only here" }
          ]
        }
        """;

    /// <summary>
    /// Uses {1} before {0}, the reverse of English, so arguments must be matched by index and not
    /// by position.
    /// </summary>
    public const string French = """
        {
          "comment": "other members are ignored",
          "translations": [
            { "key": "button_play", "translation": "Jouer" },
            { "key": "word_chips_allcap", "translation": "JETONS" },
            { "key": "prize", "translation": "{1}, tu gagnes {0} {CHIPS} ! {2}" }
          ]
        }
        """;

    /// <summary>
    /// Files keep the order given, and a language passed twice yields two entries.
    /// </summary>
    public static LocalizationConfig Config(params (SystemLanguage Language, string Json)[] files)
        => new() { TranslationFiles = [.. files.Select(f => new SystemLanguageTranslationPair(f.Language, new TextAsset(f.Language + ".json", f.Json)))] };

    /// <summary>A controller on its own object whose config holds English and French plus <paramref name="more"/>.</summary>
    public static LocalizationController Controller(params (SystemLanguage Language, string Json)[] more)
    {
        var controller = new GameObject("Localization").AddComponent<LocalizationController>();
        controller.Config = Config([(SystemLanguage.English, English), (SystemLanguage.French, French), .. more]);
        return controller;
    }
}
