/*
 * Moves a transform vertically to the lowest pan amount among the registered affectors, or to 0
 * when there are none. Adding, removing or resetting affectors leads through Evaluate to PanTo,
 * which stores the start, end and elapsed time and restarts one shared routine. That routine runs
 * PanStep, which eases the local position along the curve up to its last key.
 */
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
    /// <summary>
    /// Keys are compared by identity, so two affectors that count as equal each keep their own
    /// amount.
    /// </summary>
    private readonly Dictionary<object, float> _affectors = new(ReferenceEqualityComparer.Instance);
    private RestartableRoutine? _panCor;
    private Vector3 _panStart;
    private Vector3 _panEnd;
    private float _panTime;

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

    private void Evaluate()
    {
        // The first amount replaces this 0 outright, so amounts 2 and 3 give 2; taking the minimum
        // against 0 would keep positive pans from winning.
        var lowest = 0f;
        var first = true;
        foreach (var amount in _affectors.Values)
        {
            lowest = first ? amount : MathF.Min(lowest, amount);
            first = false;
        }

        PanTo(lowest);
    }

    private void PanTo(float target)
    {
        // Starting from the current position lets a pan that interrupts another carry on without a
        // jump; X and Z are eased to 0 as well.
        _panStart = (PanTransform ?? Transform).LocalPosition;
        _panEnd = new Vector3(0f, target, 0f);
        _panTime = 0f;
        _panCor ??= new RestartableRoutine(PanStep);
        _panCor.Restart();
    }

    private bool PanStep(RestartableRoutine routine)
    {
        var pan = PanTransform ?? Transform;
        var duration = PanMovementCurve.LastKeyTime;
        if (_panTime < duration)
        {
            pan.LocalPosition = Vector3.Lerp(_panStart, _panEnd, Math.Clamp(PanMovementCurve.Evaluate(_panTime), 0f, 1f));
            _panTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        // Frame steps seldom land exactly on the last key, so the final position is set from the
        // curve's value there.
        pan.LocalPosition = Vector3.Lerp(_panStart, _panEnd, Math.Clamp(PanMovementCurve.Evaluate(duration), 0f, 1f));
        return false;
    }
}
