/*
 * Puts the main screen's buttons to work and fades them as the lobby moves between screens.
 * InitCor must run first: it attaches the click handlers and brings the leaderboard button in line
 * with the sign-in state. After that SetActiveCor shows or hides the screen, either at once or
 * through FadeCor, which runs as a routine of its own. Clicks on the inventory and options buttons
 * only change the state of the lobby's state machine; this widget does not hide itself in
 * response. OnDestroy ends the fade and the sign-in subscription.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Tessik;
using Tessik.Audio;
using Tessik.VariableObjects;
using Tessik.Widget;
using Valdrin.Services;
using Machine = Tessik.StateMachine.StateMachine;

namespace Valdrin.Lobby;

/// <summary>
/// The main screen: play, the way to the inventory and the options, the leaderboard, achievements, the rewarded
/// video offer, the player chat and the version. Its buttons fade in and out together.
/// </summary>
public sealed class Lobby_Main_Widget : Widget
{
    /// <summary>
    /// Seconds a fade takes, whatever the length of the curve, because FadeCor stretches the curve
    /// to fit.
    /// </summary>
    public const float AnimationDuration = 0.4f;
    public const string SurvivorLeaderboardId = "leaderboard_survival";
    public const string RewardedVideoConfirmationPath = "Lobby/Widget_RewardedVideoConfirmation";

    /// <summary>
    /// Held in a field so that subscribing and unsubscribing use the same delegate.
    /// </summary>
    private readonly Action _onAuthenticated;
    private ManagedRoutine? _animateInCor;
    /// <summary>
    /// True only while the subscription made in InitCor stands, so OnDestroy removes nothing that
    /// was never added.
    /// </summary>
    private bool _gameServiceCallbackAdded;

    public Lobby_Main_Widget() => _onAuthenticated = OnAuthenticated;

    public GameObject? Container { get; set; }

    public CanvasGroup? ButtonsCG { get; set; }

    public Button? StartButton { get; set; }

    public Button? ButtonInventory { get; set; }

    public Button? ButtonOptions { get; set; }

    public Button? ButtonTutorial { get; set; }

    public Button? ButtonLeaderboard { get; set; }

    public CanvasGroup? LeaderboardButtonCg { get; set; }

    public Button? ButtonRewardedVideo { get; set; }

    public Text? VersionText { get; set; }

    public Button? PlayerChatButton { get; set; }

    public Button? AchievementsButton { get; set; }

    public AnimationCurveObject? ActivateAlphaCurve { get; set; }

    public SfxData? ButtonClickSfx { get; set; }

    /// <summary>The invite link of the player chat.</summary>
    public string PlayerChatUrl { get; set; } = string.Empty;

    /// <summary>
    /// Covers both directions; false before the first fade and when the screen was shown without
    /// one.
    /// </summary>
    public bool IsFading => _animateInCor is { IsRunning: true };

    public override void Remove() => Destroy(GameObject);

    public override IEnumerator InitCor()
    {
        // A sign-in that happened before this widget existed raises no event here, so the present
        // state is asked first and the event is only needed when signed out.
        if (GameServicesController.IsAuthenticated)
        {
            OnAuthenticated();
        }
        else
        {
            GameServicesController.OnAuthenticated += _onAuthenticated;
            _gameServiceCallbackAdded = true;
        }

        StartButton?.OnClick.AddListener(OnPlayClicked);
        ButtonInventory?.OnClick.AddListener(OnInventoryClicked);
        ButtonOptions?.OnClick.AddListener(OnOptionsClicked);
        ButtonTutorial?.OnClick.AddListener(OnTutorialClicked);
        ButtonLeaderboard?.OnClick.AddListener(OnLeaderboardClicked);
        ButtonRewardedVideo?.OnClick.AddListener(OnRewardedVideoClicked);
        PlayerChatButton?.OnClick.AddListener(OnPlayerChatClicked);
        AchievementsButton?.OnClick.AddListener(OnAchievementsClicked);
        if (VersionText is not null)
        {
            // Empty text when no host is running.
            VersionText.Value = GameHost.Current?.Platform.ApplicationVersion ?? string.Empty;
        }

        yield break;
    }

    /// <summary>
    /// Ends without waiting for the fade it starts; IsFading tells when that is over.
    /// </summary>
    public override IEnumerator SetActiveCor(bool active)
    {
        Log.Info("Lobby_Main_Widget.SetActiveCor: active: " + (active ? "True" : "False"));
        _active = active;
        if (ButtonsCG is not null)
        {
            // Set before the fade, so a screen on its way out takes no more presses, while one
            // coming in takes them from its first frame.
            ButtonsCG.Interactable = active;
        }

        // The first screen after start has nothing to fade from, so it appears at full alpha at
        // once.
        if (active && LobbyController.StateMachine?.PreviousState == Machine.UninitializedStateId)
        {
            _animateInCor?.Stop();
            Container?.SetActive(true);
            SetAlpha(1f);
        }
        else
        {
            // Two fades running together would both write the alpha, so the earlier one is stopped
            // before its successor starts. The new fade begins at its own fixed end, 0 or 1, not
            // at the alpha reached so far.
            _animateInCor?.Stop();
            _animateInCor = RoutineRunner.StartManagedRoutine(FadeCor(active));
        }

        yield break;
    }

    protected override void OnDestroy()
    {
        // The fade runs on RoutineRunner, so it is stopped here explicitly, and the static event
        // would otherwise keep a reference to the destroyed widget.
        _animateInCor?.Stop();
        if (_gameServiceCallbackAdded)
        {
            _gameServiceCallbackAdded = false;
            GameServicesController.OnAuthenticated -= _onAuthenticated;
        }
    }

    private IEnumerator FadeCor(bool fadeIn)
    {
        var curve = ActivateAlphaCurve?.Value;
        var curveDuration = curve?.LastKeyTime ?? 0f;
        var start = fadeIn ? 0f : 1f;
        var end = fadeIn ? 1f : 0f;
        if (fadeIn)
        {
            // Activated before the first alpha is set, since a fade inside an inactive container
            // would not be seen.
            Container?.SetActive(true);
        }

        var t = 0f;
        while (t < AnimationDuration)
        {
            // Maps the elapsed time onto the curve's own time. At t = 0.1 a quarter of the 0.4
            // seconds has passed, so a curve whose last key is at 2 is read at 0.5. Without a
            // curve the share is 0.25 itself, giving alpha 0.25 on the way in and 0.75 on the way
            // out.
            var shaped = curve is null ? t / AnimationDuration : curve.Evaluate(curveDuration * t / AnimationDuration);
            SetAlpha(start + ((end - start) * shaped));
            t += Engine.Hosting.Time.DeltaTime;
            yield return null;
        }

        // The loop leaves before drawing the end value: with frames of 0.15 seconds it draws at 0,
        // 0.15 and 0.3, then stops at 0.45. This line makes the end exact.
        SetAlpha(end);
        if (!fadeIn)
        {
            // Reached only by a fade-out that ran to its end; one stopped by a new SetActiveCor
            // call never hides the container the new fade is using.
            Container?.SetActive(false);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (ButtonsCG is not null)
        {
            ButtonsCG.Alpha = alpha;
        }
    }

    private void OnAuthenticated()
    {
        // Only the look changes; a press while signed out is handled in OnLeaderboardClicked.
        if (LeaderboardButtonCg is not null)
        {
            LeaderboardButtonCg.Alpha = 1f;
        }
    }

    private void Click(string line)
    {
        Log.Info(line);
        AudioController.PlaySfx(ButtonClickSfx);
    }

    private void OnPlayClicked()
    {
        Click("Lobby_Main_Widget.ButtonPlayClicked");
        LobbyController.StartGame();
    }

    private void OnInventoryClicked()
    {
        Click("Lobby_Main_Widget.ButtonInventoryClicked");
        SetLobbyState(ELobbyState.Inventory);
    }

    private void OnOptionsClicked()
    {
        Click("Lobby_Main_Widget.ButtonOptionsClicked");
        SetLobbyState(ELobbyState.Options);
    }

    private void OnTutorialClicked() => Click("Lobby_Main_Widget.ButtonTutorialClicked");

    private void OnLeaderboardClicked()
    {
        // Read once, so the log line and the branch agree. When signed out, the press only starts
        // the sign-in, and the leaderboard takes another press.
        var signedIn = GameServicesController.IsAuthenticated;
        Click("Lobby_Main_Widget.ButtonLeaderboardClicked IsAuthenticated: " + (signedIn ? "True" : "False"));
        if (signedIn)
        {
            GameServicesController.ShowLeaderboard(SurvivorLeaderboardId);
        }
        else
        {
            GameServicesController.Authenticate();
        }
    }

    private void OnRewardedVideoClicked()
    {
        Click("Lobby_Main_Widget.RewardedVideoButtonClicked");
        WidgetController.AddWidget(RewardedVideoConfirmationPath, static widget => widget.SetActive(true));
    }

    private void OnPlayerChatClicked()
    {
        Log.Info("Lobby_Main_Widget.OnDiscordButtonClicked");
        GameHost.Current?.Platform.OpenUrl(PlayerChatUrl);
    }

    private void OnAchievementsClicked()
    {
        Log.Info("Lobby_Main_Widget.OnAchievementsButtonClicked");
        GameServicesController.ShowAchievements();
    }

    private static void SetLobbyState(ELobbyState state)
    {
        // Without a state machine the press is logged and heard but changes no screen.
        if (LobbyController.StateMachine is { } machine)
        {
            machine.State = (int)state;
        }
    }
}
