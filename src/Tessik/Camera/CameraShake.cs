using System.Collections;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;

namespace Tessik.Camera;

/// <summary>Shakes its transform along random eased curves; the newest shake always wins.</summary>
public sealed class CameraShake : CameraTrait
{
    private ManagedRoutine? _shakeCor;

    public Transform? ShakeTransform { get; set; }

    public bool IsShaking => _shakeCor is { IsRunning: true };

    public void Shake(CameraShakeData shakeData)
    {
        _shakeCor?.Stop();
        _shakeCor = RoutineRunner.StartManagedRoutine(ShakeCor(shakeData));
    }

    /// <summary>The three curves of one shake, x, y and z; exposed so that their shape can be checked.</summary>
    public static AnimationCurve[] BuildCurves(CameraShakeData data)
    {
        var curves = new AnimationCurve[3];
        var step = data.Duration / (data.Points + 1);
        for (var axis = 0; axis < 3; axis++)
        {
            var keys = new Keyframe[data.Points + 2];
            keys[0] = new Keyframe(0f, 0f);
            var strength = data.Strength;
            for (var i = 1; i <= data.Points; i++)
            {
                keys[i] = new Keyframe(step * i, SharedRandom.Range(-strength, strength));
                strength = Math.Clamp(strength - data.DecreaseFactor, 0f, data.Strength);
            }

            keys[^1] = new Keyframe(data.Duration, 0f);
            curves[axis] = new AnimationCurve(keys);
        }

        return curves;
    }

    protected override void TraitCleanup() => _shakeCor?.Stop();

    private IEnumerator ShakeCor(CameraShakeData data)
    {
        var target = ShakeTransform ?? Transform;
        var curves = BuildCurves(data);
        var elapsed = 0f;
        while (elapsed < data.Duration)
        {
            if (target.Exists())
            {
                target.LocalPosition = new Vector3(curves[0].Evaluate(elapsed), curves[1].Evaluate(elapsed), curves[2].Evaluate(elapsed));
            }

            elapsed += Time.DeltaTime;
            yield return null;
        }

        if (target.Exists())
        {
            target.LocalPosition = Vector3.Zero;
        }
    }
}
