namespace HUDConsole;

/// <summary>
/// What the file system looks like to "Console.Save": whether it has drive letters (and which) and where the
/// user's home is. Drive rules (a bare "C:", backslashes) apply only where drives exist.
/// </summary>
public sealed class LogFilePathRules
{
    public LogFilePathRules(bool hasDrives, IReadOnlyList<string> logicalDrives, string homeFolder)
    {
        HasDrives = hasDrives;
        LogicalDrives = logicalDrives;
        HomeFolder = homeFolder;
    }

    public bool HasDrives { get; }

    /// <summary>Drive roots such as "C:\".</summary>
    public IReadOnlyList<string> LogicalDrives { get; }

    public string HomeFolder { get; }

    /// <summary>The rules of the machine the game runs on.</summary>
    public static LogFilePathRules System() => new(
        OperatingSystem.IsWindows(),
        OperatingSystem.IsWindows() ? Environment.GetLogicalDrives() : [],
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public bool DriveExists(string drive)
    {
        foreach (var candidate in LogicalDrives)
        {
            if (string.Equals(candidate, drive, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
