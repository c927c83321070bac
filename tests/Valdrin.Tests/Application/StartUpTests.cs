/*
 * Starts whole games through GameHarness and checks what start-up, the moves between lobby and
 * run, saves, language, ads and achievements leave behind. Each test builds its own harness, steps
 * the host frame by frame and then reads static state such as ApplicationController.StateMachine,
 * LoadingScreenWidget.Instance and SaveSystem. Those statics follow the running game, so a harness
 * must exist before they are read. Waiting goes through StepUntil, whose result tells whether the
 * condition came true within the given limit.
 */
using System.Text.Json;
using Engine.Scenes;
using Engine.UI;
using Tessik.Audio;
using Tessik.Camera;
using Tessik.Localization;
using Tessik.Widget;
using Valdrin.Application;
using Valdrin.Desktop;
using Valdrin.Desktop.Services;
using Valdrin.Services;

namespace Valdrin.Tests.Application;

public sealed class StartUpTests
{
    /// <summary>
    /// Start of the log line that a start-up step writes when it is done; the rest of the line is
    /// the step's name. The snapshots and the order check both rely on it matching the logged text
    /// exactly.
    /// </summary>
    private const string StepPrefix = "ApplicationController.Awake: ";

    [Fact]
    public void Services_come_up_in_order_and_the_first_frame_enters_the_lobby_behind_the_loading_screen()
    {
        // What each step leaves behind, taken the moment the step reports itself done.
        var snapshots = new List<object?[]>();
        // Subscribed before the harness is built, because the steps run inside the harness
        // constructor; a later subscription would catch none of them.
        using var listening = Engine.Logging.Log.Subscribe(entry =>
        {
            if (entry.Message.StartsWith(StepPrefix, StringComparison.Ordinal))
            {
                // One snapshot per step line, so snapshots[i] shows the state after steps[i]. The
                // readyFrom lookup below depends on that pairing.
                snapshots.Add(ServicesReady());
            }
        });
        using var game = new GameHarness();
        var messages = game.Log.Messages;
        string[] steps =
        [
            "CoreInit", "SaveInit", "RoutineRunnerInit", "CommandQueueInit", "LocalizationControllerInit",
            "GameServicesControllerInit", "ObjectPoolInit", "InventoryItemIndexInit", "AdsControllerInit",
            "AudioControllerInit", "WidgetControllerInit", "LoadingScreenInit", "StateMachineInit",
        ];
        // Whole sequences are compared, so a missing, extra or swapped step fails. A new start-up
        // step has to be added to the array at its place.
        Assert.Equal(steps, messages.Where(m => m.StartsWith(StepPrefix, StringComparison.Ordinal)).Select(m => m[StepPrefix.Length..]));

        // The services' own lines fall inside their steps.
        (string Line, string Step)[] inside =
        [
            ("SaveSystem.Load", "SaveInit"),
            ("LocalizationController.ParseTranslations", "LocalizationControllerInit"),
            ("GameServicesController: IsAvailable: True", "GameServicesControllerInit"),
            ("DesktopAdsService.Initialize: gameId set: True testMode: False", "AdsControllerInit"),
            ("WidgetController.AddWidget: loadedObject: UI/Widget_LoadingScreen", "LoadingScreenInit"),
        ];
        foreach (var (line, step) in inside)
        {
            // IndexOf gives -1 for a line that was not logged, and the range check then fails too,
            // since previousDone can't be below -1.
            var at = messages.IndexOf(line);
            var done = messages.IndexOf(StepPrefix + step);
            // The step before marks the lower bound: SaveSystem.Load must come after CoreInit is
            // done and before SaveInit is. A row for CoreInit itself can't be added, as it has no
            // step before it.
            var previousDone = messages.IndexOf(StepPrefix + steps[Array.IndexOf(steps, step) - 1]);
            Assert.True(previousDone < at && at < done, $"{line} is not inside {step}");
        }

        // Each service is ready from its own step on, and not before.
        var services = game.Root.GetComponent<ApplicationController>()!.Services;
        // Same order as the array from ServicesReady; the two are compared index by index.
        object?[] ready = [ApplicationController.Instance, services.LocalizationController, services.InventoryItemIndex, services.AudioController, services.WidgetController, LoadingScreenWidget.Instance, ApplicationController.StateMachine];
        Assert.DoesNotContain(null, ready);
        // For each service, finds the first snapshot that already holds this very instance and
        // turns its index into a step name. LocalizationController first appears in snapshots[4],
        // which gives steps[4], LocalizationControllerInit. Comparing references keeps a
        // different, earlier instance from counting.
        var readyFrom = Enumerable.Range(0, ready.Length).Select(i => snapshots.FindIndex(s => ReferenceEquals(s[i], ready[i]))).Select(i => i < 0 ? "never" : steps[i]);
        Assert.Equal(["CoreInit", "LocalizationControllerInit", "InventoryItemIndexInit", "AudioControllerInit", "WidgetControllerInit", "LoadingScreenInit", "StateMachineInit"], readyFrom);
        // Start-up only creates the state machine; the first state is set by the first frame,
        // which is stepped next.
        Assert.DoesNotContain(messages, m => m.Contains("StateMachine.SetState", StringComparison.Ordinal));

        game.Host.Step();
        Assert.Contains("Application.StateMachine.SetState: switching from Uninitialized to Lobby", game.Log.Messages);
        Assert.True(LoadingScreenWidget.Instance!.Active);

        Assert.True(game.Host.StepUntil(() => !LoadingScreenWidget.Instance.Active, 300));
        Assert.NotNull(game.FindObject("Lobby"));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= Engine.Logging.LogLevel.Error);
    }

    /// <summary>
    /// Plays the rendering backend by hand: the lobby has to wait both for the queued textures to
    /// be taken and for the collection that follows.
    /// </summary>
    [Fact]
    public void The_lobby_is_built_only_once_the_backend_has_uploaded_the_queued_textures()
    {
        using var game = new GameHarness();
        var warmup = new Engine.Rendering.TextureWarmup();
        // Set before the first frame, so the first entry into the lobby already finds textures
        // waiting.
        game.Host.Services.Set(warmup);
        warmup.Add(new Engine.Rendering.Texture2D(1, 1, "page"));
        // This texture gives up its pixels on upload, which is why the warm-up still owes a
        // collection once both textures have been taken.
        warmup.Add(new Engine.Rendering.Texture2D(1, 1, "page") { ReleasePixelsOnUpload = true });

        game.Host.Step(30);
        Assert.True(LoadingScreenWidget.Instance!.Active);
        Assert.Null(game.FindObject("Lobby"));

        // What the backend does a frame at a time: both uploads, then the collection the released pixels owe.
        Assert.True(warmup.TryTake(out _) && warmup.TryTake(out _));
        // The queue is empty now, yet the lobby must still be missing, because only
        // CollectReleased ends the wait.
        game.Host.Step(10);
        Assert.Null(game.FindObject("Lobby"));
        warmup.CollectReleased();

        Assert.True(game.Host.StepUntil(() => !LoadingScreenWidget.Instance.Active, 300));
        Assert.NotNull(game.FindObject("Lobby"));
    }

    [Fact]
    public void A_new_save_is_written_with_its_ten_members()
    {
        using var game = new GameHarness();
        // One frame is enough for the new save to be on disk.
        game.Host.Step();
        var path = Path.Combine(game.Host.Platform.PersistentDataPath, "save.json");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        // Counts the top-level properties only, not what is nested in them. Adding or removing a
        // saved member means changing this number.
        Assert.Equal(10, document.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void Play_loads_a_run_behind_the_loading_screen_and_assigning_game_again_restarts_it()
    {
        using var game = new GameHarness();
        // A new save brings up the daily chest, which has to be put away before Play can be
        // pressed.
        game.EnterLobby();

        // The character teleports out first; then the run loads behind the loading screen.
        game.Click(FindButton(game, "Play"));
        Assert.True(game.Host.StepUntil(() => ApplicationController.StateMachine!.State == (int)EApplicationState.Game, 200));
        Assert.True(LoadingScreenWidget.Instance!.Active);
        Assert.True(game.Host.StepUntil(() => !LoadingScreenWidget.Instance.Active && game.FindObject("Game") is not null, 300));
        var firstRun = game.FindObject("Game")!;
        Assert.Null(game.FindObject("Lobby"));

        // Assigning the state that is already current is not ignored: the loading screen is up at
        // once, and the old run's root is gone a frame later.
        ApplicationController.StateMachine!.State = (int)EApplicationState.Game;
        Assert.True(LoadingScreenWidget.Instance.Active);
        game.Host.Step();
        Assert.False(firstRun.Exists());
        // The first run's root was just shown to be gone, so the "Game" object found here belongs
        // to the new run.
        Assert.True(game.Host.StepUntil(() => !LoadingScreenWidget.Instance.Active && game.FindObject("Game") is not null, 300));

        // Out through the pause panel's main-menu button.
        game.Click(FindButton(game, "PauseButton"));
        game.Host.RunSeconds(0.6);
        game.Click(FindButton(game, "MainMenu"));
        Assert.True(game.Host.StepUntil(() => !LoadingScreenWidget.Instance.Active && game.FindObject("Lobby") is not null, 300));
        Assert.Contains("Application.StateMachine.SetState: switching from Game to Lobby", game.Log.Messages);
    }

    /// <summary>
    /// Leaves a run one frame into its loading. Going to the lobby must end with no run and one
    /// lobby (1 - 0), going to the game again with one run and no lobby (1 - 1).
    /// </summary>
    [Theory]
    [InlineData(EApplicationState.Lobby, 0)]
    [InlineData(EApplicationState.Game, 1)]
    public void A_run_left_while_it_loads_leaves_no_root_behind(EApplicationState next, int runsExpected)
    {
        using var game = new GameHarness();
        game.Host.Step();
        game.Host.StepUntil(() => !LoadingScreenWidget.Instance!.Active, 300);

        ApplicationController.StateMachine!.State = (int)EApplicationState.Game;
        game.Host.Step();
        ApplicationController.StateMachine.State = (int)next;
        Assert.True(game.Host.StepUntil(() => !LoadingScreenWidget.Instance!.Active, 300));
        // Gives an abandoned load thirty more frames to create a late root, which the counts below
        // would then catch.
        game.Host.Step(30);

        Assert.Equal(runsExpected, game.Host.Scene.RootObjects.Count(root => root.Name == "Game"));
        Assert.Equal(1 - runsExpected, game.Host.Scene.RootObjects.Count(root => root.Name == "Lobby"));
    }

    [Fact]
    public void Saved_audio_switches_apply_on_the_first_frame_and_follow_later_changes_at_once()
    {
        // A folder with a fresh GUID in its name keeps the test away from other saves. It is
        // filled before the harness starts, since the save is loaded during start-up.
        var folder = Path.Combine(Path.GetTempPath(), "valdrin-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "save.json"), "{\"_musicEnabled\": false, \"_sfxEnabled\": true}");
            // Declared inside the try block, so the game is disposed before the finally block
            // deletes its data folder.
            using var game = new GameHarness(dataFolder: folder);
            game.Host.Step();
            Assert.False(AudioController.MusicEnabled);
            Assert.True(AudioController.SfxEnabled);

            global::Valdrin.SaveSystem.SaveSystem.SfxEnabled = false;
            // Read without a step in between: the change must reach the audio controller within
            // the assignment itself.
            Assert.False(AudioController.SfxEnabled);
            game.Host.StepUntil(() => !LoadingScreenWidget.Instance!.Active, 300);
            // Music is switched off in this save, yet its source is expected to be playing; the
            // switch does not stop the source.
            Assert.True(AudioController.MusicSource!.IsPlaying);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_corrupt_save_is_kept_aside_and_the_game_starts_with_a_new_one()
    {
        var folder = Path.Combine(Path.GetTempPath(), "valdrin-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The JSON breaks off inside an array, so it can't be parsed as a whole. The readable
            // chip count of 12 must not be rescued: the new save starts at 0.
            File.WriteAllText(Path.Combine(folder, "save.json"), "{\"_chips\": 12, \"_cloaks\": [");
            using var game = new GameHarness(dataFolder: folder);
            game.Host.Step();
            game.Host.StepUntil(() => !LoadingScreenWidget.Instance!.Active, 300);

            Assert.Single(Directory.GetFiles(folder, "save.json.corrupt-*"));
            Assert.Equal(0, global::Valdrin.SaveSystem.SaveSystem.Chips);
            Assert.NotNull(game.FindObject("Lobby"));
            Assert.Single(game.Log.Warnings, w => w.Contains("save.json", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_lobby_entry_puts_the_camera_rig_back_in_front_of_the_lobby()
    {
        using var game = new GameHarness();
        game.Host.Step();
        game.Host.StepUntil(() => !LoadingScreenWidget.Instance!.Active, 300);
        var rig = CameraController.Instance!;
        ApplicationController.StateMachine!.State = (int)EApplicationState.Game;
        game.Host.Step(5);
        // Moves the rig far from the lobby, as a run would, so that an unchanged position can't
        // pass the check.
        rig.Transform.Position = new System.Numerics.Vector3(40f, 2f, 0f);

        ApplicationController.StateMachine.State = (int)EApplicationState.Lobby;

        // No frame is stepped after the assignment, so entering the lobby must place the rig at
        // once.
        Assert.Equal(ApplicationState_Lobby.CameraPosition, rig.Transform.Position);
    }

    [Fact]
    public void Offline_start_has_no_game_services_and_a_second_root_removes_itself()
    {
        using var game = new GameHarness(new Valdrin.Desktop.GameStartSettings { Offline = true });
        game.Host.Step();
        Assert.Contains("GameServicesController: IsAvailable: False", game.Log.Messages);
        Assert.False(Valdrin.Services.GameServicesController.IsAuthenticated);

        // The second root is created beside the running one. After a frame it must have logged the
        // error and removed itself, with Instance still pointing at the first.
        var second = new GameObject("second").AddComponent<ApplicationController>();
        game.Host.Step();
        Assert.Contains("ApplicationController: There is already an instance of ApplicationController!", game.Log.Errors);
        Assert.False(second.Exists());
        Assert.Same(game.Root.GetComponent<ApplicationController>(), ApplicationController.Instance);
    }

    /// <summary>
    /// The option takes a language name ("French") or a code ("de"). An unknown one gives the
    /// English caption and logs an error.
    /// </summary>
    [Theory]
    [InlineData("French", "Jouer", false)]
    [InlineData("de", "Spielen", false)]
    [InlineData("Klingon", "Play", true)]
    public void The_language_option_picks_the_translations_and_an_unknown_one_falls_back_with_an_error(string option, string play, bool error)
    {
        using var game = new GameHarness(new Valdrin.Desktop.GameStartSettings { Language = option });
        game.Host.Step();
        game.Host.StepUntil(() => !LoadingScreenWidget.Instance!.Active, 300);

        // The button is found by its object name, which stays "Play" in each language; only the
        // caption is translated.
        var caption = game.FindObject("Play")!.GetComponentInChildren<Text>()!;
        Assert.Equal(play, caption.Value);
        // Checks both directions: no error at all for a known language, at least one for an
        // unknown one.
        Assert.Equal(error, game.Log.Errors.Count > 0);
    }

    [Fact]
    public void Watching_the_promotion_to_the_end_grants_500_chips_and_shows_the_confirmation()
    {
        using var game = new GameHarness();
        game.EnterLobby();
        // Read after the daily bonus is out of the way, so that only the promotion's reward counts
        // as a change.
        var balance = global::Valdrin.SaveSystem.SaveSystem.Chips;

        // What the offer's confirmation does when the player says yes.
        Valdrin.Services.AdsController.TryShowRewardedVideoAd();
        game.Host.RunSeconds(Valdrin.Desktop.Services.DesktopAdsService.PromotionSeconds + 0.5);
        // The deadline uses real time, because a worker thread does not follow the game's stepped
        // clock. If no reward comes within ten seconds, the loop ends and the balance check fails.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (global::Valdrin.SaveSystem.SaveSystem.Chips == balance && DateTime.UtcNow < deadline)
        {
            // The ads stand-in reports from a worker thread; the reward arrives on a later frame.
            Thread.Sleep(1);
            game.Host.Step();
        }

        game.Host.Step(5);
        // The exact sum also catches a reward that is granted twice.
        Assert.Equal(balance + 500, global::Valdrin.SaveSystem.SaveSystem.Chips);
        Assert.NotNull(game.FindObject("Widget_RewardedVideoComplete"));
    }

    [Fact]
    public void A_second_game_in_the_same_process_counts_a_cloak_unlock_once()
    {
        // The first game is over before the second starts. A listener it left on a static event
        // would report the unlock below a second time.
        using (var first = new GameHarness())
        {
            first.Host.StepUntil(() => !LoadingScreenWidget.Instance!.Active, 300);
        }

        using var game = new GameHarness();
        Assert.True(game.Host.StepUntil(() => GameServicesController.AchievementsLoaded && !LoadingScreenWidget.Instance!.Active, 600));
        var cloak = ApplicationController.Instance!.Services.InventoryItemIndex!.Cloaks[^1];
        global::Valdrin.SaveSystem.SaveSystem.SetCloakUnlocked(cloak.ItemId);
        game.Host.Step(5);

        // The space after the id ends it, so a longer id with the same beginning does not match.
        // Single fails on no report as well as on two.
        Assert.Single(game.Log.Messages, m => m.StartsWith("AchievementWrapper.ReportProgress: id: " + AchievementTracker.FashionistaId + " ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes the services as they stand at this moment, null for those not there yet, in the order
    /// of the ready array. The item index counts only once it holds items, so an empty one is not
    /// taken for ready.
    /// </summary>
    private static object?[] ServicesReady()
    {
        var catalogue = ApplicationController.Instance?.Services.InventoryItemIndex;
        return
        [
            ApplicationController.Instance, LocalizationController.Instance, catalogue is { Items.Length: > 0 } ? catalogue : null,
            AudioController.Instance, WidgetController.Instance, LoadingScreenWidget.Instance, ApplicationController.StateMachine,
        ];
    }

    /// <summary>
    /// Gives Click the rectangle it needs. The object must exist and sit on a RectTransform;
    /// otherwise the lookup or the cast throws and the test fails.
    /// </summary>
    private static RectTransform FindButton(GameHarness game, string name)
        => (RectTransform)game.FindObject(name)!.Transform;
}
