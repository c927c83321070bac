/*
 * Shows the final score and chips with a count-up and leads on to the next application state.
 * Awake wires the buttons and lights up the leaderboard button, at once when the player is signed
 * in, or else when the sign-in event arrives. SetActiveCor waits a frame and then starts
 * CountupCor, which reads the shared variables once and drives both texts. OnDestroy gives back
 * the event subscription and stops the count, because both could otherwise reach a destroyed
 * widget.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Tessik;
using Tessik.Audio;
using Tessik.VariableObjects;
using Tessik.Widget;
using Valdrin.Application;
using Valdrin.Services;

namespace Valdrin.UI;

/// <summary>
/// The end-of-run screen: counts score and chips up from zero over two seconds with ticks, and offers play again,
/// the survival leaderboard and the way back to the lobby.
/// </summary>
public sealed class ScoreScreenWidget : Widget
{
    public const string SurvivorLeaderboardId = "leaderboard_survival";
    public const float CountupDuration = 2.0f;
    public const float SfxDelay = 0.15f;

    /// <summary>
    /// Set only when Awake subscribed, so that OnDestroy removes just what was added.
    /// </summary>
    private bool _authenticatedCallbackAdded;
    private Coroutine? _countupCor;

    public Transform? Container { get; set; }

    public Button? ReloadButton { get; set; }

    public Button? LeaderboardButton { get; set; }

    public CanvasGroup? LeaderboardCg { get; set; }

    public Button? MainmenuButton { get; set; }

    public SfxData? ButtonClickSfx { get; set; }

    public Text? ScoreText { get; set; }

    public Text? ChipsText { get; set; }

    public SfxData? ChipGetSfx { get; set; }

    public SfxData? SuccessCompleteSfx { get; set; }

    public IntObject? Score { get; set; }

    public IntObject? Chips { get; set; }

    /// <summary>
    /// False before the first count has started as well as after it has ended.
    /// </summary>
    public bool IsCounting => _countupCor is { IsDone: false };

    public override IEnumerator InitCor()
    {
        yield return null;
    }

    public override IEnumerator SetActiveCor(bool active)
    {
        yield return null;
        _active = active;
        Container?.GameObject.SetActive(active);
        // The handle serves IsCounting and lets OnDestroy stop a count that is still going.
        _countupCor = RoutineRunner.StartRoutine(CountupCor());
    }

    public override void Remove() => Destroy(GameObject);

    protected override void Awake()
    {
        if (GameServicesController.IsAuthenticated)
        {
            OnAuthenticated();
        }
        else
        {
            _authenticatedCallbackAdded = true;
            // The event belongs to the type and outlives this screen, so the subscription has to
            // be taken back in OnDestroy.
            GameServicesController.OnAuthenticated += OnAuthenticated;
        }

        ReloadButton?.OnClick.AddListener(OnReloadClicked);
        LeaderboardButton?.OnClick.AddListener(OnLeaderboardClicked);
        MainmenuButton?.OnClick.AddListener(OnMainMenuClicked);
    }

    protected override void OnDestroy()
    {
        if (_authenticatedCallbackAdded)
        {
            GameServicesController.OnAuthenticated -= OnAuthenticated;
            _authenticatedCallbackAdded = false;
        }

        RoutineRunner.StopRoutine(_countupCor);
    }

    private static void SwitchTo(EApplicationState state)
    {
        if (ApplicationController.StateMachine is { } machine)
        {
            machine.State = (int)state;
        }
    }

    /// <summary>
    /// Only changes the look: the button takes clicks before sign-in too, and OnLeaderboardClicked
    /// decides what they do.
    /// </summary>
    private void OnAuthenticated()
    {
        if (LeaderboardCg is not null)
        {
            LeaderboardCg.Alpha = 1f;
        }
    }

    private void Click(string line)
    {
        Log.Info(line);
        if (ButtonClickSfx is not null)
        {
            AudioController.PlaySfx(ButtonClickSfx);
        }
    }

    private void OnReloadClicked()
    {
        Click("ScoreScreenWidget.ButtonReloadClicked");
        SwitchTo(EApplicationState.Game);
    }

    /// <summary>
    /// Without a sign-in the click only starts one. The leaderboard does not open by itself
    /// afterwards; that takes another click.
    /// </summary>
    private void OnLeaderboardClicked()
    {
        Click("ScoreScreenWidget.ButtonLeaderboardClicked");
        if (GameServicesController.IsAuthenticated)
        {
            GameServicesController.ShowLeaderboard(SurvivorLeaderboardId);
        }
        else
        {
            GameServicesController.Authenticate();
        }
    }

    private void OnMainMenuClicked()
    {
        Click("ScoreScreenWidget.ButtonMainMenuClicked");
        SwitchTo(EApplicationState.Lobby);
    }

    /// <summary>
    /// Shows the fraction t / CountupDuration of both totals, cut to whole numbers: a score of 500
    /// reads 125 after 0.5 s. The length does not depend on the totals, so a score of zero still
    /// takes two seconds, ticks included.
    /// </summary>
    private IEnumerator CountupCor()
    {
        // Read once at the start, so a later change of the variables does not move the target
        // during the count.
        var endScore = Score?.Value ?? 0;
        var endChips = Chips?.Value ?? 0;
        var t = 0f;
        var sinceTick = 0f;
        while (t < CountupDuration)
        {
            var f = t / CountupDuration;
            Show((int)(f * endScore), (int)(f * endChips));
            // Ticks fall on whole frames, so their spacing is the delay rounded up: at 0.1 s a
            // frame, a tick sounds every second frame. The counter restarts at zero and drops the
            // excess.
            if (sinceTick >= SfxDelay)
            {
                sinceTick = 0f;
                if (ChipGetSfx is not null)
                {
                    AudioController.PlaySfx(ChipGetSfx);
                }
            }

            t += Time.DeltaTime;
            sinceTick += Time.DeltaTime;
            yield return null;
        }

        // Inside the loop the fraction stays below 1, so the exact totals are written here, from
        // the integers and without float rounding.
        Show(endScore, endChips);
        if (SuccessCompleteSfx is not null)
        {
            AudioController.PlaySfx(SuccessCompleteSfx);
        }
    }

    private void Show(int score, int chips)
    {
        if (ScoreText is not null)
        {
            ScoreText.Value = OverlayText.FormatNumber(score, OverlayText.Culture);
        }

        if (ChipsText is not null)
        {
            ChipsText.Value = OverlayText.FormatNumber(chips, OverlayText.Culture);
        }
    }
}
