/*
 * Runs each pan as a managed routine that moves the target every frame. The shorter Pan overloads
 * fill in the target's current position as start or the curve's last key time as duration, and end
 * in the four-argument one, which stops the previous routine so that two pans do not write the
 * same transform.
 */
using System.Collections;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;

namespace Tessik.Camera;

/// <summary>Moves its transform from one place to another along a curve; a new pan replaces the running one.</summary>
public sealed class CameraPanner : CameraTrait
{
    private ManagedRoutine? _panCor;

    public Transform? PanningTransform { get; set; }

    public bool IsPanning => _panCor is { IsRunning: true };

    private Transform Target => PanningTransform ?? Transform;

    public void Pan(Vector3 endPosition, AnimationCurve curve) => Pan(Target.Position, endPosition, curve, curve.LastKeyTime);

    public void Pan(Vector3 endPosition, AnimationCurve curve, float duration) => Pan(Target.Position, endPosition, curve, duration);

    public void Pan(Vector3 startPosition, Vector3 endPosition, AnimationCurve curve) => Pan(startPosition, endPosition, curve, curve.LastKeyTime);

    public void Pan(Vector3 startPosition, Vector3 endPosition, AnimationCurve curve, float duration)
    {
        _panCor?.Stop();
        _panCor = RoutineRunner.StartManagedRoutine(PanCor(startPosition, endPosition, curve, duration));
    }

    protected override void TraitCleanup() => _panCor?.Stop();

    private IEnumerator PanCor(Vector3 start, Vector3 end, AnimationCurve curve, float duration)
    {
        var target = Target;
        var curveLength = curve.LastKeyTime;
        var time = 0f;
        while (time < duration)
        {
            // Stretches the curve over the duration: with a 1 s curve and a 2 s pan, 0.5 s in
            // reads the curve at 0.25.
            var factor = curve.Evaluate(ExtensionMethods.Lerp(0f, curveLength, time / duration));
            target.LocalPosition = ExtensionMethods.Lerp(start, end, factor);
            time += Time.DeltaTime;
            yield return null;
        }

        // Lands exactly on the end whatever the curve's last value is; a duration of 0 comes here
        // at once.
        target.LocalPosition = end;
    }
}
