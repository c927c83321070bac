/*
 * Tests the in-game HUD on a bare headless host, without the rest of the game. The constructor
 * builds a minimal widget from a template and wires it to the variable objects and the start event
 * held in this class. The tests then change those objects and step the host, and watch the bars
 * and labels react. Bar fades and the rising award number need time to pass, while the label texts
 * are expected at once.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Tessik;
using Tessik.VariableObjects;
using Valdrin.UI;

namespace Valdrin.Tests.UI;

public sealed class HUDWidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly IntObject _health = new();
    private readonly IntObject _score = new();
    private readonly IntObject _elements = new();
    private readonly IntObject _chips = new();
    private readonly EventObject _gameStart = new();
    private readonly HUDWidget _hud;
    private readonly Image[] _bars;
    private readonly Text _scoreText;
    private readonly Text _added;

    public HUDWidgetTests()
    {
        // The runner is initialised before the widget exists, so that the routines behind its
        // animations have something to run on.
        new GameObject("runner").AddComponent<RoutineRunner>().Init();
        // Matches the three bars built below, so the HUD starts with full health.
        _health.Value = 3;
        // The template's factory fills these locals while it builds the widget. They are usable
        // only after Instantiate has returned.
        Image[] bars = [];
        Text? scoreText = null;
        Text? added = null;
        var template = new Template("Widget_HUD", () =>
        {
            var root = RectTransform.Create("Widget_HUD", null);
            var container = RectTransform.Create("Container", root);
            // Starts hidden, so that a visible container in the tests proves that the start event
            // was handled.
            container.GameObject.SetActive(false);
            bars = [.. Enumerable.Range(0, 3).Select(i => RectTransform.Create("Bar" + i, container).GameObject.AddComponent<Image>())];
            scoreText = RectTransform.Create("Score", container).GameObject.AddComponent<Text>();
            scoreText.Value = "template";
            added = RectTransform.Create("Added", container).GameObject.AddComponent<Text>();
            var hud = root.GameObject.AddComponent<HUDWidget>();
            hud.Container = container;
            hud.HealthBars = bars;
            hud.ScoreText = scoreText;
            hud.AddedScoreText = added;
            hud.AddedScoreRectTransform = added.RectTransform;
            hud.PlayerHealth = _health;
            hud.Score = _score;
            hud.ScoreElements = _elements;
            hud.Chips = _chips;
            hud.OnGameStart = _gameStart;
            return root.GameObject;
        });
        _hud = EngineObject.Instantiate(template).GetComponent<HUDWidget>()!;
        _bars = bars;
        _scoreText = scoreText!;
        _added = added!;
    }

    [Fact]
    public void Losing_a_point_fades_only_its_bar_and_losing_all_hides_the_hud()
    {
        _gameStart.Invoke();
        _host.Step(2);
        Assert.True(_hud.Container!.GameObject.ActiveSelf);

        _health.Value = 2;
        _host.RunSeconds(0.2);
        Assert.True(_bars[0].GameObject.ActiveSelf && _bars[1].GameObject.ActiveSelf);
        // Health 2 takes away the bar at index 2. After 0.2 s it must be partly transparent, and
        // 0.4 s later switched off.
        Assert.InRange(_bars[2].Color.A, 0.05f, 0.95f);
        _host.RunSeconds(0.4);
        Assert.False(_bars[2].GameObject.ActiveSelf);

        _health.Value = 0;
        _host.Step(2);
        Assert.False(_hud.Container.GameObject.ActiveSelf);
        _host.RunSeconds(0.5);
        // ActiveSelf ignores the hidden parent, so this shows that the bars themselves were
        // switched off after the container had gone.
        Assert.All(_bars, b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_bar_healed_back_while_it_fades_ends_fully_visible()
    {
        _gameStart.Invoke();
        _host.Step(2);

        _health.Value = 2;
        _host.RunSeconds(0.2);
        _health.Value = 3;
        // Runs to 0.8 s after the loss, beyond the 0.6 s by which the test above expects a fade to
        // be over. A fade still running would have hidden the bar by then.
        _host.RunSeconds(0.6);

        Assert.True(_bars[2].GameObject.ActiveSelf);
        Assert.Equal(1f, _bars[2].Color.A);
    }

    [Fact]
    public void Labels_change_only_on_changes_and_a_new_award_restarts_the_rising_number()
    {
        // The widget does not write the label when it is created; the first change of the score
        // does.
        Assert.Equal("template", _scoreText.Value);
        _score.Value = 12345;
        Assert.Equal("12,345", _scoreText.Value);

        _elements.Value = 10;
        _host.RunSeconds(0.5);
        var risen = _added.RectTransform.OffsetMax.Y;
        _elements.Value = 35;
        // The label shows the difference between the two values, 35 - 10 = 25, and not the new
        // total.
        Assert.Equal("+25", _added.Value);
        _host.Step();
        // A lower position than before means that the rise began again instead of going on from
        // where it was.
        Assert.True(_added.RectTransform.OffsetMax.Y < risen);
    }

    [Fact]
    public void Removing_twice_is_harmless_and_stops_listening()
    {
        _hud.Remove();
        _hud.Remove();
        _host.Step();
        _score.Value = 99;
        _health.Value = 1;
        Assert.False(_hud.Exists());
        // The text object can still be read after its removal, so an unchanged label shows that
        // the widget no longer reacts to the score.
        Assert.Equal("template", _scoreText.Value);
    }

    public void Dispose() => _host.Dispose();
}
