/*
 * Runs pausing as a toggle: Pause starts PauseCor, which opens the panel when the game is running
 * and closes it when it is paused. Opening freezes the time scale before the slide, closing
 * restores it after the slide, and a call during either slide is ignored. The buttons, wired in
 * ButtonInit, all go through Control, which logs and plays the click before it acts. Restart and
 * main menu skip the closing slide and go through Leave, which sets the time scale itself.
 * PauseShortcuts reads IsPaused and IsMoving so that it only ever opens the panel.
 */
using System.Collections;
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Tessik;
using Tessik.Audio;
using Tessik.Widget;
using Valdrin.Application;

namespace Valdrin.UI;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

/// <summary>
/// The pause button and its panel: freezes the game's time, slides the panel in on real time, and offers resume,
/// restart, main menu and the music and sound switches.
/// </summary>
public sealed class PauseWidget : Widget
{
    public const float BackgroundAlpha = 0.6f;
    public const float PanelMovementDuration = 0.3f;
    public const float PanelOffset = 60f;

    private bool _paused;
    /// <summary>
    /// The time scale found when the panel opened; closing puts this back rather than 1, so a
    /// slowed game stays slowed.
    /// </summary>
    private float _cachedTimeScale = 1f;
    private ManagedRoutine? _pauseCor;
    private Coroutine? _panelCor;

    public GameObject? Container { get; set; }

    public Button? PauseButton { get; set; }

    public Button? BackgroundButton { get; set; }

    public Button? ResumeButton { get; set; }

    public Button? ReloadButton { get; set; }

    public Button? MainMenuButton { get; set; }

    public Toggle? MusicToggle { get; set; }

    public Toggle? SfxToggle { get; set; }

    public SfxData? ButtonClickSfx { get; set; }

    public Image? BackgroundImage { get; set; }

    public RectTransform? PanelRectTransform { get; set; }

    public AnimationCurve PanelMovementCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>
    /// True from the start of the opening slide to the end of the closing one.
    /// </summary>
    public bool IsPaused => _paused;

    public bool IsMoving => _pauseCor is { IsRunning: true };

    public override int OrderPriority
    {
        get => _orderPriority;
        set => _orderPriority = value;
    }

    /// <summary>
    /// Has to run once per widget, since another run would add every listener a second time.
    /// </summary>
    public override IEnumerator InitCor()
    {
        yield return null;
        ButtonInit();
    }

    public override IEnumerator SetActiveCor(bool active)
    {
        yield return null;
        _active = active;
        Container?.SetActive(active);
    }

    public override void Remove()
    {
        PauseCleanup();
        Destroy(GameObject);
    }

    /// <summary>
    /// Opens or closes, depending on the state PauseCor finds when it starts.
    /// </summary>
    public void Pause()
    {
        if (_pauseCor is { IsRunning: true })
        {
            return;
        }

        _pauseCor = RoutineRunner.StartManagedRoutine(PauseCor());
    }

    protected override void OnDestroy() => PauseCleanup();

    /// <summary>
    /// Leaving happens with the panel open and time at zero, and the part of PauseCor that would
    /// restore it does not run, so the scale is set to 1 here before the state changes.
    /// </summary>
    private static void Leave(EApplicationState state)
    {
        Time.TimeScale = 1f;
        if (ApplicationController.StateMachine is { } machine)
        {
            machine.State = (int)state;
        }
    }

    private void ButtonInit()
    {
        // The saved settings are put in without notifying, so showing them does not count as a
        // click or write them back.
        MusicToggle?.SetIsOnWithoutNotify(SaveSystem.MusicEnabled);
        SfxToggle?.SetIsOnWithoutNotify(SaveSystem.SfxEnabled);
        PauseButton?.OnClick.AddListener(() => Control("PauseWidget.OnPauseButtonClicked", Pause));
        // The background and resume buttons share Pause with the pause button: with the panel
        // open, the toggle closes it.
        BackgroundButton?.OnClick.AddListener(() => Control("PauseWidget.OnBackgroundButtonClicked", Pause));
        ResumeButton?.OnClick.AddListener(() => Control("PauseWidget.OnResumeButtonClicked", Pause));
        ReloadButton?.OnClick.AddListener(() => Control("PauseWidget.OnReloadButtonClicked", static () => Leave(EApplicationState.Game)));
        MainMenuButton?.OnClick.AddListener(() => Control("PauseWidget.OnMainMenuButtonClicked", static () => Leave(EApplicationState.Lobby)));
        MusicToggle?.OnValueChanged.AddListener(value => Control("PauseWidget.OnMusicToggleValueChanged: value: " + (value ? "True" : "False"), () => SaveSystem.MusicEnabled = value));
        SfxToggle?.OnValueChanged.AddListener(value => Control("PauseWidget.OnSFXToggleValueChanged: value: " + (value ? "True" : "False"), () => SaveSystem.SfxEnabled = value));
    }

