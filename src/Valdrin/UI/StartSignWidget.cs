/*
 * Blinks the start sign's text for as long as it is shown. SetActiveCor switches the container and
 * passes the same flag to StartTextAnim, which starts or stops the blinking routine. That routine
 * has no end of its own, so hiding, Remove and OnDestroy each stop it.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Tessik;
using Tessik.Widget;

namespace Valdrin.UI;

/// <summary>The start sign's blinking call to action.</summary>
public sealed class StartSignWidget : Widget
{
    private ManagedRoutine? _textAnimCor;

    public GameObject? Container { get; set; }

    public Text? Text { get; set; }

    public AnimationCurve TextAlphaCurve { get; set; } = new(new Keyframe(0f, 1f), new Keyframe(0.6f, 0.25f), new Keyframe(1.2f, 1f));

    public override IEnumerator InitCor()
    {
        yield return null;
    }

    public override IEnumerator SetActiveCor(bool active)
    {
        yield return null;
        _active = active;
        Container?.SetActive(active);
        StartTextAnim(active);
    }

    public void StartTextAnim(bool start)
    {
        // Stopped in both cases: showing the widget twice would otherwise leave two routines
        // writing the same colour.
        _textAnimCor?.Stop();
        if (start)
        {
            _textAnimCor = RoutineRunner.StartManagedRoutine(TextAnimCor());
        }
    }

    public override void Remove()
    {
        _textAnimCor?.Stop();
        Destroy(GameObject);
    }

    protected override void OnDestroy() => _textAnimCor?.Stop();

    private IEnumerator TextAnimCor()
    {
        if (Text is not { } text)
        {
            yield break;
        }

        var duration = TextAlphaCurve.LastKeyTime;
        var t = 0f;
        var colour = text.Color;
        // A curve whose last key is at zero has no period to repeat, so the text keeps its colour.
        // The default runs for 1.2 s, from alpha 1 down to 0.25 at 0.6 s and back.
        while (duration > 0f)
        {
            text.Color = colour.WithAlpha(TextAlphaCurve.Evaluate(t));
            t += Time.DeltaTime;
            if (t >= duration)
            {
                t = 0f;
            }

            yield return null;
        }
    }
}
