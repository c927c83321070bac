using Engine.Resources;

namespace Tessik.Localization;

/// <summary>Which language a translation file holds: the file does not say, its entry in the configuration does.</summary>
public sealed class SystemLanguageTranslationPair(SystemLanguage systemLanguage, TextAsset? translationFile)
{
    public SystemLanguage SystemLanguage { get; } = systemLanguage;

    public TextAsset? TranslationFile { get; } = translationFile;
}
