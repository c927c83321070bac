using System.Numerics;
using Engine.Scenes;
using Valdrin.Game.Bosses.Hivemind;
using Valdrin.Game.Level;

namespace Valdrin.Autoplay;

/// <summary>
/// In the Hivemind's fight: a solid bee is shot first, the one nearest the player first, aimed a little ahead of
/// where it flies; otherwise a comb that shows its hot rim (it can be hit) is shot. Shots are spaced to the orb's pace.
/// </summary>
public sealed class HivemindLesson : IAutoplayLesson
{
    /// <summary>Real seconds between two shots: a little more than the orb's cooldown.</summary>
    public const float ShotInterval = 0.19f;

    /// <summary>Seconds a bolt needs to reach a bee, and the frames before it leaves.</summary>
    public const float LeadTime = 0.12f;

    private readonly List<LevelElement_Hivemind> _hives = new(LessonCapacity.Elements);
    private readonly Dictionary<LevelElement_Hivemind_Bee, (Vector3 Position, double Time)> _lastSeen = new(LessonCapacity.Elements);
    private double _lastShot = double.NegativeInfinity;

    public void OnRunStarted(AutoplayRun run)
    {
        _hives.Clear();
        _lastSeen.Clear();
        _lastShot = double.NegativeInfinity;
    }

    public void OnElementPlaced(LevelElementData data, GameObject element)
    {
        if (element.GetComponent<LevelElement_Hivemind>() is { } hive)
        {
            _hives.Add(hive);
        }
    }

    public bool TryAct(AutoplayRun run, AutoplayPointer pointer)
    {
        var now = Engine.Hosting.Time.UnscaledTime;
        for (var i = _hives.Count - 1; i >= 0; i--)
        {
            var hive = _hives[i];
            if (!hive.Exists() || !hive.GameObject.ActiveInHierarchy)
            {
                _hives.RemoveAt(i);
                continue;
            }

            if (now - _lastShot < ShotInterval)
            {
                continue;
            }

            if (TryAimAtBee(hive, now, out var aim) || TryAimAtComb(hive, out aim))
            {
                _lastShot = now;
                pointer.Tap(aim);
                return true;
            }
        }

        return false;
    }

    private bool TryAimAtBee(LevelElement_Hivemind hive, double now, out Vector2 aim)
    {
        aim = default;
        var nearest = float.MaxValue;
        foreach (var comb in hive.Combs)
        {
            foreach (var bee in comb.Bees)
            {
                var body = bee.BeeTransform;
                if (body is null || !AutoplayEyes.IsShown(body.GameObject) || !bee.IsSolid)
                {
                    _lastSeen.Remove(bee);
                    continue;
                }

                var position = body.Position;
                var ahead = position;
                if (_lastSeen.TryGetValue(bee, out var seen) && now > seen.Time)
                {
                    var velocity = (position - seen.Position) / (float)(now - seen.Time);
                    ahead = position + (velocity * LeadTime);
                }

                _lastSeen[bee] = (position, now);
                if (position.X < nearest && AutoplayEyes.TryScreenPoint(ahead, out var screen))
                {
                    nearest = position.X;
                    aim = screen;
                }
            }
        }

        return nearest < float.MaxValue;
    }

    /// <summary>The first comb that shows its hot rim.</summary>
    private static bool TryAimAtComb(LevelElement_Hivemind hive, out Vector2 aim)
    {
        foreach (var comb in hive.Combs)
        {
            if (AutoplayEyes.IsShown(comb.CollisionObject) && AutoplayEyes.IsShown(comb.MeshObject)
                && AutoplayEyes.TryScreenPoint(comb.Transform.Position, out aim))
            {
                return true;
            }
        }

        aim = default;
        return false;
    }
}
