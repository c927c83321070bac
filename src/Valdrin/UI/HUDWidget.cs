/*
 * Redraws the overlay when a shared variable reports a change, without polling. Awake subscribes
 * to the game start event and to the score, element, chips and health variables, so these and
 * HealthBars have to be assigned before it runs; Cleanup ends the subscriptions, whether Remove or
 * OnDestroy comes first. The game start shows the container, and a health of zero or less hides
 * it. The floating award and the bar fades run over several frames and are stopped in Cleanup,
 * since they write to objects that go with the widget.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tessik;
using Tessik.VariableObjects;
using Tessik.Widget;

namespace Valdrin.UI;

/// <summary>
/// The in-run overlay: score, a floating "+N" for each element award, chips, and one bar per health point that
/// fades when the point is lost. It knows nothing of the player or the level, only the shared variables.
/// </summary>
public sealed class HUDWidget : Widget
{
    public const float AddedScoreDuration = 1.0f;
    public const float AddedScoreStartPosition = 0f;
    public const float AddedScoreEndPosition = 80f;

    /// <summary>
    /// Score and chips both format into this buffer, so a span taken from it holds its text only
    /// until the next redraw of either.
    /// </summary>
    private readonly char[] _numberBuffer = new char[32];
    /// <summary>
    /// Room for the plus sign and the longest int, 11 characters with its own sign.
    /// </summary>
    private readonly char[] _addedBuffer = new char[16];
    private RestartableRoutine? _addedScoreCor;
    private float _addedScoreTime;
    /// <summary>
    /// One slot per health bar, at the same index: the bar's latest fade, kept so that a heal or a
    /// further loss can stop it.
    /// </summary>
    private ManagedRoutine?[] _fadeSlots = [];
    private bool _listening;

    public Transform? Container { get; set; }

    public EventObject? OnGameStart { get; set; }

    public Text? ScoreText { get; set; }

    public IntObject? Score { get; set; }

    public IntObject? ScoreElements { get; set; }

    public RectTransform? AddedScoreRectTransform { get; set; }

    public Text? AddedScoreText { get; set; }

    public AnimationCurve AddedScoreMovementCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public AnimationCurve AddedScoreColorCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public Color AddedScoreColorStart { get; set; } = Color.White;

    public Color AddedScoreColorEnd { get; set; } = Color.White.WithAlpha(0f);

    public Text? ChipsText { get; set; }

    public IntObject? Chips { get; set; }

    public Image[] HealthBars { get; set; } = [];

    public AnimationCurve HealthLossCurve { get; set; } = AnimationCurve.Linear(0f, 1f, 0.4f, 0f);

    public IntObject? PlayerHealth { get; set; }

    public override IEnumerator InitCor()
    {
        yield return null;
    }

    public override IEnumerator SetActiveCor(bool active)
    {
        yield return null;
        _active = active;
        Container?.GameObject.SetActive(active);
    }

    public override void Remove()
    {
        Cleanup();
        Destroy(GameObject);
    }

    protected override void Awake()
    {
        OnGameStart?.AddListener(OnGameStarted);
        // Sized once: OnHealthChanged indexes the slots by HealthBars, so a longer array assigned
        // later would run past their end.
        _fadeSlots = new ManagedRoutine?[HealthBars.Length];
        if (PlayerHealth is not null)
        {
            PlayerHealth.OnValueChanged += OnHealthChanged;
        }

        if (Score is not null)
        {
            Score.OnValueChanged += OnScoreChanged;
        }

        if (ScoreElements is not null)
        {
            ScoreElements.OnValueChanged += OnScoreElementsChanged;
        }

        if (Chips is not null)
        {
            Chips.OnValueChanged += OnChipsChanged;
        }

        _listening = true;
    }

    protected override void OnDestroy() => Cleanup();

    private void OnGameStarted() => SetActive(true);

    private void OnScoreChanged(int score, int delta)
    {
        if (ScoreText is not null)
        {
            ScoreText.SetValue(OverlayText.FormatNumber(score, _numberBuffer, OverlayText.Culture));
        }
    }

    private void OnScoreElementsChanged(int score, int delta)
    {
        if (AddedScoreText is not null)
        {
            // "+N" in a buffer of its own: the score may be redrawn into the number buffer while this one shows.
            _addedBuffer[0] = '+';
            // The count covers only what follows the plus sign: an award of 250 writes 3
            // characters, and the span of 4 reads "+250".
            delta.TryFormat(_addedBuffer.AsSpan(1), out var written, default, CultureInfo.InvariantCulture);
            AddedScoreText.SetValue(_addedBuffer.AsSpan(0, written + 1));
        }

        // The time goes back to zero before the restart, because AddedScoreStep ends at once when
        // it finds the full duration used up. An award that comes during a flight therefore starts
        // the flight over with the new number.
        _addedScoreTime = 0f;
        _addedScoreCor ??= new RestartableRoutine(AddedScoreStep);
        _addedScoreCor.Restart();
    }

    private void OnChipsChanged(int chips, int delta)
    {
        if (ChipsText is not null)
        {
            ChipsText.SetValue(OverlayText.FormatNumber(chips, _numberBuffer, OverlayText.Culture));
        }
    }

    /// <summary>
    /// Brings the bars in line with the new health, whatever the delta. With three bars and health
    /// falling from 3 to 2, bars 0 and 1 are set to full white and bar 2 starts to fade; healing
    /// back to 3 stops that fade and shows bar 2 again.
    /// </summary>
    private void OnHealthChanged(int healthCurrent, int delta)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "HUDwidget.OnHealthRemoved: healthCurrent: {0} delta: {1}", healthCurrent, delta));
        for (var i = 0; i < HealthBars.Length; i++)
        {
            var bar = HealthBars[i];
            if (i < healthCurrent)
            {
                // A heal while the bar still fades must not let the fade hide it afterwards.
                _fadeSlots[i]?.Stop();
                _fadeSlots[i] = null;
                bar.GameObject.SetActive(true);
                bar.Color = Color.White;
            }
            else if (bar.GameObject.ActiveSelf)
            {
                // A bar stays active until its fade is over, so a further loss can find it half
                // faded. The old fade is stopped first, or two routines would write the same
                // colour.
                _fadeSlots[i]?.Stop();
                _fadeSlots[i] = RoutineRunner.StartManagedRoutine(FadeCor(bar));
            }
        }

        if (healthCurrent <= 0)
        {
            SetActive(false);
        }
    }

    /// <summary>The "+N" rises and fades over <see cref="AddedScoreDuration"/>.</summary>
    private bool AddedScoreStep(RestartableRoutine routine)
    {
        if (_addedScoreTime >= AddedScoreDuration)
        {
            return false;
        }

        // The curves are read in seconds, which equals the fraction of the flight only because the
        // duration is 1. Another duration needs curves with keys to match. At 0.5 s the default
        // colour curve gives 0.5, halfway between the two colours.
        var t = _addedScoreTime;
        var y = ExtensionMethods.Lerp(AddedScoreStartPosition, AddedScoreEndPosition, MathUtil.Clamp01(AddedScoreMovementCurve.Evaluate(t)));
        if (AddedScoreRectTransform is not null)
        {
            AddedScoreRectTransform.OffsetMax = new Vector2(AddedScoreRectTransform.OffsetMax.X, y);
        }

        if (AddedScoreText is not null)
        {
            AddedScoreText.Color = Color.Lerp(AddedScoreColorStart, AddedScoreColorEnd, MathUtil.Clamp01(AddedScoreColorCurve.Evaluate(t)));
        }

        _addedScoreTime += Time.DeltaTime;
        routine.Wait = null;
        return true;
    }

    /// <summary>
    /// Takes its length from the curve's last key, 0.4 s by default, where the alpha at 0.1 s is
    /// 0.75. Switching the bar off at the end is also what keeps OnHealthChanged from fading a lost
    /// bar again.
    /// </summary>
    private IEnumerator FadeCor(Image bar)
    {
        var duration = HealthLossCurve.LastKeyTime;
        var t = 0f;
        while (t < duration)
        {
            bar.Color = new Color(1f, 1f, 1f, HealthLossCurve.Evaluate(t));
            t += Time.DeltaTime;
            yield return null;
        }

        bar.Color = new Color(1f, 1f, 1f, 0f);
        bar.GameObject.SetActive(false);
    }

    /// <summary>
    /// Runs its body once per Awake: the flag makes the second call, from OnDestroy after Remove,
    /// do nothing. The health listener goes before the fades are stopped, so that no change can
    /// start a new one.
    /// </summary>
    private void Cleanup()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
        OnGameStart?.RemoveListener(OnGameStarted);
        if (PlayerHealth is not null)
        {
            PlayerHealth.OnValueChanged -= OnHealthChanged;
        }

        foreach (var slot in _fadeSlots)
        {
            slot?.Stop();
        }

        if (Score is not null)
        {
            Score.OnValueChanged -= OnScoreChanged;
        }

        if (ScoreElements is not null)
        {
            ScoreElements.OnValueChanged -= OnScoreElementsChanged;
        }

        _addedScoreCor?.Stop();
        if (Chips is not null)
        {
            Chips.OnValueChanged -= OnChipsChanged;
        }
    }
}
