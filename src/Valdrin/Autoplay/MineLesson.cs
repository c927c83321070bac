using Engine.Scenes;
using Valdrin.Game.Level;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Autoplay;

/// <summary>
/// A mine on screen is shot as soon as it is in reach, before it launches if possible; a shot that missed is tried
/// again after the bolt had time to arrive.
/// </summary>
public sealed class MineLesson : IAutoplayLesson
{
    /// <summary>Seconds for a bolt to cross the screen ahead of the character, and then some.</summary>
    public const float RetryAfter = 0.45f;

    private readonly List<LevelElement_Mine> _mines = new(LessonCapacity.Elements);
    private readonly Dictionary<LevelElement_Mine, double> _lastShot = new(LessonCapacity.Elements);

    public void OnRunStarted(AutoplayRun run)
    {
        _mines.Clear();
        _lastShot.Clear();
    }

    public void OnElementPlaced(LevelElementData data, GameObject element)
    {
        if (element.GetComponent<LevelElement_Mine>() is { } mine)
        {
            _mines.Add(mine);
        }
    }

    public bool TryAct(AutoplayRun run, AutoplayPointer pointer)
    {
        var now = Engine.Hosting.Time.UnscaledTime;
        for (var i = _mines.Count - 1; i >= 0; i--)
        {
            var mine = _mines[i];
            if (!mine.Exists() || !mine.GameObject.ActiveInHierarchy || mine.Destroyed)
            {
                _mines.RemoveAt(i);
                _lastShot.Remove(mine);
                continue;
            }

            var body = mine.MineObject;
            if (!AutoplayEyes.IsShown(body) || !AutoplayEyes.TryScreenPoint(body!.Transform.Position, out var screen))
            {
                continue;
            }

            if (_lastShot.TryGetValue(mine, out var last) && now - last < RetryAfter)
            {
                continue;
            }

            _lastShot[mine] = now;
            pointer.Tap(screen);
            return true;
        }

        return false;
    }
}
