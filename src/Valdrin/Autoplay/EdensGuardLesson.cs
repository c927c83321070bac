using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Game.Bosses.EdensGuard;
using Valdrin.Game.Level;

namespace Valdrin.Autoplay;

/// <summary>
/// Eden's Guard on screen: first shoot any pod whose bloom stands fully open (it is about to spit), then, while the
/// great flower's petals stand laid back, shoot its crystal heart; otherwise turn each symbol tile whose bright
/// notch does not point up. Shots are spaced to the orb's pace.
/// </summary>
public sealed class EdensGuardLesson : IAutoplayLesson
{
    /// <summary>Real seconds between two shots: a little more than the orb's cooldown.</summary>
    public const float ShotInterval = 0.18f;

    /// <summary>Real seconds before the same pod is shot at again, while the first bolt is on its way.</summary>
    public const float PodRetryInterval = 0.45f;

    /// <summary>A bloom or a symbol counts as shown from this opacity.</summary>
    public const float ShownAlpha = 0.95f;

    /// <summary>Degrees the left cover petal has swung back when a bolt sent now reaches the heart as it is bared.</summary>
    public const float OpenPetalAngle = 88f;

    private readonly List<LevelElement_EdensGuard> _bosses = new(LessonCapacity.Elements);
    private readonly Dictionary<EdensGuard_SubFlower, double> _podShots = new(LessonCapacity.Elements);
    private readonly Dictionary<LevelElement_EdensGuard, float> _lastPetalAngle = new(LessonCapacity.Elements);
    private double _lastShot = double.NegativeInfinity;

    public void OnRunStarted(AutoplayRun run)
    {
        _bosses.Clear();
        _podShots.Clear();
        _lastPetalAngle.Clear();
        _lastShot = double.NegativeInfinity;
    }

    public void OnElementPlaced(LevelElementData data, GameObject element)
    {
        if (element.GetComponent<LevelElement_EdensGuard>() is { } boss)
        {
            _bosses.Add(boss);
        }
    }

    public bool TryAct(AutoplayRun run, AutoplayPointer pointer)
    {
        for (var i = _bosses.Count - 1; i >= 0; i--)
        {
            var boss = _bosses[i];
            if (!boss.Exists() || !boss.GameObject.ActiveInHierarchy)
            {
                _bosses.RemoveAt(i);
                _lastPetalAngle.Remove(boss);
                continue;
            }

            if (TryShootPod(boss, pointer) || TryShootCrystal(boss, pointer) || TryTurnSymbol(boss, pointer))
            {
                return true;
            }
        }

        return false;
    }

    private bool ShotReady(double now) => now - _lastShot >= ShotInterval;

    private bool TryShootPod(LevelElement_EdensGuard boss, AutoplayPointer pointer)
    {
        var now = Time.UnscaledTime;
        if (!ShotReady(now))
        {
            return false;
        }

        foreach (var pod in boss.SubFlowers)
        {
            if (pod.Animator is null || pod.Animator.Transform.Find("Bloom") is not { } bloomTransform
                || bloomTransform.GameObject.GetComponent<SpriteRenderer>() is not { } bloom
                || bloom.Color.A < ShownAlpha || !AutoplayEyes.IsShown(bloom.GameObject)
                || (_podShots.TryGetValue(pod, out var last) && now - last < PodRetryInterval)
                || !AutoplayEyes.TryScreenPoint(bloom.Transform.Position, out var aim))
            {
                continue;
            }

            _podShots[pod] = now;
            _lastShot = now;
            pointer.Tap(aim);
            return true;
        }

        return false;
    }

    private bool TryShootCrystal(LevelElement_EdensGuard boss, AutoplayPointer pointer)
    {
        if (boss.MainFlowerAnimator?.Transform.Find("PetalLeft") is not { } petal || boss.CrystalObject is not { } crystal)
        {
            return false;
        }

        // Laid back and not swinging shut again.
        var angle = petal.LocalEulerAngles.Z;
        angle = angle > 180f ? angle - 360f : angle;
        var rising = !_lastPetalAngle.TryGetValue(boss, out var before) || angle >= before - 0.01f;
        _lastPetalAngle[boss] = angle;
        var now = Time.UnscaledTime;
        if (angle < OpenPetalAngle || !rising || !ShotReady(now) || !AutoplayEyes.IsShown(crystal)
            || !AutoplayEyes.TryScreenPoint(crystal.Transform.Position, out var aim))
        {
            return false;
        }

        _lastShot = now;
        pointer.Tap(aim);
        return true;
    }

    private static bool TryTurnSymbol(LevelElement_EdensGuard boss, AutoplayPointer pointer)
    {
        var symbols = boss.SymbolObjects;
        var renderers = boss.SymbolRenderers;
        for (var i = 0; i < symbols.Length && i < renderers.Length; i++)
        {
            if (renderers[i].Color.A < ShownAlpha || !AutoplayEyes.IsShown(symbols[i]) || IsUpright(symbols[i].Transform)
                || !AutoplayEyes.TryScreenPoint(symbols[i].Transform.Position, out var press))
            {
                continue;
            }

            pointer.Tap(press);
            return true;
        }

        return false;
    }

    private static bool IsUpright(Transform symbol)
    {
        var angle = symbol.LocalEulerAngles.Z % 360f;
        angle = angle < 0f ? angle + 360f : angle;
        return angle < 1f || angle > 359f;
    }
}
