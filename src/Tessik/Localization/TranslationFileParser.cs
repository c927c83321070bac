using System.Text.Json;
using Engine.Logging;

namespace Tessik.Localization;

/// <summary>
/// Reads one translation file: a JSON object whose "translations" array holds "key"/"translation" objects. A file
/// that is not such an object is refused whole; a malformed entry or a repeated key is skipped, the first one stays.
/// Every problem is logged as an error naming the file.
/// </summary>
internal static class TranslationFileParser
{
    private const string Caller = "LocalizationConfig.ParseTranslations";

    /// <summary>The file's (key, translation) entries in file order, or null when the file cannot be used at all.</summary>
    public static List<KeyValuePair<string, string>>? Parse(SystemLanguageTranslationPair pair)
    {
        var file = pair.TranslationFile;
        if (file is null)
        {
            Log.Error($"{Caller}: the entry for {pair.SystemLanguage} has no translation file; {pair.SystemLanguage} is not available.");
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(file.Text);
        }
        catch (JsonException exception)
        {
            Log.Error($"{Caller}: the {pair.SystemLanguage} file \"{file.Name}\" is not valid JSON ({exception.Message}); the file is skipped.");
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("translations", out var translations)
                || translations.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"{Caller}: the {pair.SystemLanguage} file \"{file.Name}\" has no \"translations\" array; the file is skipped.");
                return null;
            }

            return ReadEntries(pair.SystemLanguage, file.Name, translations);
        }
    }

    private static List<KeyValuePair<string, string>> ReadEntries(SystemLanguage language, string fileName, JsonElement translations)
    {
        var entries = new List<KeyValuePair<string, string>>(translations.GetArrayLength());
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var element in translations.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object
                || !element.TryGetProperty("key", out var key) || key.ValueKind != JsonValueKind.String
                || !element.TryGetProperty("translation", out var translation) || translation.ValueKind != JsonValueKind.String)
            {
                Log.Error($"{Caller}: entry {index} of the {language} file \"{fileName}\" is not a \"key\"/\"translation\" pair of texts; it is skipped.");
            }
            else if (!seen.Add(key.GetString()!))
            {
                Log.Error($"{Caller}: the {language} file \"{fileName}\" repeats the key \"{key.GetString()}\" (entry {index}); the first translation is kept.");
            }
            else
            {
                entries.Add(new KeyValuePair<string, string>(key.GetString()!, translation.GetString()!));
            }

            index++;
        }

        return entries;
    }
}
