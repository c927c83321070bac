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

    private ManagedRoutine? _playEffectsCor;
    private ManagedRoutine? _flashCor;

    public Transform? Container { get; set; }

    public EventObjectBool? OnPlayerTimeDilationStarted { get; set; }

    /// <summary>The screen effect whose intensity the widget drives.</summary>
    public ChromaticAberration? ChromaticAberrationLayer { get; set; }

    public Image? FlashImage { get; set; }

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

    protected override void Awake() => OnPlayerTimeDilationStarted?.AddListener(OnTimeDilationStarted);

    protected override void OnDestroy()
    {
        OnPlayerTimeDilationStarted?.RemoveListener(OnTimeDilationStarted);
        _playEffectsCor?.Stop();
        if (ChromaticAberrationLayer.Exists())
        {
            ChromaticAberrationLayer.Intensity = CaOff;
        }

        _flashCor?.Stop();
    }

    private void OnTimeDilationStarted(bool dilated)
    {
        _playEffectsCor?.Stop();
        _playEffectsCor = RoutineRunner.StartManagedRoutine(dilated ? RampCor(CaOff, CaOn) : RampCor(CaOn, CaOff));
        if (dilated)
        {
            _flashCor?.Stop();
            _flashCor = RoutineRunner.StartManagedRoutine(FlashCor());
        }
    }

    private IEnumerator RampCor(float start, float end)
    {
        var elapsed = 0f;
        while (elapsed < EffectsTransitionDuration)
        {
            SetIntensity(start + ((end - start) * elapsed / EffectsTransitionDuration));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        SetIntensity(end);
    }

    private IEnumerator FlashCor()
    {
        if (FlashImage is not { } image)
        {
            yield break;
        }

        image.GameObject.SetActive(true);
        var length = FlashCurve.LastKeyTime;
        var elapsed = 0f;
        while (elapsed < length)
        {
            image.Color = image.Color.WithAlpha(FlashCurve.Evaluate(elapsed));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        image.Color = image.Color.WithAlpha(0f);
        image.GameObject.SetActive(false);
    }

    private void SetIntensity(float intensity)
    {
        if (ChromaticAberrationLayer.Exists())
        {
            ChromaticAberrationLayer.Intensity = intensity;
        }
    }
}
