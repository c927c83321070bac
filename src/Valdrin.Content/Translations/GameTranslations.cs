using Engine.Logging;
using Engine.Resources;
using Tessik.Localization;

namespace Valdrin.Content.Translations;

/// <summary>
/// The game's translation files, shipped inside this assembly, one per language, English first as the fallback.
/// They are registered as text assets under "Translations/LANGUAGE" and gathered into the configuration at
/// <see cref="ConfigPath"/>.
/// </summary>
public static class GameTranslations
{
    public const string ConfigPath = "Localization/LocalizationConfig";
    public const string FilePathPrefix = "Translations/";

    public static readonly IReadOnlyList<SystemLanguage> Languages =
    [
        SystemLanguage.English,
        SystemLanguage.French,
        SystemLanguage.German,
        SystemLanguage.Spanish,
        SystemLanguage.Italian,
        SystemLanguage.Portuguese,
    ];

    /// <summary>Registers every translation file and the configuration (made on first load) with the store.</summary>
    public static void Register(ResourceStore store)
    {
        foreach (var language in Languages)
        {
            if (ReadFile(language) is { } file)
            {
                store.Register(FilePathPrefix + language, file);
            }
        }

        store.Register(ConfigPath, () => CreateConfig(store));
    }

    /// <summary>A configuration over the files registered with <paramref name="store"/>, English as the fallback.</summary>
    public static LocalizationConfig CreateConfig(ResourceStore store)
    {
        var files = new List<SystemLanguageTranslationPair>(Languages.Count);
        foreach (var language in Languages)
        {
            var path = FilePathPrefix + language;
            files.Add(new SystemLanguageTranslationPair(language, store.Contains(path) ? store.Load<TextAsset>(path) : null));
        }

        return new LocalizationConfig { FallbackLanguage = SystemLanguage.English, TranslationFiles = files };
    }

    /// <summary>The shipped file of one language, or null with an error when the build does not hold it.</summary>
    public static TextAsset? ReadFile(SystemLanguage language)
    {
        var name = FilePathPrefix + language + ".json";
        using var stream = typeof(GameTranslations).Assembly.GetManifestResourceStream(name);
        if (stream is null)
        {
            Log.Error($"GameTranslations.ReadFile: the build holds no \"{name}\".");
            return null;
        }

        using var reader = new StreamReader(stream);
        return new TextAsset(name, reader.ReadToEnd());
    }
}
