using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;

namespace Tessik.Camera;

/// <summary>
/// Shakes its transform along random eased curves; the newest shake always wins. The curves and the routine are
/// made once and refilled for every shake, so a fight full of explosions allocates nothing.
/// </summary>
public sealed class CameraShake : CameraTrait
{
    // Curves and key buffers per key count: shakes of a few sizes alternate (a hit, an explosion), and a curve
    // only reuses its array for as many keys as it has.
    private readonly Dictionary<int, (AnimationCurve[] Curves, Keyframe[] Keys)> _bySize = [];
    private AnimationCurve[] _curves = [];
    private RestartableRoutine? _shake;
    private CameraShakeData? _data;
    private Transform? _target;
    private float _elapsed;

    public Transform? ShakeTransform { get; set; }

    public bool IsShaking => _shake is { IsRunning: true };

    public void Shake(CameraShakeData shakeData)
    {
        _data = shakeData;
        _target = ShakeTransform ?? Transform;
        var set = SetFor(shakeData);
        _curves = set.Curves;
        FillCurves(shakeData, set.Curves, set.Keys);
        _elapsed = 0f;
        _shake ??= new RestartableRoutine(ShakeStep);
        _shake.Restart();
    }

    /// <summary>
    /// Makes ahead (while loading) what a shake of this data's size needs, for a shake first played in the middle of
    /// a fight; a shake of a size not reserved makes it on its first play.
    /// </summary>
    public void Reserve(CameraShakeData shakeData)
    {
        var set = SetFor(shakeData);
        for (var axis = 0; axis < set.Curves.Length; axis++)
        {
            set.Curves[axis].SetKeys(set.Keys);
        }

        _shake ??= new RestartableRoutine(ShakeStep);
        _shake.Prepare();
    }

    /// <summary>The three curves of one shake, x, y and z; exposed so that their shape can be checked.</summary>
    public static AnimationCurve[] BuildCurves(CameraShakeData data)
    {
        AnimationCurve[] curves = [new(), new(), new()];
        FillCurves(data, curves, new Keyframe[data.Points + 2]);
        return curves;
    }

    protected override void TraitCleanup() => _shake?.Stop();

    /// <summary>Draws the keys of each axis in turn into <paramref name="keys"/>: the shake's points and a resting key at each end.</summary>
    private static void FillCurves(CameraShakeData data, AnimationCurve[] curves, Keyframe[] keys)
    {
        var step = data.Duration / (data.Points + 1);
        for (var axis = 0; axis < 3; axis++)
        {
            keys[0] = new Keyframe(0f, 0f);
            var strength = data.Strength;
            for (var i = 1; i <= data.Points; i++)
            {
                keys[i] = new Keyframe(step * i, SharedRandom.Range(-strength, strength));
                strength = Math.Clamp(strength - data.DecreaseFactor, 0f, data.Strength);
            }

            keys[^1] = new Keyframe(data.Duration, 0f);
            curves[axis].SetKeys(keys);
        }
    }

    private (AnimationCurve[] Curves, Keyframe[] Keys) SetFor(CameraShakeData shakeData)
    {
        var size = shakeData.Points + 2;
        if (!_bySize.TryGetValue(size, out var set))
        {
            set = ([new(), new(), new()], new Keyframe[size]);
            _bySize[size] = set;
        }

        return set;
    }

    private bool ShakeStep(RestartableRoutine routine)
    {
        var target = _target;
        if (_data is { } data && _elapsed < data.Duration)
        {
            if (target.Exists())
            {
                target.LocalPosition = new Vector3(_curves[0].Evaluate(_elapsed), _curves[1].Evaluate(_elapsed), _curves[2].Evaluate(_elapsed));
            }

            _elapsed += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        if (target.Exists())
        {
            target.LocalPosition = Vector3.Zero;
        }

        return false;
    }
}
