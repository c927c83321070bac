/*
 * Checks that FolderSync returns true for an existing folder on Linux and false on other systems,
 * and false for a missing folder everywhere, without throwing.
 */
using Valdrin.SaveSystem;

namespace Valdrin.Tests.SaveSystem;

public sealed class FolderSyncTests
{
    [Fact]
    public void A_folder_is_flushed_on_linux_and_a_missing_one_is_skipped_without_a_fault()
    {
        var folder = Path.Combine(Path.GetTempPath(), "valdrin-sync-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Assert.Equal(OperatingSystem.IsLinux(), FolderSync.Flush(folder));
            // The save file is never created here; its parent folder is enough for the flush.
            Assert.Equal(OperatingSystem.IsLinux(), FolderSync.FlushFolderOf(Path.Combine(folder, "save.json")));
            Assert.False(FolderSync.Flush(Path.Combine(folder, "missing")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
