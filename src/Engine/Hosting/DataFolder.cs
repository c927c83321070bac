namespace Engine.Hosting;

/// <summary>Where an application keeps its saves and logs on each operating system.</summary>
public static class DataFolder
{
    /// <summary>
    /// Linux: $XDG_DATA_HOME/NAME or ~/.local/share/NAME; Windows: %APPDATA%\NAME; macOS: ~/Library/Application Support/NAME.
    /// An explicit folder wins.
    /// </summary>
    public static string Resolve(string applicationName, string? overrideFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder))
        {
            return Path.GetFullPath(overrideFolder);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), applicationName);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", applicationName);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(root, applicationName);
    }

    /// <summary>
    /// Creates <paramref name="folder"/> (and its parents) unless it exists. False, with a one-line reason in
    /// <paramref name="error"/>, when the path is a file, lies under a file, or cannot be created.
    /// </summary>
    public static bool TryCreate(string folder, out string error)
    {
        try
        {
            Directory.CreateDirectory(folder);
            error = string.Empty;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot use '{folder}' as a folder: {exception.Message}";
            return false;
        }
    }
}
