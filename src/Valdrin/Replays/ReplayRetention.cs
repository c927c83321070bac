/*
 * Lists a folder's recordings newest first, and Trim deletes those past the first kept ones.
 */
using Engine.Logging;

namespace Valdrin.Replays;

/// <summary>Keeps the newest recordings of a folder and removes the rest.</summary>
public static class ReplayRetention
{
    /// <summary>The folder's recordings, newest first.</summary>
    public static IReadOnlyList<FileInfo> Newest(string folder)
    {
        // A folder not yet made counts as empty.
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var files = new DirectoryInfo(folder).GetFiles("*" + ReplayFormat.Extension);
        Array.Sort(files, static (a, b) =>
        {
            // Comparing b with a puts later times first; equal times fall back to the name, also
            // descending, so the order is settled.
            var byTime = b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc);
            return byTime != 0 ? byTime : string.CompareOrdinal(b.Name, a.Name);
        });
        return files;
    }

    public static void Trim(string folder, int kept)
    {
        var files = Newest(folder);
        // With five files and three kept, indexes 3 and 4 go.
        for (var i = kept; i < files.Count; i++)
        {
            try
            {
                files[i].Delete();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // One file that cannot be removed does not stop the rest.
                Log.Warning($"ReplayRetention.Trim: could not remove {files[i].FullName}: {exception.Message}");
            }
        }
    }
}
