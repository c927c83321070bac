/*
 * Tests the sign that releases the start of a run, the pause panel, and the shortcuts that open
 * the panel on Escape or loss of focus. The constructor installs the save, input, UI and widget
 * systems on a headless host; Pause then adds a minimal pause widget, and Shortcuts connects a
 * PauseShortcuts to it with its own start event and health. Pausing sets the host's time scale to
 * zero while the panel moves on real time, so the tests can go on running seconds to let slides
 * finish.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Tessik;
using Tessik.VariableObjects;
using Tessik.Widget;
using Valdrin.UI;

namespace Valdrin.Tests.UI;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

public sealed class StartSignAndPauseTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly ScriptedInputSource _input = new();

    public StartSignAndPauseTests()
    {
        // Comes first because the pause widget reads its switches from the save and writes them
        // back.
        _ = new SaveSystem();
        InputSystem.Install(_host, _input);
        UiEventSystem.Install(_host);
        var services = new GameObject("services");
        services.AddComponent<RoutineRunner>().Init();
        services.AddComponent<WidgetController>().Init();
    }

    [Fact]
    public void Tapping_the_sign_twice_closes_it_once_and_releases_the_start_a_second_later()
    {
        var calls = 0;
        var sign = new GameObject("StartSign").AddComponent<StartSign>();
        sign.Init(() => calls++);
        _host.Step();

        sign.OnPointerDown(new PointerEventData());
        sign.OnPointerDown(new PointerEventData());
        // Stops just short of the one-second delay; the next 0.2 s carry the sign past it. The
        // second tap may neither restart the delay nor add a call.
        _host.RunSeconds(0.9);
        Assert.Equal(0, calls);
        _host.RunSeconds(0.2);

        Assert.Equal(1, calls);
        Assert.Equal(2, _log.Messages.Count(m => m == "StartSign.OnPointerDown"));
        Assert.False(sign.Exists());
    }

    [Fact]
    public void Pausing_freezes_game_time_slides_on_real_time_and_resuming_restores_the_earlier_scale()
    {
        var pause = Pause();
        // A scale other than 1 shows that resuming restores the earlier value and does not simply
        // set normal speed.
        _host.Time.TimeScale = 0.5f;
        pause.PauseButton!.OnClick.Invoke();
        Assert.Equal(0f, _host.Time.TimeScale);
        _host.RunSeconds(0.15);
        // The time scale is zero here, so any movement of the panel has to come from real time.
        Assert.True(pause.IsMoving);
        Assert.InRange(pause.PanelRectTransform!.AnchoredPosition.X, -399f, -61f);
        _host.RunSeconds(0.3);
        Assert.Equal(-PauseWidget.PanelOffset, pause.PanelRectTransform.AnchoredPosition.X);

        pause.ResumeButton!.OnClick.Invoke();
        _host.RunSeconds(0.1);
        // Pressed 0.1 s into the closing slide, where it must be ignored: the panel still closes
        // and the scale returns to 0.5.
        pause.PauseButton.OnClick.Invoke();
        _host.RunSeconds(0.3);
        Assert.Equal(0.5f, _host.Time.TimeScale);
        Assert.False(pause.IsPaused);
        Assert.False(pause.PanelRectTransform.GameObject.ActiveSelf);

        pause.PauseButton.OnClick.Invoke();
        _host.RunSeconds(0.4);
        Assert.True(pause.IsPaused);
        pause.MainMenuButton!.OnClick.Invoke();
        // Leaving for the main menu sets normal speed, not the 0.5 that was in force before the
        // pause.
        Assert.Equal(1f, _host.Time.TimeScale);
        Assert.Contains("PauseWidget.OnMainMenuButtonClicked", _log.Messages);
    }

    [Fact]
    public void A_pause_widget_removed_mid_slide_leaves_the_time_scale_and_its_panel_alone()
    {
        var pause = Pause();
        _host.Time.TimeScale = 0.5f;
        pause.PauseButton!.OnClick.Invoke();
        _host.RunSeconds(0.4);
        pause.ResumeButton!.OnClick.Invoke();
        _host.RunSeconds(0.1);
        var panel = pause.PanelRectTransform!;
        // The panel is kept in a local so that its position can still be compared after the widget
        // is gone.
        var stoppedAt = panel.AnchoredPosition.X;

        pause.Remove();
        _host.Step();
        // Differs from the 0.5 that resuming would restore, so a slide that outlived the widget
        // would show up in the scale or in the panel's position.
        _host.Time.TimeScale = 1f;
        _host.RunSeconds(0.4);

        Assert.False(pause.Exists());
        Assert.Equal(1f, _host.Time.TimeScale);
        Assert.Equal(stoppedAt, panel.AnchoredPosition.X);
    }

    [Fact]
    public void The_switches_start_from_the_save_and_write_to_it()
    {
        // Set before the widget is created, because the switch takes its first state from the
        // save. Taking it over must not count as a change by the player, hence the check for no
        // log message.
        SaveSystem.MusicEnabled = false;
        var pause = Pause();
        Assert.False(pause.MusicToggle!.IsOn);
        Assert.DoesNotContain(_log.Messages, m => m.StartsWith("PauseWidget.OnMusicToggleValueChanged", StringComparison.Ordinal));

        pause.SfxToggle!.IsOn = false;
        Assert.False(SaveSystem.SfxEnabled);
        Assert.Contains("PauseWidget.OnSFXToggleValueChanged: value: False", _log.Messages);
    }

    [Fact]
    public void Escape_opens_the_panel_only_between_the_game_start_and_the_death_and_never_closes_it()
    {
        var pause = Pause();
        // Health is raised above zero before the start, so that setting it to zero later counts as
        // the death.
        var (shortcuts, start, health) = Shortcuts(pause);
        health.Value = 3;
        PressEscapeAndSettle();
        Assert.False(pause.IsPaused);

        start.Invoke();
        PressEscapeAndSettle();
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, _host.Time.TimeScale);
        PressEscapeAndSettle();
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, _host.Time.TimeScale);

        pause.ResumeButton!.OnClick.Invoke();
        _host.RunSeconds(0.5);
        Assert.False(pause.IsPaused);
        health.Value = 0;
        PressEscapeAndSettle();
        Assert.False(pause.IsPaused);
        Assert.False(shortcuts.IsPlaying);
        // Four presses were made in all. Those before the start and after the death must leave no
        // trace, while the one made with the panel already open is still logged.
        Assert.Equal(2, _log.Messages.Count(m => m == "PauseShortcuts.OnEscape"));
    }

    [Fact]
    public void Losing_the_focus_opens_the_panel_and_never_closes_it()
    {
        var pause = Pause();
        var (_, start, health) = Shortcuts(pause);
        health.Value = 3;
        start.Invoke();

        LoseFocusAndSettle();
        Assert.True(pause.IsPaused);
        LoseFocusAndSettle();
        Assert.True(pause.IsPaused);

        // Lost again while the panel slides shut: it opens once the slide is over.
        pause.ResumeButton!.OnClick.Invoke();
        // One frame puts the closing slide under way before the focus is lost again.
        _host.Step();
        LoseFocusAndSettle();
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, _host.Time.TimeScale);
    }

    [Fact]
    public void Without_the_pause_widget_the_shortcuts_do_nothing()
    {
        var pause = Pause();
        var (shortcuts, start, health) = Shortcuts(pause);
        health.Value = 3;
        start.Invoke();
        // The start event has already been invoked, so only the missing widget can keep the
        // shortcuts from playing.
        WidgetController.RemoveWidget(pause);
        _host.Step();

        PressEscapeAndSettle();
        LoseFocusAndSettle();

        Assert.False(shortcuts.IsPlaying);
        Assert.Equal(1f, _host.Time.TimeScale);
        Assert.DoesNotContain(_log.Messages, m => m.StartsWith("PauseShortcuts.", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Creates the shortcuts for a given pause widget and returns the event and health that drive
    /// them. The step lets the new component run a frame before a test uses it.
    /// </summary>
    private (PauseShortcuts Shortcuts, EventObject Start, IntObject Health) Shortcuts(PauseWidget pause)
    {
        var start = new EventObject();
        var health = new IntObject();
        var shortcuts = new GameObject("Game").AddComponent<PauseShortcuts>();
        shortcuts.Init(pause, start, health);
        _host.Step();
        return (shortcuts, start, health);
    }

    private void PressEscapeAndSettle()
    {
        _input.PressKey(KeyCode.Escape);
        // Long enough for a slide to end, so callers see the panel at rest.
        _host.RunSeconds(0.5);
    }

    private void LoseFocusAndSettle()
    {
        _input.SetFocus(false);
        _host.RunSeconds(0.5);
        // The focus is given back, and a frame run, so that the next call is a new loss and not a
        // state that already held.
        _input.SetFocus(true);
        _host.Step();
    }

    /// <summary>
    /// Adds a pause widget through WidgetController, as the controller's static calls need, and
    /// steps the host until the adding routine is done. The factory sets each part before it
    /// returns the root, and the panel starts inactive, as it is when the game is not paused.
    /// </summary>
    private PauseWidget Pause()
    {
        var template = new Template("Widget_Pause", () =>
        {
            var root = RectTransform.Create("Widget_Pause", null);
            root.GameObject.AddComponent<Canvas>();
            var widget = root.GameObject.AddComponent<PauseWidget>();
            var container = RectTransform.Create("Container", root);
            widget.Container = container.GameObject;
            widget.PauseButton = RectTransform.Create("Pause", container).GameObject.AddComponent<Button>();
            widget.ResumeButton = RectTransform.Create("Resume", container).GameObject.AddComponent<Button>();
            widget.MainMenuButton = RectTransform.Create("MainMenu", container).GameObject.AddComponent<Button>();
            widget.MusicToggle = RectTransform.Create("Music", container).GameObject.AddComponent<Toggle>();
            widget.SfxToggle = RectTransform.Create("Sound", container).GameObject.AddComponent<Toggle>();
            widget.BackgroundImage = RectTransform.Create("Background", container).GameObject.AddComponent<Image>();
            var panel = RectTransform.Create("Panel", container);
            panel.SizeDelta = new Vector2(400f, 600f);
            panel.GameObject.SetActive(false);
            widget.PanelRectTransform = panel;
            return root.GameObject;
        });
        PauseWidget? added = null;
        var routine = WidgetController.AddWidget(template, w => added = (PauseWidget)w);
        _host.StepUntil(() => routine!.IsDone, 10);
        return added!;
    }
}
