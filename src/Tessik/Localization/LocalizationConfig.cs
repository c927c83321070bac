using Engine.Logging;
using Engine.Scenes;

namespace Tessik.Localization;

/// <summary>
/// The translation files, one per language, and the one table parsed from them, keyed by (language, key).
/// Parsing happens once at start-up; every lookup afterwards is a single table access.
/// </summary>
public sealed class LocalizationConfig : Asset
{
    public const string NoTranslation = "NO TRANSLATION";

    private readonly List<SystemLanguage> _languages = [];
    private readonly Dictionary<SystemLanguage, List<string>> _keysByLanguage = [];
    private Dictionary<(SystemLanguage Language, string Key), TranslationData>? _translations;

    /// <summary>Used when the device language has no file.</summary>
    public SystemLanguage FallbackLanguage { get; set; } = SystemLanguage.English;

    public IReadOnlyList<SystemLanguageTranslationPair> TranslationFiles { get; set; } = [];

    public bool IsParsed => _translations is not null;

    /// <summary>The languages parsed, in the order of their files.</summary>
    public IReadOnlyList<SystemLanguage> Languages => _languages;

    public void ParseTranslations()
    {
        Log.Info("LocalizationController.ParseTranslations");
        _languages.Clear();
        _keysByLanguage.Clear();
        var table = new Dictionary<(SystemLanguage Language, string Key), TranslationData>();
        foreach (var pair in TranslationFiles)
        {
            if (_languages.Contains(pair.SystemLanguage))
            {
                Log.Error($"LocalizationConfig.ParseTranslations: {pair.SystemLanguage} has more than one translation file; \"{pair.TranslationFile?.Name}\" is skipped.");
                continue;
            }

            var entries = TranslationFileParser.Parse(pair);
            if (entries is null)
            {
                continue;
            }

            _languages.Add(pair.SystemLanguage);
            var keys = new List<string>(entries.Count);
            foreach (var (key, translation) in entries)
            {
                table[(pair.SystemLanguage, key)] = new TranslationData(translation);
                keys.Add(key);
            }

            _keysByLanguage[pair.SystemLanguage] = keys;
        }

        _translations = table;
    }

    public bool IsLocaleAvailable(SystemLanguage language)
    {
        if (_translations is null)
        {
            Log.Error("LocalizationConfig.IsLocaleAvailable: translation files have not been parsed!");
            return false;
        }

        return _languages.Contains(language);
    }

    /// <summary>The keys of one language's file in file order; empty when the language was not parsed.</summary>
    public IReadOnlyList<string> GetKeys(SystemLanguage language)
        => _keysByLanguage.TryGetValue(language, out var keys) ? keys : [];

    public TranslationData GetTranslationData((SystemLanguage Language, string Key) pair)
    {
        if (_translations is null)
        {
            Log.Error("LocalizationConfig.GetTranslationData: translation files have not been parsed!");
            return new TranslationData(NoTranslation);
        }

        if (_translations.TryGetValue(pair, out var data))
        {
            return data;
        }

        Log.Error($"LocalizationConfig.GetTranslationData: An error occured when trying to get key \"{pair}\" for locale \"{pair.Language}\"");
        Log.Exception(new KeyNotFoundException($"The given key '{pair}' was not present in the dictionary."));
        return new TranslationData(NoTranslation);
    }
}
