/*
 * Checks that a localized text component writes the right string into the text box on the same
 * object. Build creates the pair and lets each test configure the component before the build scope
 * closes. Tests initialise a controller first, because both the key and the named replacements are
 * looked up in its current language.
 */
using Engine.Hosting;
using Engine.Scenes;
using Tessik.Localization;

namespace Tessik.Tests.Localization;

public sealed class LocalizedTextTests
{
    [Fact]
    public void Fills_its_field_from_the_key_with_numbered_and_named_substitutions_and_follows_the_language()
    {
        using var host = new HeadlessHost();
        TranslationFixtures.Controller().Init("English");

        var (box, text) = Build(static localized =>
        {
            localized.Key = "prize";
            localized.StringReplace = ["250", "Mira"];
            localized.KeyReplacements = [new KeyReplacementPair("CHIPS", "word_chips_allcap")];
        });

        // {0} and {1} take the StringReplace items by position, {CHIPS} takes the translation of
        // its paired key, and {2} stays as written because there is no third item.
        Assert.Equal("You won 250 CHIPS, Mira! {2}", box.Text);
        Assert.Equal(1, box.Rebuilds);
        host.Step();
        Assert.Equal(2, box.Rebuilds);

        LocalizationController.Language = SystemLanguage.French;
        Assert.Equal("Mira, tu gagnes 250 JETONS ! {2}", box.Text);
        // The language change rebuilds the box at once, with no frame stepped in between.
        Assert.Equal(3, box.Rebuilds);

        // Once the component is destroyed, a language change must no longer reach the box, so the
        // French text stays.
        EngineObject.Destroy(text);
        host.Step();
        LocalizationController.Language = SystemLanguage.English;
        Assert.Equal("Mira, tu gagnes 250 JETONS ! {2}", box.Text);
    }

    [Fact]
    public void Without_the_key_the_authored_text_is_the_base_and_only_the_substitutions_apply()
    {
        using var host = new HeadlessHost();
        TranslationFixtures.Controller().Init("French");

        var (box, _) = Build(static localized =>
        {
            // The key is valid but must be ignored, so the authored text is the template. {CHIPS}
            // is still translated, and {1} stays for lack of a second item.
            localized.ReplaceTextUsingKey = false;
            localized.Key = "button_play";
            localized.StringReplace = ["3"];
            localized.KeyReplacements = [new KeyReplacementPair("CHIPS", "word_chips_allcap")];
        }, authored: "x{0} {CHIPS} {1}");

        Assert.Equal("x3 JETONS {1}", box.Text);
    }

    [Fact]
    public void A_missing_key_shows_no_translation_and_rich_text_kinds_write_nothing()
    {
        using var host = new HeadlessHost();
        TranslationFixtures.Controller().Init("English");

        var (missing, _) = Build(static localized => localized.Key = "no_such_key");
        var (rich, _) = Build(static localized =>
        {
            localized.Key = "button_play";
            // The key does exist, so the unchanged authored text is due to the text type and not
            // to a failed lookup.
            localized.TextType = ETextType.RichText;
        }, authored: "authored");

        Assert.Equal("NO TRANSLATION", missing.Text);
        Assert.Equal("authored", rich.Text);
    }

    private static (TextBox Box, LocalizedText Text) Build(Action<LocalizedText> configure, string authored = "")
    {
        using (Scene.Current.BeginBuild())
        {
            var gameObject = new GameObject("Label");
            var box = gameObject.AddComponent<TextBox>();
            box.Text = authored;
            var text = gameObject.AddComponent<LocalizedText>();
            // Configuring inside the scope means the key and replacements are set before the
            // component fills its box. Returning closes the scope, and callers can read the filled
            // text without stepping a frame.
            configure(text);
            return (box, text);
        }
    }
}
