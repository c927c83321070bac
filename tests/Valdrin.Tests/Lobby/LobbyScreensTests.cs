/*
 * Runs the whole game headless and checks how the lobby moves between its screens. Tests set the
 * static LobbyController.StateMachine or press Esc, step frames, then look at the widgets, the
 * camera's panning transform and the saved chest date. Timing is measured by Watch, which counts
 * frames, and judged by AssertNear with a tolerance of a few frames. Lobby() supplies a game
 * already on its main screen without the chest, and other test classes use it as well; tests about
 * the chest build their own harness.
 */
using Engine.Input;
using Tessik.Camera;
using Valdrin.Application;
using Valdrin.Lobby;
using Valdrin.Tests.Application;
using Saves = Valdrin.SaveSystem.SaveSystem;

namespace Valdrin.Tests.Lobby;

/// <summary>The real lobby, headless: its first showing, the daily chest's calendar, the pans between screens and Esc.</summary>
public sealed class LobbyScreensTests
{
    /// <summary>
    /// Watch adds this for each host step, so it has to equal the time one step advances, or the
    /// measured delays drift.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_first_entry_shows_the_main_screen_at_once_and_the_chest_only_once_a_day()
    {
        using var game = new GameHarness();
        game.Host.Step();
        Assert.True(game.Host.StepUntil(() => !Tessik.Widget.LoadingScreenWidget.Instance!.Active, 600));

        // Shown without a fade: fully opaque the moment the loading screen lifts.
        var main = game.Find<Lobby_Main_Widget>()!;
        Assert.True(main.Active);
        Assert.True(main.Container!.ActiveInHierarchy);
        Assert.Equal(1f, main.ButtonsCG!.Alpha);

        Assert.True(game.Host.StepUntil(() => game.Find<Lobby_DailyBonus_Widget>() is { Active: true }, 120));
        // The date is stamped when the chest appears, before its button is clicked.
        Assert.Equal(game.Host.HeadlessPlatform.ManualClock.Now, Saves.LastDailyBonus);
        game.Click(game.Find<Lobby_DailyBonus_Widget>()!.ContinueButton!.RectTransform);

        // Leaving and coming back enters the main screen a second time, now with the date already
        // stamped.
        LobbyController.StateMachine!.State = (int)ELobbyState.Options;
        game.Host.RunSeconds(1.0);
        LobbyController.StateMachine.State = (int)ELobbyState.Main;
        game.Host.RunSeconds(1.0);
        Assert.True(main.Active);
        Assert.Null(game.Find<Lobby_DailyBonus_Widget>());
    }

    /// <summary>
    /// Each row is the last chest, the present time and whether a chest is due. Thirteen hours
    /// within one date are not enough, while ninety minutes across New Year are. In the row from 5
    /// March back to 10 February the date is earlier but the day number rises from 5 to 10, and the
    /// chest is due; a plain "later date" test would fail there.
    /// </summary>
    public static TheoryData<DateTime, DateTime, bool> Calendar => new()
    {
        { new DateTime(2026, 1, 31, 20, 0, 0), new DateTime(2026, 2, 1, 9, 0, 0), true },

        // A clock set back: the day of the month alone is smaller, and that is enough.
        { new DateTime(2026, 3, 5, 9, 0, 0), new DateTime(2026, 2, 10, 9, 0, 0), true },
        { new DateTime(2026, 2, 10, 8, 0, 0), new DateTime(2026, 2, 10, 21, 0, 0), false },
        { new DateTime(2025, 12, 31, 23, 0, 0), new DateTime(2026, 1, 1, 0, 30, 0), true },
    };

    [Theory]
    [MemberData(nameof(Calendar))]
    public void The_chest_is_due_by_separate_calendar_fields(DateTime last, DateTime now, bool due)
    {
        using var game = new GameHarness();
        // The clock and the saved date must be in place before the first step, because the lobby
        // compares them while it opens.
        game.Host.HeadlessPlatform.ManualClock.Now = now;
        Saves.LastDailyBonus = last;
        game.Host.Step();
        Assert.True(game.Host.StepUntil(() => !Tessik.Widget.LoadingScreenWidget.Instance!.Active, 600));
        // Gives the chest half a second to appear, so that finding none in the row that is not due
        // means something.
        game.Host.Step(30);

        Assert.Equal(due, game.Find<Lobby_DailyBonus_Widget>() is not null);
        // When no chest is due the saved date must stay untouched; otherwise it becomes the
        // present time.
        Assert.Equal(due ? now : last, Saves.LastDailyBonus);
    }

