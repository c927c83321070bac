namespace Valdrin.Bench;

/// <summary>The game's executables a benchmark can start: the player build, when it has been made, and the everyday one.</summary>
public static class PlayerBuild
{
    public static string ExecutableName => OperatingSystem.IsWindows() ? "Valdrin.Desktop.exe" : "Valdrin.Desktop";

    /// <summary>The everyday Release build beside this benchmark.</summary>
    public static string Everyday => Path.Combine(AppContext.BaseDirectory, ExecutableName);

    /// <summary>
    /// The player build for this machine in the repository's artifacts/packages (from tools/package or
    /// `dotnet publish -p:PublishProfile=...`), or null when it has not been made.
    /// </summary>
    public static string? Find()
    {
        var rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "artifacts", "packages", rid, "Valdrin", ExecutableName);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
