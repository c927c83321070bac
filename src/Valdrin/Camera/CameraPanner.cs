using System.Collections;
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Tessik;
using Tessik.Camera;

namespace Valdrin.Camera;

/// <summary>
/// Pushes the view up or down while level elements ask for it: each affector names a pan amount and the lowest one
/// wins; with none the view returns to 0.
/// </summary>
public sealed class CameraPanner : CameraTrait
{
    private readonly Dictionary<object, float> _affectors = new(ReferenceEqualityComparer.Instance);
    private ManagedRoutine? _panCor;

    public Transform? PanTransform { get; set; }

    public AnimationCurve PanMovementCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 0.5f, 1f);

    public void AddAffector(object obj, float panAmount)
    {
        if (!_affectors.TryAdd(obj, panAmount))
        {
            Log.Info("CameraPanner.AddAffector: This affector (" + NameOf(obj) + ") has already been added!");
            return;
        }

        Evaluate();
    }

    public void RemoveAffector(object obj)
    {
        if (!_affectors.Remove(obj))
        {
            Log.Info("CameraPanner.RemoveAffect: This affector (" + NameOf(obj) + ") doesn't exist in the system!");
            return;
        }

        Evaluate();
    }

    public bool ContainsAffector(object obj) => _affectors.ContainsKey(obj);

    public void Reset()
    {
        _affectors.Clear();
        Evaluate();
    }

    protected override void TraitCleanup() => _panCor?.Stop();

    private static string NameOf(object obj) => obj is EngineObject engineObject ? engineObject.Name : obj.ToString() ?? string.Empty;

    private void Evaluate() => PanTo(_affectors.Count == 0 ? 0f : _affectors.Values.Min());

    private void PanTo(float target)
    {
        _panCor?.Stop();
        _panCor = RoutineRunner.StartManagedRoutine(PanCor(target));
    }

    private IEnumerator PanCor(float target)
    {
        var pan = PanTransform ?? Transform;
        var start = pan.LocalPosition;
        var end = new Vector3(0f, target, 0f);
        var duration = PanMovementCurve.LastKeyTime;
        var time = 0f;
        while (time < duration)
        {
            pan.LocalPosition = Vector3.Lerp(start, end, Math.Clamp(PanMovementCurve.Evaluate(time), 0f, 1f));
            time += Time.DeltaTime;
            yield return null;
        }

        pan.LocalPosition = Vector3.Lerp(start, end, Math.Clamp(PanMovementCurve.Evaluate(duration), 0f, 1f));
    }
}
