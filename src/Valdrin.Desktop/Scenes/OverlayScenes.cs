/*
 * Builds a preview scene from a colon-separated name: the first part picks the view, the rest set
 * language and options. Build lays down the gallery world first, then UI input, then localization
 * and art, and only then opens the overlay that relies on them. Each view passes a close callback
 * that calls the same method again with the same overlay or presenter, which is what keeps it
 * reopening.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Raylib.UI;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Tessik.Localization;
using Valdrin.Content.Art;
using Valdrin.Content.Translations;
using Valdrin.Desktop.Overlays;
using Valdrin.Desktop.Services;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Desktop.Scenes;

/// <summary>
/// The desktop stand-ins' overlays over the gallery world, with sample data: "achievements", "leaderboard" and
/// "promo". Suffixes pick the language, an empty leaderboard and a list scrolled to its end ("leaderboard:de",
/// "leaderboard:fr:empty", "achievements:de:end").
/// Closing a view opens it again, so it can be tried repeatedly.
/// </summary>
public static class OverlayScenes
{
    /// <summary>
    /// A new view needs its name here, for Handles, and a case in the switch in Build.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = ["achievements", "leaderboard", "promo"];

    public static bool Handles(string name) => Names.Contains(name.Split(':')[0]);

    public static void Build(GameHost host, string which, bool window = true)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(which);
        var parts = which.Split(':');
        var view = parts[0];
        // The first suffix that is not a known option is taken as the language, without checking
        // it; with none it stays null. "leaderboard:fr:empty" gives "fr" with the empty flag set.
        var language = parts.Skip(1).FirstOrDefault(p => p is not "empty" and not "end");
        var empty = parts.Contains("empty");
        var end = parts.Contains("end");

        GalleryScene.Build(host, window);
        if (window)
        {
            RaylibUi.Install(host);
        }
        else
        {
            // Without a window, input comes from a scripted source, and the UI event system is
            // installed directly.
            InputSystem.Install(host, new ScriptedInputSource());
            UiEventSystem.Install(host);
        }

        StartLocalization(host, language);
        var art = ArtBuilder.Build();
        // Missing art yields null instead of an exception.
        Sprite? Lookup(string name) => art.TryGet(name, out var sprite) ? sprite : null;

        switch (view)
        {
            case "achievements":
                ShowAchievements(new GameServicesOverlay(Lookup), end);
                break;
            case "leaderboard":
                ShowLeaderboard(new GameServicesOverlay(Lookup), empty ? [] : SampleScores(host.Platform.LocalClock.Now));
                break;
            case "promo":
                Play(new PromotionPresenter(Lookup));
                break;
            default:
                throw new ArgumentException($"no overlay scene '{which}'", nameof(which));
        }
    }

    /// <summary>
    /// The order matters: the translations are registered before the config is loaded from the same
    /// store, and the controller has its config before Init runs.
    /// </summary>
    private static void StartLocalization(GameHost host, string? language)
    {
        var store = ResourceStore.For(host);
        GameTranslations.Register(store);
        var controller = new GameObject("Localization").AddComponent<LocalizationController>();
        controller.Config = store.Load<LocalizationConfig>(GameTranslations.ConfigPath);
        controller.Init(language);
    }

    private static void ShowAchievements(GameServicesOverlay overlay, bool end)
    {
        // The position in the default steps decides the sample progress, so neighbouring rows show
        // different stages.
        var views = GameServicesSettings.DefaultSteps
            .Select((pair, i) => new AchievementView(pair.Key, SampleProgress(i, pair.Value), pair.Value))
            .ToList();
        overlay.ShowAchievements(views, () =>
        {
            Log.Info("OverlayScenes: the achievements view closed");
            // Passing the end flag on makes the reopened list scroll down again too.
            ShowAchievements(overlay, end);
        });
        if (end && overlay.Current is { } frame)
        {
            // The coroutine runs on an object of the frame just opened, so it is started anew for
            // each opening.
            frame.Dismissal.StartCoroutine(ScrollToEnd(frame.Scroll));
        }
    }

    private static IEnumerator ScrollToEnd(ScrollRect scroll)
    {
        // The list has its height once it has been laid out for a frame.
        yield return null;
        yield return null;
        // The normalized position counts from the bottom, so 0 is the end of the list.
        scroll.VerticalNormalizedPosition = 0f;
    }

    /// <summary>
    /// Cycles through complete, 30 %, untouched and 70 %. With 50 steps that is 50, 15, 0 and 35.
    /// Integer division rounds down, so a single-step achievement shows 0 for both partial cases.
    /// </summary>
    private static int SampleProgress(int index, int steps) => (index % 4) switch
    {
        0 => steps,
        1 => steps * 3 / 10,
        2 => 0,
        _ => steps * 7 / 10,
    };

    private static void ShowLeaderboard(GameServicesOverlay overlay, IReadOnlyList<LeaderboardEntry> scores)
    {
        overlay.ShowLeaderboard("leaderboard_survival", scores, () =>
        {
            Log.Info("OverlayScenes: the leaderboard view closed");
            // The same list is passed on, so the sample dates stay those of the first build.
            ShowLeaderboard(overlay, scores);
        });
    }

    private static List<LeaderboardEntry> SampleScores(DateTime now)
    {
        int[] scores = [212, 187, 1045, 96, 150, 149, 48, 305, 12_480, 77];
        // Each entry is 3 days and 5 hours older than the one before, so the third lies 6 days and
        // 10 hours back. The scores are deliberately left unsorted here; their order is the
        // array's.
        return [.. scores.Select((score, i) => new LeaderboardEntry(score, new DateTimeOffset(now.AddDays(-i * 3).AddHours(-i * 5))))];
    }

    private static void Play(PromotionPresenter presenter)
    {
        // The callback reopens the promotion whether or not it was watched to the end; the flag is
        // only logged.
        presenter.Play(DesktopAdsService.PromotionSeconds, watchedToEnd =>
        {
            Log.Info($"OverlayScenes: the promotion closed, watched to the end: {watchedToEnd}");
            Play(presenter);
        });
    }
}
