namespace Valdrin.SaveSystem;

/// <summary>The running host's save record and where it is kept.</summary>
internal sealed class SaveSystemState
{
    public string SavePath { get; set; } = string.Empty;

    public SaveData? Data { get; set; }

    public string? WriteFailure { get; set; }

    public bool WritesSuppressed { get; set; }
}
