/*
 * Turns the dilation event into two independent effects, each a RestartableRoutine driven by a
 * step method. OnTimeDilationStarted sets the ramp's ends and restarts RampStep, and on a start
 * also FlashStep. Both steps keep their progress in fields, because each call covers a single step
 * and locals would be lost between calls.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tessik.VariableObjects;

namespace Tessik.TimeDilation;

/// <summary>
/// Shows the player that its time is dilated: a colour-fringe effect ramps in and out and a full-screen flash plays
/// when dilation starts.
/// </summary>
public sealed class TimeDilationWidget : Widget.Widget
{
    public const float CaOff = 0f;
    public const float CaOn = 0.2f;
    public const float EffectsTransitionDuration = 0.2f;

    private RestartableRoutine? _playEffectsCor;
    private RestartableRoutine? _flashCor;
    private float _rampStart;
    private float _rampEnd;
    private float _rampElapsed;
    /// <summary>
    /// The image is captured when the flash starts, so replacing FlashImage midway does not leave
    /// the old one showing.
    /// </summary>
    private Image? _flashing;
    private float _flashLength;
    private float _flashElapsed;

    public Transform? Container { get; set; }

    public EventObjectBool? OnPlayerTimeDilationStarted { get; set; }

    /// <summary>The screen effect whose intensity the widget drives.</summary>
    public ChromaticAberration? ChromaticAberrationLayer { get; set; }

    public Image? FlashImage { get; set; }

    /// <summary>
    /// The last key sets the flash's length: here alpha peaks at 0.5 after 0.05 and is back at 0 at
    /// 0.3.
    /// </summary>
    public AnimationCurve FlashCurve { get; set; } = new(new Keyframe(0f, 0f), new Keyframe(0.05f, 0.5f), new Keyframe(0.3f, 0f));

    public override void Remove() => Destroy(GameObject);

    public override IEnumerator InitCor()
    {
        yield return null;
    }

    public override IEnumerator SetActiveCor(bool active)
    {
        yield return null;
    }

    /// <summary>Makes the two routines once: the player enters and leaves slowing triggers all run long.</summary>
    protected override void Awake()
    {
        _playEffectsCor = new RestartableRoutine(RampStep);
        _flashCor = new RestartableRoutine(FlashStep);
        _playEffectsCor.Prepare();
        _flashCor.Prepare();
        // The event object must be assigned before Awake; setting the property later does not
        // subscribe.
        OnPlayerTimeDilationStarted?.AddListener(OnTimeDilationStarted);
    }

    /// <summary>A copy plays on routines of its own, not on the original's.</summary>
    protected override void OnCloned(Component original)
    {
        // OnTimeDilationStarted makes new routines when it finds these null. Kept references would
        // run the original's step methods on the original's fields.
        _playEffectsCor = null;
        _flashCor = null;
    }

    protected override void OnDestroy()
    {
        OnPlayerTimeDilationStarted?.RemoveListener(OnTimeDilationStarted);
        // The ramp is stopped before the intensity is reset, so that no later step can raise it
        // again.
        _playEffectsCor?.Stop();
        if (ChromaticAberrationLayer.Exists())
        {
            ChromaticAberrationLayer.Intensity = CaOff;
        }

        _flashCor?.Stop();
    }

    private void OnTimeDilationStarted(bool dilated)
    {
        _playEffectsCor ??= new RestartableRoutine(RampStep);
        _playEffectsCor.Stop();
        // The ramp starts from a fixed end, not from the current intensity, so a ramp cut short by
        // the opposite event jumps to that end first.
        _rampStart = dilated ? CaOff : CaOn;
        _rampEnd = dilated ? CaOn : CaOff;
        _playEffectsCor.Restart();
        // The end of dilation starts no flash, and lets one that is still playing finish.
        if (dilated)
        {
            _flashCor ??= new RestartableRoutine(FlashStep);
            _flashCor.Stop();
            _flashCor.Restart();
        }
    }

    private bool RampStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            _rampElapsed = 0f;
            routine.State = 1;
        }

        if (_rampElapsed < EffectsTransitionDuration)
        {
            // Linear blend: ramping in, at 0.05 elapsed the intensity is 0 + 0.2 * 0.05 / 0.2 =
            // 0.05.
            SetIntensity(_rampStart + ((_rampEnd - _rampStart) * _rampElapsed / EffectsTransitionDuration));
            _rampElapsed += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        // Steps rarely land on the duration exactly: with frames of 0.08 they blend at 0, 0.08 and
        // 0.16, and the next one, at 0.24, sets the exact end value here.
        SetIntensity(_rampEnd);
        return false;
    }

    private bool FlashStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            _flashing = FlashImage;
            // Without an image the flash ends on its first step, so State 1 implies that _flashing
            // is set.
            if (_flashing is null)
            {
                return false;
            }

            _flashing.GameObject.SetActive(true);
            _flashLength = FlashCurve.LastKeyTime;
            _flashElapsed = 0f;
            routine.State = 1;
        }

        var image = _flashing!;
        if (_flashElapsed < _flashLength)
        {
            image.Color = image.Color.WithAlpha(FlashCurve.Evaluate(_flashElapsed));
            _flashElapsed += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        // The last evaluated alpha may be above 0, so it is cleared before the image is hidden.
        image.Color = image.Color.WithAlpha(0f);
        image.GameObject.SetActive(false);
        return false;
    }

    private void SetIntensity(float intensity)
    {
        // The effect is optional and may be gone before the widget; the ramp then runs on without
        // a visible result.
        if (ChromaticAberrationLayer.Exists())
        {
            ChromaticAberrationLayer.Intensity = intensity;
        }
    }
}