    private void Control(string line, Action action)
    {
        Log.Info(line);
        if (ButtonClickSfx is not null)
        {
            AudioController.PlaySfx(ButtonClickSfx);
        }

        action();
    }

    private IEnumerator PauseCor()
    {
        var open = !_paused;
        if (open)
        {
            _paused = true;
            _cachedTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }

        // The handle is kept so that PauseCleanup can stop the slide, and the sequence waits on it
        // before going on.
        _panelCor = RoutineRunner.StartRoutine(OpenPanelCor(open));
        yield return _panelCor;
        _panelCor = null;
        // Time starts again only once the panel is gone, so the game does not move behind a
        // closing panel.
        if (!open)
        {
            Time.TimeScale = _cachedTimeScale;
            _paused = false;
        }

        _pauseCor = null;
    }

    /// <summary>The slide runs as a routine of its own, so stopping the sequence alone would leave it running.</summary>
    private void PauseCleanup()
    {
        _pauseCor?.Stop();
        _pauseCor = null;
        RoutineRunner.StopRoutine(_panelCor);
        _panelCor = null;
    }

    private IEnumerator OpenPanelCor(bool open)
    {
        // Measured once, before the panel is switched on. With a width of 200, opening moves x
        // from -200 to -60 while the background goes from alpha 0 to 0.6; closing swaps both
        // pairs.
        var hidden = -PanelWidth();
        var (alphaFrom, alphaTo) = open ? (0f, BackgroundAlpha) : (BackgroundAlpha, 0f);
        var (xFrom, xTo) = open ? (hidden, -PanelOffset) : (-PanelOffset, hidden);
        BackgroundImage?.GameObject.SetActive(true);
        PanelRectTransform?.GameObject.SetActive(true);
        var t = 0f;
        while (t < PanelMovementDuration)
        {
            var a = PanelMovementCurve.Evaluate(t / PanelMovementDuration);
            // The alpha is held within its range, while x gets the curve's value as it is.
            SetLook(ExtensionMethods.Lerp(alphaFrom, alphaTo, MathUtil.Clamp01(a)), ExtensionMethods.Lerp(xFrom, xTo, a));
            // Unscaled time, because the time scale is zero during the slide: with scaled time t
            // would stay at 0 and the loop would not end.
            t += Time.UnscaledDeltaTime;
            yield return null;
        }

        // The last pass of the loop draws a moment short of the duration, so the end position and
        // alpha are set exactly before the objects are kept or switched off.
        SetLook(alphaTo, xTo);
        BackgroundImage?.GameObject.SetActive(open);
        PanelRectTransform?.GameObject.SetActive(open);
    }

    /// <summary>The panel's width; a hidden panel is not laid out, so its own size stands in.</summary>
    private float PanelWidth()
    {
        if (PanelRectTransform is not { } panel)
        {
            return 0f;
        }

        return panel.Size.X > 0f ? panel.Size.X : panel.SizeDelta.X;
    }

    /// <summary>
    /// Changes only the background's alpha and the panel's x; the background's colour and the
    /// panel's y stay as laid out.
    /// </summary>
    private void SetLook(float alpha, float x)
    {
        if (BackgroundImage is not null)
        {
            BackgroundImage.Color = BackgroundImage.Color.WithAlpha(alpha);
        }

        if (PanelRectTransform is not null)
        {
            PanelRectTransform.AnchoredPosition = new Vector2(x, PanelRectTransform.AnchoredPosition.Y);
        }
    }
}
