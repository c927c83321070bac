/*
 * Checks how DataFolder picks a folder and how it creates one. Resolve is tested against an
 * explicit path and, on Linux only, against the environment; TryCreate is tested on real folders
 * below a unique temporary root that is deleted afterwards.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class DataFolderTests
{
    [Fact]
    public void Explicit_folder_wins_and_linux_uses_xdg_data_home()
    {
        // An explicit folder is made absolute, and the application name is not appended to it.
        Assert.Equal(Path.GetFullPath("some/dir"), DataFolder.Resolve("Valdrin", "some/dir"));
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The variable belongs to the whole process, so the old value is kept and put back even
        // when an assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-test");
            Assert.Equal("/tmp/xdg-test/Valdrin", DataFolder.Resolve("Valdrin"));
            // Setting null removes the variable, which leads Resolve to the fallback below the
            // home folder.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "Valdrin"), DataFolder.Resolve("Valdrin"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Fact]
    public void A_folder_is_created_with_its_parents_and_a_file_in_the_way_is_a_one_line_reason()
    {
        var root = Path.Combine(Path.GetTempPath(), "valdrin-folder-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.True(DataFolder.TryCreate(Path.Combine(root, "a", "b"), out var none));
            Assert.Empty(none);
            Assert.True(Directory.Exists(Path.Combine(root, "a", "b")));
            // A folder that already exists counts as success too.
            Assert.True(DataFolder.TryCreate(Path.Combine(root, "a", "b"), out _));

            var file = Path.Combine(root, "file");
            File.WriteAllText(file, string.Empty);
            // Two ways to be blocked: the path itself is a file, or one of its parents is.
            foreach (var path in new[] { file, Path.Combine(file, "below") })
            {
                Assert.False(DataFolder.TryCreate(path, out var error));
                Assert.StartsWith($"cannot use '{path}' as a folder: ", error, StringComparison.Ordinal);
                Assert.DoesNotContain('\n', error);
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
