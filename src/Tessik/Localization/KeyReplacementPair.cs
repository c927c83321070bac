namespace Tessik.Localization;

/// <summary>Replaces the placeholder "{TargetKey}" of a text by the translation of <see cref="ReplacementKey"/>.</summary>
public sealed class KeyReplacementPair(string targetKey, string replacementKey)
{
    public string TargetKey { get; } = targetKey;

    public string ReplacementKey { get; } = replacementKey;
}
