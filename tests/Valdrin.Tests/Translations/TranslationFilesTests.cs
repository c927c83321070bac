/*
 * Checks the translation files the game ships: each language must have the same keys and
 * placeholders as English, and the keys listed here must exist in the English file. These tests
 * parse the configuration through ParsedShippedConfig, which uses a resource store of its own and
 * collects the logged problems. The remaining test goes through LocalizationController and the
 * current resource store, to check how the start language is chosen.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Hosting;
using Engine.Logging;
using Engine.Resources;
using Engine.Scenes;
using Tessik.Localization;
using Valdrin.Content.Translations;

namespace Valdrin.Tests.Translations;

public sealed partial class TranslationFilesTests
{
    /// <summary>
    /// English is left out because it is the reference the others are compared with.
    /// </summary>
    public static TheoryData<SystemLanguage> TranslatedLanguages => [.. GameTranslations.Languages.Where(l => l != SystemLanguage.English)];

    [Theory]
    [MemberData(nameof(TranslatedLanguages))]
    public void Every_file_has_exactly_the_keys_of_the_english_file_with_the_same_placeholders(SystemLanguage language)
    {
        using var host = new HeadlessHost();
        var config = ParsedShippedConfig(out var errors);
        Assert.Empty(errors);

        var english = config.GetKeys(SystemLanguage.English);
        var translated = config.GetKeys(language);
        // The two differences name the missing keys and the surplus keys separately, so a failure
        // shows which ones are wrong.
        Assert.Equal([], english.Except(translated));
        Assert.Equal([], translated.Except(english));

        foreach (var key in english)
        {
            var source = config.GetTranslationData((SystemLanguage.English, key)).Translation;
            var text = config.GetTranslationData((language, key)).Translation;
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language} \"{key}\" is empty");
            // Compares sets, so a translation may reorder or repeat placeholders but may not drop,
            // rename or add one.
            Assert.True(Placeholders(source).SetEquals(Placeholders(text)), $"{language} \"{key}\": \"{text}\" does not keep the placeholders of \"{source}\"");
        }
    }

    [Theory]
    [InlineData("button_equip")]
    [InlineData("button_buy")]
    [InlineData("prompt_buy_with_chips")]
    [InlineData("word_chips_allcap")]
    [InlineData("boss_hivemind")]
    [InlineData("boss_watchtower")]
    [InlineData("boss_edensguard")]
    [InlineData("item_cloak_novice")]
    [InlineData("item_orb_lux")]
    [InlineData("item_projectile_sonic")]
    public void The_keys_the_code_looks_up_exist_in_the_fallback_file(string key)
    {
        using var host = new HeadlessHost();
        var config = ParsedShippedConfig(out _);

        Assert.Contains(key, config.GetKeys(SystemLanguage.English));
    }

    [Fact]
    public void The_registered_configuration_starts_a_french_device_in_french_and_keeps_the_buy_prompt_placeholders()
    {
        using var host = new HeadlessHost();
        // Has to be set before Init, which is given no preferred language and so falls back on the
        // device's culture.
        host.HeadlessPlatform.SystemCulture = CultureInfo.GetCultureInfo("fr-FR");
        GameTranslations.Register(ResourceStore.Current);
        var controller = new GameObject("Localization").AddComponent<LocalizationController>();
        controller.Config = ResourceStore.Current.Load<LocalizationConfig>(GameTranslations.ConfigPath);

        controller.Init(preferredLanguage: null);

        Assert.Equal(SystemLanguage.French, LocalizationController.Language);
        Assert.Equal("Acheter {ITEMNAME} pour {CHIPPRICE} jetons ?", LocalizationController.GetTranslation("prompt_buy_with_chips"));
        Assert.Equal(GameTranslations.Languages, controller.Config!.Languages);

        controller.Init();
        LocalizationController.Language = LocalizationController.ChooseStartLanguage("de");
        Assert.Equal("Ausrüsten", LocalizationController.GetTranslation("button_equip"));
    }

    /// <summary>
    /// Registers the shipped files in a fresh store, then loads and parses them while listening to
    /// the log. Messages of level Warning or above end up in errors, and the subscription ends when
    /// the method returns.
    /// </summary>
    private static LocalizationConfig ParsedShippedConfig(out List<string> errors)
    {
        var store = new ResourceStore();
        GameTranslations.Register(store);
        // A lambda cannot capture an out parameter, so messages are gathered in this local list
        // and handed over at the end.
        var found = new List<string>();
        using (Log.Subscribe(entry =>
        {
            if (entry.Level >= LogLevel.Warning)
            {
                found.Add(entry.Message);
            }
        }))
        {
            var config = store.Load<LocalizationConfig>(GameTranslations.ConfigPath)!;
            config.ParseTranslations();
            errors = found;
            return config;
        }
    }

    private static HashSet<string> Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(m => m.Value)];

    /// <summary>
    /// Matches a pair of braces with at least one character and no further brace between them:
    /// {ITEMNAME} matches, {} does not.
    /// </summary>
    [GeneratedRegex(@"\{[^{}]+\}")]
    private static partial Regex PlaceholderPattern();
}