    [Fact]
    public void A_screen_waits_then_pans_and_shows_its_widget_shortly_after_the_pan_begins()
    {
        using var game = Lobby();
        var tracking = CameraController.Instance!.GetTrait<Tessik.Camera.CameraPanner>()!.PanningTransform!;
        var options = game.Find<Lobby_Options_Widget>()!;

        LobbyController.StateMachine!.State = (int)ELobbyState.Options;
        // The 1.2 s must cover the wait and the whole pan, because the final camera position is
        // asserted straight afterwards.
        var (panStart, shown) = Watch(game, () => tracking.LocalPosition.X > 0f, () => options.Active, 1.2f);
        AssertNear(LobbyState.TransitionDelay, panStart);
        // The widget's delay counts from the start of the pan, not from the state change, so the
        // measured start is the base here.
        AssertNear(panStart + LobbyState.WidgetDelay, shown);
        Assert.Equal(LobbyState_Options.PanPosition, tracking.LocalPosition);

        // And back: the same wait and the same order, the main screen fading in as the pan runs.
        var main = game.Find<Lobby_Main_Widget>()!;
        Assert.False(main.Active);
        LobbyController.StateMachine.State = (int)ELobbyState.Main;
        (panStart, shown) = Watch(game, () => tracking.LocalPosition.X < LobbyState_Options.PanPosition.X, () => main.Active, 1.2f);
        AssertNear(LobbyState.TransitionDelay, panStart);
        AssertNear(panStart + LobbyState.WidgetDelay, shown);
        Assert.Equal(LobbyState_Main.PanPosition, tracking.LocalPosition);
    }

    [Fact]
    public void Switching_again_before_a_screen_opened_cancels_its_pan_and_its_widget()
    {
        using var game = Lobby();
        var tracking = CameraController.Instance!.GetTrait<Tessik.Camera.CameraPanner>()!.PanningTransform!;
        var main = game.Find<Lobby_Main_Widget>()!;
        LobbyController.StateMachine!.State = (int)ELobbyState.Options;
        game.Host.RunSeconds(1.2);

        LobbyController.StateMachine.State = (int)ELobbyState.Main;
        // This has to be shorter than TransitionDelay: had the pan back already begun, the
        // position check in the loop would fail on its first frame.
        game.Host.RunSeconds(0.2);
        LobbyController.StateMachine.State = (int)ELobbyState.Options;
        // 72 frames are 1.2 s, as long as a full transition is given elsewhere, so a wait that was
        // not cancelled would show up within the loop.
        for (var i = 0; i < 72; i++)
        {
            game.Host.Step();
            Assert.False(main.Active, $"the main screen showed at frame {i}");
            Assert.Equal(LobbyState_Options.PanPosition.X, tracking.LocalPosition.X, 4);
        }

        Assert.True(game.Find<Lobby_Options_Widget>()!.Active);
    }

    [Fact]
    public void Esc_steps_back_to_the_main_screen_closes_the_chest_first_and_never_quits()
    {
        using var game = new GameHarness();
        game.Host.Step();
        Assert.True(game.Host.StepUntil(() => game.Find<Lobby_DailyBonus_Widget>() is { Active: true }, 600));

        Escape(game);
        Assert.Null(game.Find<Lobby_DailyBonus_Widget>());
        Assert.Equal((int)ELobbyState.Main, LobbyController.StateMachine!.State);

        // With no dialog open and the main screen already showing, Esc has nothing to step back to
        // and must change neither state machine.
        Escape(game);
        Assert.Equal((int)ELobbyState.Main, LobbyController.StateMachine.State);
        Assert.Equal((int)EApplicationState.Lobby, ApplicationController.StateMachine!.State);

        foreach (var screen in (ELobbyState[])[ELobbyState.Options, ELobbyState.Inventory])
        {
            LobbyController.StateMachine.State = (int)screen;
            game.Host.RunSeconds(1.0);
            Escape(game);
            Assert.Equal((int)ELobbyState.Main, LobbyController.StateMachine.State);
        }

        // A dialog over a screen takes Esc; the screen stays.
        LobbyController.StateMachine.State = (int)ELobbyState.Options;
        game.Host.RunSeconds(1.0);
        Tessik.Widget.WidgetController.AddWidget(Valdrin.Services.AdsController.RewardedVideoCompleteWidgetPath, static widget => widget.SetActive(true));
        // The dialog needs a few frames to load and become active; pressing Esc earlier could
        // reach the screen instead.
        game.Host.Step(10);
        Escape(game);
        Assert.Equal((int)ELobbyState.Options, LobbyController.StateMachine.State);
    }

    /// <summary>The lobby up on its main screen, with today's chest already given.</summary>
    internal static GameHarness Lobby()
    {
        // The caller owns the harness and disposes it. The chest is skipped before entering, since
        // the lobby decides on it while opening.
        var game = new GameHarness();
        game.SkipDailyBonus();
        game.EnterLobby();
        return game;
    }

    private static void Escape(GameHarness game)
    {
        game.Input.PressKey(KeyCode.Escape);
        game.Host.Step(2);
    }

    /// <summary>Seconds until each condition first holds, stepping frame by frame.</summary>
    private static (float First, float Second) Watch(GameHarness game, Func<bool> first, Func<bool> second, float seconds)
    {
        // The ??= keeps the first time a condition held and ignores later changes. A condition
        // true after the first step reads one frame, not zero. One that never holds becomes NaN,
        // which sorts below every number and so fails AssertNear's range check.
        float? a = null;
        float? b = null;
        for (var t = Frame; t <= seconds; t += Frame)
        {
            game.Host.Step();
            a ??= first() ? t : null;
            b ??= second() ? t : null;
        }

        return (a ?? float.NaN, b ?? float.NaN);
    }

    /// <summary>
    /// The window is wider on the late side: for an expected 0.5 s it runs from 0.475 s to about
    /// 0.542 s.
    /// </summary>
    private static void AssertNear(float expected, float actual) =>
        Assert.InRange(actual, expected - (1.5f * Frame), expected + (2.5f * Frame));
}
