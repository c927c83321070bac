using System.Numerics;
using Engine.Scenes;
using Valdrin.Game.Bosses.Watchtower;
using Valdrin.Game.Level;

namespace Valdrin.Autoplay;

/// <summary>
/// At the watchtower: the eye that glows and faces the player fully is shot first; while the wraith stands without
/// its shield it is shot. Shots are spaced to the orb's pace.
/// </summary>
public sealed class WatchtowerLesson : IAutoplayLesson
{
    /// <summary>Real seconds between two shots: a little more than the orb's cooldown.</summary>
    public const float ShotInterval = 0.2f;

    private readonly List<LevelElement_Watchtower> _towers = new(LessonCapacity.Elements);
    private double _lastShot = double.NegativeInfinity;

    public void OnRunStarted(AutoplayRun run)
    {
        _towers.Clear();
        _lastShot = double.NegativeInfinity;
    }

    public void OnElementPlaced(LevelElementData data, GameObject element)
    {
        if (element.GetComponent<LevelElement_Watchtower>() is { } tower)
        {
            _towers.Add(tower);
        }
    }

    public bool TryAct(AutoplayRun run, AutoplayPointer pointer)
    {
        var now = Engine.Hosting.Time.UnscaledTime;
        for (var i = _towers.Count - 1; i >= 0; i--)
        {
            var tower = _towers[i];
            if (!tower.Exists() || !tower.GameObject.ActiveInHierarchy)
            {
                _towers.RemoveAt(i);
                continue;
            }

            if (now - _lastShot < ShotInterval || !TryAim(tower, out var aim))
            {
                continue;
            }

            _lastShot = now;
            pointer.Tap(aim);
            return true;
        }

        return false;
    }

    private static bool TryAim(LevelElement_Watchtower tower, out Vector2 aim)
    {
        // The wraith without its shield, while it is there to be hit.
        if (tower.Wraith is { } wraith && AutoplayEyes.IsShown(wraith.GameObject) && wraith.ShieldObject is { } shield
            && !shield.ActiveInHierarchy && wraith.ActorHealth is { Health: > 0 }
            && AutoplayEyes.TryScreenPoint(wraith.Transform.Position, out aim))
        {
            return true;
        }

        foreach (var eye in tower.Eyes)
        {
            if (IsGlaring(eye) && AutoplayEyes.TryScreenPoint(eye.Transform.Position, out aim))
            {
                return true;
            }
        }

        aim = default;
        return false;
    }

    /// <summary>Shows its lit picture and faces the player fully, its turn done.</summary>
    private static bool IsGlaring(LevelElement_Watchtower_Eye eye) =>
        eye.Renderer is { } renderer && renderer.GameObject.ActiveInHierarchy && renderer.SharedMaterial == eye.ActiveMaterial
        && eye.FlipTransform is { } flip && MathF.Abs(Quaternion.Dot(flip.Rotation, LevelElement_Watchtower_Eye.ForwardRotation)) > 0.9999f;
}
