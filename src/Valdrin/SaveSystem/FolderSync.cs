using System.Runtime.InteropServices;
using System.Text;

namespace Valdrin.SaveSystem;

/// <summary>
/// Flushes a folder's own entries to the disk. After a rename the new name lives only in the folder, and on Linux
/// a power cut before the folder is written back can bring the old file back, or none at all.
/// </summary>
public static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>
    /// True when the folder was flushed. Elsewhere than on Linux, or when the folder cannot be opened or flushed,
    /// nothing happens: the rename itself has already succeeded. (.NET refuses to open a folder as a file, hence
    /// the three system calls.)
    /// </summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            var descriptor = open(Encoding.UTF8.GetBytes(folder + "\0"), ReadOnly);
            if (descriptor < 0)
            {
                return false;
            }

            var flushed = fsync(descriptor) == 0;
            _ = close(descriptor);
            return flushed;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Flushes the folder that holds <paramref name="path"/>.</summary>
    public static bool FlushFolderOf(string path)
        => Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } folder && Flush(folder);

    // Plain imports rather than generated ones: the game assembly is built without unsafe code.
    [DllImport("libc", ExactSpelling = true)]
    private static extern int open(byte[] nulTerminatedPath, int flags);

    [DllImport("libc", ExactSpelling = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", ExactSpelling = true)]
    private static extern int close(int descriptor);
}
