using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.VariableObjects;
using Tessik.Widget;
using Valdrin.Services;

namespace Valdrin.Game.Flows;

/// <summary>
/// Two seconds after the death the run's result is booked once (games played, leaderboard, chips into the save)
/// and the score screen shown; the step never ends, the run is left through the screen's buttons.
/// </summary>
public sealed class GameFlow_ScoreScreen : GameFlowStep
{
    public const float ScoreScreenDelay = 2.0f;
    public const string ScoreScreenPath = "Game/Widget_ScoreScreen";
    public const string SurvivalLeaderboardId = "leaderboard_survival";
    private static readonly WaitForSeconds ScoreScreenWait = new(ScoreScreenDelay);

    private Coroutine? _scoreScreenCor;
    private Widget? _scoreScreenWidget;

    public IntObject? Score { get; set; }

    public IntObject? Chips { get; set; }

    public EventObject? GamePlayedEvent { get; set; }

    public Widget? ScoreScreenWidget => _scoreScreenWidget;

    protected override IEnumerator FlowCor()
    {
        yield return ScoreScreenWait;
        GamePlayedEvent?.Invoke();
        GameServicesController.ReportLeaderboardScore(SurvivalLeaderboardId, Score?.Value ?? 0);
        SaveSystem.SaveSystem.AddChips(Chips?.Value ?? 0);
        _scoreScreenCor = WidgetController.AddWidget(ScoreScreenPath, OnScoreScreenAdded);
        yield return _scoreScreenCor;
        while (true)
        {
            yield return null;
        }
    }

    protected override void OnDestroy()
    {
        FlowCleanup();
        WidgetController.CancelAdd(_scoreScreenCor);
        if (_scoreScreenWidget.Exists())
        {
            WidgetController.RemoveWidget(_scoreScreenWidget);
        }
    }

    private void OnScoreScreenAdded(Widget widget)
    {
        _scoreScreenWidget = widget;
        widget.SetActive(true);
    }
}
