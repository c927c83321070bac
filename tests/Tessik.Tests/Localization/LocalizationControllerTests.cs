/*
 * Checks how the localization controller picks its start language, answers lookups, copes with bad
 * translation files and registers itself. Tests set the headless platform's culture, build a
 * controller through TranslationFixtures, call Init, and then read the result through static
 * members of LocalizationController. Because that state is static, each test creates its own host
 * and the event subscription is undone explicitly. Log captures usually begin just before the
 * action under test, so the counts cover that action alone.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Tessik.Localization;

namespace Tessik.Tests.Localization;

public sealed class LocalizationControllerTests
{
    /// <summary>
    /// Only the language part of the culture matters, so fr-CA is served by the French file.
    /// Japanese has no file here and ends up with English.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", SystemLanguage.French)]
    [InlineData("fr-CA", SystemLanguage.French)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("ja-JP", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    public void The_start_language_is_the_device_language_when_it_has_a_file_and_the_fallback_otherwise(string culture, SystemLanguage expected)
    {
        using var host = new HeadlessHost();
        host.HeadlessPlatform.SystemCulture = CultureInfo.GetCultureInfo(culture);
        var controller = TranslationFixtures.Controller();
        var announced = new List<SystemLanguage>();
        // Subscribed before Init so that the first announcement is caught, and removed in the
        // finally block because a static event would otherwise keep the handler after a failure.
        LocalizationController.OnLanguageChanged += announced.Add;
        using var log = new LogCapture();
        try
        {
            controller.Init(preferredLanguage: null);
        }
        finally
        {
            LocalizationController.OnLanguageChanged -= announced.Add;
        }

        Assert.True(LocalizationController.Initialized);
        Assert.Same(controller, LocalizationController.Instance);
        Assert.Equal(expected, LocalizationController.Language);
        // One element in the list means that Init announces the language exactly once, also when
        // it is the fallback.
        Assert.Equal([expected], announced);
        Assert.Empty(log.At(LogLevel.Error));
        Assert.Contains("LocalizationController.ParseTranslations", log.At(LogLevel.Info));
    }

    /// <summary>
    /// A language may be given by name, in any letter case and with spaces around it, or by code,
    /// with or without a region. "11" is refused although .NET enum parsing would take a number, so
    /// the parser has to guard against that.
    /// </summary>
    [Theory]
    [InlineData("French", SystemLanguage.French, null)]
    [InlineData(" french ", SystemLanguage.French, null)]
    [InlineData("fr", SystemLanguage.French, null)]
    [InlineData("fr_BE", SystemLanguage.French, null)]
    [InlineData("English", SystemLanguage.English, null)]
    [InlineData("Japanese", SystemLanguage.English, "there is no translation for Japanese; using English. Available: English, French.")]
    [InlineData("Klingon", SystemLanguage.English, "\"Klingon\" is not a language; using English. Available: English, French.")]
    [InlineData("11", SystemLanguage.English, "\"11\" is not a language")]
    public void A_preferred_language_wins_over_the_device_and_an_unusable_one_is_reported_and_falls_back(string preferred, SystemLanguage expected, string? error)
    {
        using var host = new HeadlessHost();
        // The device is French, so an English result for an unusable preference shows that the
        // fallback is the fallback language and not the device's.
        host.HeadlessPlatform.SystemCulture = CultureInfo.GetCultureInfo("fr-FR");
        var controller = TranslationFixtures.Controller();
        using var log = new LogCapture();

        controller.Init(preferred);

        Assert.Equal(expected, LocalizationController.Language);
        if (error is null)
        {
            Assert.Empty(log.At(LogLevel.Error));
        }
        else
        {
            // Compares by fragment, since the message has more text around it and the "11" row
            // gives only its beginning.
            Assert.Contains(log.At(LogLevel.Error), message => message.Contains(error, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Lookups_use_the_current_language_and_a_key_missing_there_reads_no_translation_even_if_the_fallback_has_it()
    {
        using var host = new HeadlessHost();
        TranslationFixtures.Controller().Init(preferredLanguage: "English");
        Assert.Equal("Play", LocalizationController.GetTranslation("button_play"));
        Assert.Equal("Only here", LocalizationController.GetTranslation("only_english"));

        LocalizationController.Language = SystemLanguage.French;
        Assert.Equal("Jouer", LocalizationController.GetTranslation("button_play"));
        // The overload that takes a language ignores the current one, which is still French here.
        Assert.Equal("Play", LocalizationController.GetTranslation(SystemLanguage.English, "button_play"));

        using var log = new LogCapture();
        // The key exists in English, yet a lookup in French does not borrow it: the fallback
        // applies when choosing a language, not for single keys.
        Assert.Equal("NO TRANSLATION", LocalizationController.GetTranslation("only_english"));
        // Keys are case-sensitive, so "Button_Play" misses although "button_play" exists in
        // French.
        Assert.Equal("NO TRANSLATION", LocalizationController.GetTranslationData("Button_Play").Translation);
        Assert.Equal(
            "LocalizationConfig.GetTranslationData: An error occured when trying to get key \"(French, only_english)\" for locale \"French\"",
            log.At(LogLevel.Error).First());
        // Each of the two failed lookups also logs one exception next to its error.
        Assert.Equal(2, log.At(LogLevel.Exception).Count());
    }

    [Fact]
    public void Lookups_before_parsing_or_without_a_controller_read_no_translation_and_log_an_error()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();

        // No controller has been created in this host, so the static lookup has nothing to ask and
        // returns the placeholder text.
        Assert.Equal("NO TRANSLATION", LocalizationController.GetTranslation("button_play"));
        // The config is used directly, without a controller's Init, so its files are still
        // unparsed.
        var config = TranslationFixtures.Config((SystemLanguage.English, TranslationFixtures.English));
        Assert.Equal("NO TRANSLATION", config.GetTranslationData((SystemLanguage.English, "button_play")).Translation);
        Assert.False(config.IsLocaleAvailable(SystemLanguage.English));

        Assert.Contains("LocalizationConfig.GetTranslationData: translation files have not been parsed!", log.At(LogLevel.Error));
        Assert.Contains("LocalizationConfig.IsLocaleAvailable: translation files have not been parsed!", log.At(LogLevel.Error));
        // One error comes from each of the three calls: the static lookup, the config lookup and
        // the locale check.
        Assert.Equal(3, log.At(LogLevel.Error).Count());
    }

    /// <summary>
    /// The rows cover JSON that is cut off, a root that is not an object, a "translations" value of
    /// the wrong type, and a missing "translations" property. The last three share one message.
    /// </summary>
    [Theory]
    [InlineData("{ \"translations\": [ { \"key\": \"button_play\", ", "is not valid JSON")]
    [InlineData("[]", "has no \"translations\" array")]
    [InlineData("{ \"translations\": 5 }", "has no \"translations\" array")]
    [InlineData("{ \"strings\": [] }", "has no \"translations\" array")]
    public void A_broken_file_is_skipped_with_an_error_and_its_language_falls_back(string broken, string reason)
    {
        using var host = new HeadlessHost();
        // A German device would select the German file if it were usable, so ending in English
        // shows that the broken file was left out of the choice.
        host.HeadlessPlatform.SystemCulture = CultureInfo.GetCultureInfo("de-DE");
        var controller = TranslationFixtures.Controller((SystemLanguage.German, broken));
        using var log = new LogCapture();

        controller.Init(preferredLanguage: null);

        // Exactly one error is expected: the broken file is reported, but falling back from the
        // device language adds no error of its own.
        var error = Assert.Single(log.At(LogLevel.Error));
        Assert.Contains("German file \"German.json\"", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.False(LocalizationController.IsLocaleAvailable(SystemLanguage.German));
        Assert.Equal([SystemLanguage.English, SystemLanguage.French], controller.Config!.Languages);
        Assert.Equal(SystemLanguage.English, LocalizationController.Language);
        Assert.Equal("Play", LocalizationController.GetTranslation("button_play"));
    }

    [Fact]
    public void A_repeated_key_or_a_malformed_entry_is_reported_and_skipped_and_the_rest_of_the_file_is_kept()
    {
        using var host = new HeadlessHost();
        // Entries are counted from 0 in the messages: entry 1 has a number as its translation,
        // entry 2 is a bare string, and entry 3 repeats the key of entry 0.
        const string spanish = """
            { "translations": [
                { "key": "button_play", "translation": "Jugar" },
                { "key": "word_chips_allcap", "translation": 7 },
                "button_quit",
                { "key": "button_play", "translation": "Juega" },
                { "key": "prize", "translation": "¡Ganas {0} {CHIPS}, {1}! {2}" }
            ] }
            """;
        var controller = TranslationFixtures.Controller((SystemLanguage.Spanish, spanish));
        using var log = new LogCapture();

        controller.Init("Spanish");

        var errors = log.At(LogLevel.Error).ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains("entry 1 of the Spanish file", errors[0], StringComparison.Ordinal);
        Assert.Contains("entry 2 of the Spanish file", errors[1], StringComparison.Ordinal);
        Assert.Contains("repeats the key \"button_play\" (entry 3)", errors[2], StringComparison.Ordinal);
        Assert.Equal(SystemLanguage.Spanish, LocalizationController.Language);
        // The first translation of a repeated key wins, so "Jugar" stays and "Juega" is dropped.
        Assert.Equal("Jugar", LocalizationController.GetTranslation("button_play"));
        // The last entry of the file is kept, so parsing carries on after each bad entry.
        Assert.Equal(["button_play", "prize"], controller.Config!.GetKeys(SystemLanguage.Spanish));
    }

    [Fact]
    public void A_second_controller_reports_itself_and_destroys_its_object_while_the_first_stays()
    {
        using var host = new HeadlessHost();
        var first = TranslationFixtures.Controller();
        first.Init();
        var second = TranslationFixtures.Controller();
        using var log = new LogCapture();

        second.Init();
        // The frame gives the requested destruction time to take effect before IsDestroyed is
        // read.
        host.Step();

        Assert.Equal(["LocalizationController: There is already an instance of LocalizationController!"], log.At(LogLevel.Error));
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, LocalizationController.Instance);
        Assert.True(LocalizationController.Initialized);
    }

    [Fact]
    public void Destroying_the_controller_unregisters_it()
    {
        using var host = new HeadlessHost();
        var controller = TranslationFixtures.Controller();
        controller.Init("French");

        EngineObject.Destroy(controller.GameObject);
        host.Step();

        Assert.Null(LocalizationController.Instance);
        Assert.False(LocalizationController.Initialized);
        // French was active before, so reading English here shows that the language does not
        // outlive the controller.
        Assert.Equal(SystemLanguage.English, LocalizationController.Language);
    }
}
