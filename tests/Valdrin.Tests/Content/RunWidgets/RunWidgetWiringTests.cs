/*
 * Loads the run's widgets into a headless game, drives them with shared variables, clicks and
 * taps, and checks what a player would see. xUnit builds a new instance for each test case, so
 * each one starts from its own GameHarness, already stepped past the loading screen. Add waits for
 * the widget controller to hand over the loaded widget; Find, Text and Press then reach its
 * controls by a path below its Container. The tests step the host by hand, so wherever an
 * animation or count-up has to run, the step or wait between action and assertion is part of the
 * check.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Tessik.Camera;
using Tessik.Flipbook;
using Tessik.TimeDilation;
using Tessik.Widget;
using Valdrin.Application;
using Valdrin.Content.Templates;
using Valdrin.Content.Templates.Run;
using Valdrin.Game;
using Valdrin.Tests.Application;
using Valdrin.UI;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Tests.Content.RunWidgets;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

/// <summary>The run's widgets as the game loads them: by path, through the widget controller, pressed with the pointer.</summary>
public sealed class RunWidgetWiringTests : IDisposable
{
    private readonly GameHarness _game = new();

    public RunWidgetWiringTests()
    {
        _game.Host.Step();
        // The step before this creates the instance that the condition dereferences. The wait is
        // capped at 300 frames, so a loading screen that stays up cannot hang the test run.
        _game.Host.StepUntil(() => !LoadingScreenWidget.Instance!.Active, 300);
    }

    private SharedVariables Shared => _game.Host.Services.Get<SharedVariables>()!;

    [Fact]
    public void The_hud_appears_on_game_start_and_shows_the_shared_score_chips_and_health()
    {
        var hud = Add<HUDWidget>(HudTemplate.Path);
        // Loading alone must not show the HUD: its container stays off until OnGameStart is
        // invoked.
        Assert.False(hud.Container!.GameObject.ActiveSelf);
        Shared.OnGameStart.Invoke();
        _game.Host.Step();
        Assert.True(hud.Container.GameObject.ActiveInHierarchy);

        // Health goes to full first, so that the later drop to one less is a change the visible
        // HUD has to react to.
        Shared.PlayerHealth.Value = HudTemplate.HealthPoints;
        Shared.Score.Value = 12345;
        Shared.Chips.Value = 87;
        Shared.ScoreElements.Value = 150;
        Shared.PlayerHealth.Value = HudTemplate.HealthPoints - 1;
        // The texts are read after a second of game time, once they have settled, and not in the
        // frame of the change.
        _game.Host.RunSeconds(1.0);

        Assert.Equal("12,345", Text(hud, "Score/Value"));
        Assert.Equal("87", Text(hud, "Chips/Value"));
        Assert.Equal("+150", hud.AddedScoreText!.Value);
        // One point lost out of three turns off the last bar only, and the empty heart with the
        // same zero-based index, 2, shows in its place.
        var shown = hud.HealthBars.Select(bar => bar.GameObject.ActiveSelf).ToArray();
        Assert.Equal([true, true, false], shown);
        Assert.True(Find(hud, "Health/HeartEmpty2").ActiveInHierarchy);
    }

    [Fact]
    public void The_pause_button_opens_the_panel_whose_switches_and_resume_work_and_main_menu_leaves_unpaused()
    {
        var pause = Add<PauseWidget>(PauseTemplate.Path);
        pause.SetActive(true);
        _game.Host.Step(2);
        // Music is checked against the value found here, so it may start on or off. The sound
        // check further down expects false after one press, so it relies on sound being on at the
        // start.
        var musicWas = SaveSystem.MusicEnabled;

        Press(pause, "PauseButton");
        // The panel gets 0.4 seconds to open. Its switches and Resume are then pressed while the
        // time scale is 0, so they have to work without game time advancing.
        _game.Host.RunSeconds(0.4);
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, _game.Host.Time.TimeScale);
        Assert.Equal(musicWas, pause.MusicToggle!.IsOn);

        Press(pause, "Panel/Music");
        Assert.Equal(!musicWas, SaveSystem.MusicEnabled);
        Press(pause, "Panel/Sound");
        Assert.False(SaveSystem.SfxEnabled);

        Press(pause, "Panel/Resume");
        _game.Host.RunSeconds(0.4);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, _game.Host.Time.TimeScale);

        // Pausing again puts the time scale back to 0, so the 1 asserted after Main Menu proves
        // that leaving this way unpauses too.
        Press(pause, "PauseButton");
        _game.Host.RunSeconds(0.4);
        Press(pause, "Panel/MainMenu");
        Assert.Equal(1f, _game.Host.Time.TimeScale);
        Assert.Contains("PauseWidget.OnMainMenuButtonClicked", _game.Log.Messages);
        Assert.Equal((int)EApplicationState.Lobby, ApplicationController.StateMachine!.State);
    }

    [Theory]
    [InlineData("Panel/PlayAgain", "ScoreScreenWidget.ButtonReloadClicked", EApplicationState.Game)]
    [InlineData("Panel/MainMenu", "ScoreScreenWidget.ButtonMainMenuClicked", EApplicationState.Lobby)]
    public void The_counted_score_screen_leaves_by_either_of_its_two_ways(string button, string line, EApplicationState state)
    {
        // Score and chips are set before the widget is added, so the count-up has its targets from
        // the start.
        Shared.Score.Value = 1000;
        Shared.Chips.Value = 12;
        var screen = Add<ScoreScreenWidget>(ScoreScreenTemplate.Path);
        screen.SetActive(true);
        // The extra 0.1 seconds carry the run past the end of the count-up; sooner, the texts
        // could still show a value on the way to 1,000 and 12.
        _game.Host.RunSeconds(ScoreScreenWidget.CountupDuration + 0.1);
        Assert.Equal("1,000", screen.ScoreText!.Value);
        Assert.Equal("12", screen.ChipsText!.Value);

        Press(screen, button);

        Assert.Contains(line, _game.Log.Messages);
        Assert.Equal((int)state, ApplicationController.StateMachine!.State);
    }

    [Fact]
    public void The_start_sign_shows_its_call_to_action_and_a_tap_on_it_hauls_it_away_and_starts_a_second_later()
    {
        EngineObject.Destroy(_game.FindObject("Lobby")!);
        var camera = CameraController.Instance!;
        var sign = ResourceStore.Current.Load<Template>(StartSignTemplate.Path)!.Instantiate(camera.CameraPosition, Quaternion.Identity);
        camera.GetTrait<CameraAttachables>()!.Attach(sign.Transform, new Vector3(0f, 0f, 5f));
        // A count instead of a flag, so a callback that fires twice shows up as 2.
        var started = 0;
        sign.GetComponent<StartSign>()!.Init(() => started++);
        _game.Host.Step(5);
        var prompt = _game.Find<StartSignWidget>();
        Assert.NotNull(prompt);
        Assert.Equal("Tap to start", prompt.Text!.Value);
        Assert.True(prompt.Text.GameObject.ActiveInHierarchy);

        // The tap point is projected from the sign's world position, so it follows the camera and
        // does not depend on a fixed pixel.
        _game.Input.Tap(Engine.Rendering.Camera.Main!.WorldToScreen(sign.Transform.Position));
        _game.Host.Step();
        Assert.False(prompt.Exists());
        // The two waits bracket the delay: about 0.1 seconds before its end the callback has not
        // run, though the sign is already up to within 0.01 of its raised height. Another 0.2
        // seconds passes the end, and then the callback has run once and the sign is gone.
        _game.Host.RunSeconds(StartSign.CloseAnimDelay - 0.1);
        Assert.Equal(0, started);
        Assert.True(sign.Transform.Find("Visual")!.LocalPosition.Y > StartSignTemplate.RaisedY - 0.01f);
        _game.Host.RunSeconds(0.2);
        Assert.Equal(1, started);
        Assert.False(sign.Exists());
    }

    [Fact]
    public void Time_dilation_flashes_and_ramps_the_colour_fringe_on_and_off()
    {
        var widget = Add<TimeDilationWidget>(TimeDilationTemplate.Path);
        Shared.OnPlayerTimeDilationStarted.Invoke(true);
        // Three steps are few enough to catch the flash while it is still visible; half a second
        // later it must be off and the fringe at full strength.
        _game.Host.Step(3);
        Assert.True(widget.FlashImage!.GameObject.ActiveSelf);
        Assert.True(widget.FlashImage.Color.A > 0f);
        _game.Host.RunSeconds(0.5);
        Assert.Equal(TimeDilationWidget.CaOn, widget.ChromaticAberrationLayer!.Intensity, 3);
        Assert.False(widget.FlashImage.GameObject.ActiveSelf);

        Shared.OnPlayerTimeDilationStarted.Invoke(false);
        _game.Host.RunSeconds(0.3);
        Assert.Equal(TimeDilationWidget.CaOff, widget.ChromaticAberrationLayer.Intensity);
    }

    [Fact]
    public void The_tap_indicator_plays_the_painted_ring_where_the_pointer_went_down()
    {
        var adding = Pool.Add(FlipbookTemplate.Path, 2);
        // The pool fills over later frames, so the test waits for it, at most 20 frames, before a
        // tap needs a flipbook from it.
        _game.Host.StepUntil(() => adding!.IsDone, 20);
        Add<TapIndicatorWidget>(TapIndicatorTemplate.Path);

        _game.Input.Tap(new Vector2(300f, 200f));
        _game.Host.Step();

        // Single fails on no match as well as on two, so one tap must start one ring. Flipbooks
        // that are idle or do not return to the pool are left out.
        var ring = _game.Host.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Flipbook>()).Single(f => f.Playing && f.PoolWhenFinished);
        Assert.Equal(7, ring.FlipbookData!.Length);
        Assert.StartsWith("fx/tap/", ring.GetComponent<SpriteRenderer>()!.Sprite!.Name, StringComparison.Ordinal);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Walks down one child name at a time: "Score/Value" is looked up as Container, then Score,
    /// then Value. A missing step fails the test with the widget's name and the full path, instead
    /// of a null reference later.
    /// </summary>
    private static GameObject Find(Widget widget, string path)
    {
        var at = widget.Transform;
        foreach (var name in ("Container/" + path).Split('/'))
        {
            at = at.Find(name) ?? throw new Xunit.Sdk.XunitException($"{widget.Name} has no Container/{path}");
        }

        return at.GameObject;
    }

    private static string Text(Widget widget, string path) => Find(widget, path).GetComponent<Text>()!.Value;

    private T Add<T>(string path)
        where T : Widget
    {
        // The controller delivers the widget through a callback that may come in a later frame, so
        // the host is stepped until it arrives, at most 60 frames. IsType then demands exactly T;
        // a subclass would fail.
        Widget? added = null;
        WidgetController.AddWidget(path, widget => added = widget);
        Assert.True(_game.Host.StepUntil(() => added is not null, 60), path + " was not added");
        return Assert.IsType<T>(added);
    }

    /// <summary>A real press at the control's centre: it must be in the window, on top and wired.</summary>
    private void Press(Widget widget, string path)
    {
        var control = Find(widget, path).GetComponent<RectTransform>()!;
        var rect = control.ScreenRect;
        var window = _game.Input.WindowSize;
        // Edges may touch the window's border. A control that sticks out fails here with its
        // rectangle, which is easier to read than a click that has no effect.
        Assert.True(rect.XMin >= 0f && rect.YMin >= 0f && rect.XMax <= window.X && rect.YMax <= window.Y, $"{path} at {rect} is outside the window");
        _game.Click(control);
    }
}
