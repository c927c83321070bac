/*
 * Wraps one immutable translated string that also serves as its ToString result.
 */
namespace Tessik.Localization;

/// <summary>One translated text.</summary>
public sealed class TranslationData(string translation)
{
    public string Translation { get; } = translation;

    public override string ToString() => Translation;
}
