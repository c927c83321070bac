/*
 * Tests the screen shown after a run: its score and chip counters, and its leaderboard button. The
 * constructor sets up the routine runner and the game services with a recording bridge, and Screen
 * builds a minimal widget bound to the two variable objects of this class. The counting test
 * samples the label frame by frame, while the button test follows the sign-in through the captured
 * log. The bridge is static, so Dispose has to clear it for the tests that follow.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Tessik;
using Tessik.VariableObjects;
using Valdrin.Services;
using Valdrin.Tests.Services;
using Valdrin.UI;

namespace Valdrin.Tests.UI;

public sealed class ScoreScreenWidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly IntObject _score = new();
    private readonly IntObject _chips = new();

    public ScoreScreenWidgetTests()
    {
        new GameObject("runner").AddComponent<RoutineRunner>().Init();
        // The bridge is put in place before Init, so the services start with it.
        GameServicesController.Bridge = new RecordingBridge(new Dictionary<string, int>());
        new GameObject("services").AddComponent<GameServicesController>().Init();
    }

    [Fact]
    public void The_count_rises_to_the_end_values_over_two_seconds_and_never_passes_them()
    {
        // The end values are set before the widget is activated, which is what starts the count.
        _score.Value = 1000;
        _chips.Value = 40;
        var (widget, score, chips, _) = Screen();
        widget.SetActive(true);
        var shown = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            _host.Step();
            // The label carries thousands separators, so they are removed before parsing.
            shown.Add(int.Parse(score.Value.Replace(",", string.Empty, StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture));
        }

        // Sixty steps are about one of the two seconds, so the count should be near half of 1000.
        Assert.InRange(shown[^1], 400, 600);
        Assert.All(shown, v => Assert.InRange(v, 0, 1000));
        // A list equal to its own sorted copy never falls from one frame to the next.
        Assert.Equal(shown.Order(), shown);
        // Brings the total to about 2.2 s, just past the end of the count.
        _host.RunSeconds(1.2);
        Assert.Equal("1,000", score.Value);
        Assert.Equal("40", chips.Value);
        Assert.False(widget.IsCounting);
    }

    [Fact]
    public void The_leaderboard_button_brightens_on_sign_in_and_signs_in_when_pressed_before()
    {
        var (widget, _, _, group) = Screen();
        Assert.True(group.Alpha < 1f);

        widget.LeaderboardButton!.OnClick.Invoke();
        Assert.Contains("ScoreScreenWidget.ButtonLeaderboardClicked", _log.Messages);
        Assert.True(GameServicesController.IsAuthenticated);
        Assert.Equal(1f, group.Alpha);
        // The first press only signs in; the leaderboard opens on the next press, once the player
        // is authenticated.
        Assert.DoesNotContain(_log.Messages, m => m.StartsWith("GameServicesController.ShowLeaderboard", StringComparison.Ordinal));

        widget.LeaderboardButton.OnClick.Invoke();
        Assert.Contains("GameServicesController.ShowLeaderboard: leaderboardId: leaderboard_survival", _log.Messages);
    }

    public void Dispose()
    {
        GameServicesController.Bridge = null;
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Builds the widget from a template whose factory also hands out its labels and canvas group
    /// through captured locals, which are set once Instantiate returns. The caller activates the
    /// widget itself.
    /// </summary>
    private (ScoreScreenWidget Widget, Text Score, Text Chips, CanvasGroup Group) Screen()
    {
        Text? score = null;
        Text? chips = null;
        CanvasGroup? group = null;
        var template = new Template("Widget_ScoreScreen", () =>
        {
            var root = RectTransform.Create("Widget_ScoreScreen", null);
            var container = RectTransform.Create("Container", root);
            score = RectTransform.Create("Score", container).GameObject.AddComponent<Text>();
            chips = RectTransform.Create("Chips", container).GameObject.AddComponent<Text>();
            var leaderboard = RectTransform.Create("Leaderboard", container);
            group = leaderboard.GameObject.AddComponent<CanvasGroup>();
            // Starts dimmed, so the test can see the sign-in raise it to 1.
            group.Alpha = 0.4f;
            var widget = root.GameObject.AddComponent<ScoreScreenWidget>();
            widget.Container = container;
            widget.ScoreText = score;
            widget.ChipsText = chips;
            widget.LeaderboardButton = leaderboard.GameObject.AddComponent<Button>();
            widget.LeaderboardCg = group;
            widget.Score = _score;
            widget.Chips = _chips;
            return root.GameObject;
        });
        var instance = EngineObject.Instantiate(template).GetComponent<ScoreScreenWidget>()!;
        return (instance, score!, chips!, group!);
    }
}
