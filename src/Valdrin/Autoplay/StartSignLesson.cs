/*
 * Taps the run's start sign once it is shown and has a screen point, then remembers it so that
 * later calls in that run leave it alone.
 */
using Engine.Scenes;
using Valdrin.Game.Level;

namespace Valdrin.Autoplay;

/// <summary>When the start sign is up, tap it once.</summary>
public sealed class StartSignLesson : IAutoplayLesson
{
    private object? _tapped;

    public void OnRunStarted(AutoplayRun run) => _tapped = null;

    public void OnElementPlaced(LevelElementData data, GameObject element)
    {
    }

    public bool TryAct(AutoplayRun run, AutoplayPointer pointer)
    {
        var sign = run.StartSign;
        if (sign is null || ReferenceEquals(sign, _tapped) || !AutoplayEyes.IsShown(sign.GameObject)
            || !AutoplayEyes.TryScreenPoint(sign.Transform.Position, out var screen))
        {
            return false;
        }

        // Kept by reference, so a different sign object can still be tapped in the same run.
        _tapped = sign;
        pointer.Tap(screen);
        return true;
    }
}
