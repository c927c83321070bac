using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class DataFolderTests
{
    [Fact]
    public void Explicit_folder_wins_and_linux_uses_xdg_data_home()
    {
        Assert.Equal(Path.GetFullPath("some/dir"), DataFolder.Resolve("Valdrin", "some/dir"));
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-test");
            Assert.Equal("/tmp/xdg-test/Valdrin", DataFolder.Resolve("Valdrin"));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "Valdrin"), DataFolder.Resolve("Valdrin"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
