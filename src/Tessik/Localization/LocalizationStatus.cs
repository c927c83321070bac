namespace Tessik.Localization;

/// <summary>Whether the running host's translations are ready.</summary>
internal sealed class LocalizationStatus
{
    public bool Initialized { get; set; }
}
