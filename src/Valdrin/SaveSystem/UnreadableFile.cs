using System.Globalization;

namespace Valdrin.SaveSystem;

/// <summary>Keeps a file that cannot be read under a new name beside it, so that the next write never destroys it.</summary>
public static class UnreadableFile
{
    public const string SetAsideInfix = ".corrupt-";

    /// <summary>
    /// Renames <paramref name="path"/> to "PATH.corrupt-yyyyMMdd-HHmmss" (with "-2", "-3"… when that name is taken)
    /// and returns the new name. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when the rename fails.
    /// </summary>
    public static string SetAside(string path, DateTime now)
    {
        var aside = path + SetAsideInfix + now.ToString("yyyyMMdd'-'HHmmss", CultureInfo.InvariantCulture);
        var candidate = aside;
        for (var n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
        {
            candidate = aside + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, candidate);
        return candidate;
    }
}
