using Engine.Scenes;
using Valdrin.Game.Level;
using Valdrin.Game.Level.LevelElements.CrystalStatue;

namespace Valdrin.Autoplay;

/// <summary>
/// A crystal statue whose crystal is on screen is shot at the crystal, where it shows now, until it breaks and
/// the crystal is gone; shots are spaced to the orb's pace.
/// </summary>
public sealed class CrystalStatueLesson : IAutoplayLesson
{
    /// <summary>Real seconds between two shots at one statue: a little more than the orb's cooldown.</summary>
    public const float ShotInterval = 0.2f;

    private readonly List<LevelElement_CrystalStatue> _statues = new(LessonCapacity.Elements);
    private readonly Dictionary<LevelElement_CrystalStatue, double> _lastShot = new(LessonCapacity.Elements);

    public void OnRunStarted(AutoplayRun run)
    {
        _statues.Clear();
        _lastShot.Clear();
    }

    public void OnElementPlaced(LevelElementData data, GameObject element)
    {
        if (element.GetComponent<LevelElement_CrystalStatue>() is { } statue)
        {
            _lastShot.Remove(statue);
            if (!_statues.Contains(statue))
            {
                _statues.Add(statue);
            }
        }
    }

    public bool TryAct(AutoplayRun run, AutoplayPointer pointer)
    {
        var now = Engine.Hosting.Time.UnscaledTime;
        for (var i = _statues.Count - 1; i >= 0; i--)
        {
            var statue = _statues[i];
            if (!statue.Exists() || !statue.GameObject.ActiveInHierarchy || !AutoplayEyes.IsShown(statue.CrystalObject))
            {
                _statues.RemoveAt(i);
                _lastShot.Remove(statue);
                continue;
            }

            if (statue.CrystalAnimatedTransform is not { } crystal || !AutoplayEyes.TryScreenPoint(crystal.Position, out var aim))
            {
                continue;
            }

            if (_lastShot.TryGetValue(statue, out var last) && now - last < ShotInterval)
            {
                continue;
            }

            _lastShot[statue] = now;
            pointer.Tap(aim);
            return true;
        }

        return false;
    }
}
