using Engine.Scenes;
using Valdrin.Game.Level;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Autoplay;

/// <summary>
/// A laser jump whose connector and target ring are both on screen: drag the connector onto the ring, at a person's
/// pace; if it sprang back, try again.
/// </summary>
public sealed class LaserJumpLesson : IAutoplayLesson
{
    /// <summary>Frames of one drag: about a third of a second at 60 frames a second.</summary>
    public const int DragFrames = 20;

    /// <summary>Real seconds before a drag that did not connect is tried again.</summary>
    public const float RetryAfter = 0.6f;

    private readonly List<LevelElement_LaserJump> _jumps = new(LessonCapacity.Elements);
    private double _lastDrag = double.NegativeInfinity;

    public void OnRunStarted(AutoplayRun run)
    {
        _jumps.Clear();
        _lastDrag = double.NegativeInfinity;
    }

    public void OnElementPlaced(LevelElementData data, GameObject element)
    {
        if (element.GetComponent<LevelElement_LaserJump>() is { } jump)
        {
            _jumps.Add(jump);
        }
    }

    public bool TryAct(AutoplayRun run, AutoplayPointer pointer)
    {
        var now = Engine.Hosting.Time.UnscaledTime;
        if (now - _lastDrag < RetryAfter)
        {
            return false;
        }

        for (var i = _jumps.Count - 1; i >= 0; i--)
        {
            var jump = _jumps[i];
            if (!jump.Exists() || !jump.GameObject.ActiveInHierarchy || jump.Completed)
            {
                _jumps.RemoveAt(i);
                continue;
            }

            var connector = jump.ConnectorObject;
            var target = jump.ConnectorTargetTransform;
            if (!AutoplayEyes.IsShown(connector) || target is null || !AutoplayEyes.IsShown(target.GameObject)
                || !AutoplayEyes.TryScreenPoint(connector!.Transform.Position, out var from)
                || !AutoplayEyes.TryScreenPoint(target.Position, out var to))
            {
                continue;
            }

            _lastDrag = now;
            pointer.Drag(from, to, DragFrames);
            return true;
        }

        return false;
    }
}
