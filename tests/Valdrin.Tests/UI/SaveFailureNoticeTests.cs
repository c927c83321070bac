/*
 * Checks that a failed save is announced to the player once, for a limited time, and that a
 * working save shows nothing. Each test runs the whole game on its own temporary data folder. The
 * harness is disposed when the test method ends, before Dispose deletes the folder.
 */
using Valdrin.Tests.Application;
using Valdrin.UI;

namespace Valdrin.Tests.UI;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

public sealed class SaveFailureNoticeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("valdrin-notice-").FullName;

    [Fact]
    public void A_save_path_that_is_a_folder_is_shown_to_the_player_once_for_a_few_seconds()
    {
        // A folder with the save file's name makes writing the file fail.
        Directory.CreateDirectory(Path.Combine(_folder, "save.json"));
        using var game = new GameHarness(dataFolder: _folder);
        var notice = game.Find<SaveFailureNotice>()!;

        game.Host.Step();
        Assert.NotNull(SaveSystem.WriteFailure);
        Assert.True(notice.Container!.ActiveInHierarchy);
        Assert.Contains(SaveSystem.SavePath, notice.Message!.Value, StringComparison.Ordinal);
        // The path must have replaced the placeholder, not merely been added beside it.
        Assert.DoesNotContain("{PATH}", notice.Message.Value, StringComparison.Ordinal);

        game.Host.RunSeconds(SaveFailureNotice.ShowSeconds + 0.5);
        Assert.False(notice.Container.ActiveInHierarchy);

        // Every later failed write is logged, but the player has been told.
        SaveSystem.AddChips(1);
        game.Host.Step(5);
        Assert.False(notice.Container.ActiveInHierarchy);
    }

    [Fact]
    public void A_save_that_writes_shows_nothing()
    {
        using var game = new GameHarness(dataFolder: _folder);
        game.Host.Step(30);

        Assert.Null(SaveSystem.WriteFailure);
        Assert.False(game.Find<SaveFailureNotice>()!.Container!.ActiveInHierarchy);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
