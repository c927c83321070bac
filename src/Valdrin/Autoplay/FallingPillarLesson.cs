using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Game.Level;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Autoplay;

/// <summary>
/// A pillar that has come down and stands still on screen is shot until it breaks, aiming at the lowest drum that
/// does not show the mirror band; shots are spaced to the orb's pace.
/// </summary>
public sealed class FallingPillarLesson : IAutoplayLesson
{
    /// <summary>Real seconds between two shots at one pillar: a little more than the orb's cooldown.</summary>
    public const float ShotInterval = 0.2f;

    private static readonly int MainTex = Shader.PropertyToID("_MainTex");

    private readonly List<LevelElement_FallingPillar> _pillars = new(LessonCapacity.Elements);
    private readonly Dictionary<LevelElement_FallingPillar, float> _lastHeight = new(LessonCapacity.Elements);
    private readonly Dictionary<LevelElement_FallingPillar, double> _lastShot = new(LessonCapacity.Elements);

    public void OnRunStarted(AutoplayRun run)
    {
        _pillars.Clear();
        _lastHeight.Clear();
        _lastShot.Clear();
    }

    public void OnElementPlaced(LevelElementData data, GameObject element)
    {
        if (element.GetComponent<LevelElement_FallingPillar>() is { Pillar: not null } pillar)
        {
            _pillars.Add(pillar);
        }
    }

    public bool TryAct(AutoplayRun run, AutoplayPointer pointer)
    {
        var now = Engine.Hosting.Time.UnscaledTime;
        for (var i = _pillars.Count - 1; i >= 0; i--)
        {
            var element = _pillars[i];
            if (!element.Exists() || !element.GameObject.ActiveInHierarchy || element.Pillar is not { } pillar || pillar.Destroyed)
            {
                _pillars.RemoveAt(i);
                _lastHeight.Remove(element);
                _lastShot.Remove(element);
                continue;
            }

            var mesh = pillar.MeshObject;
            if (!AutoplayEyes.IsShown(mesh) || !AutoplayEyes.TryScreenPoint(mesh!.Transform.Position, out var seen)
                || element.GroundSpriteRenderer is not { } ground || !AutoplayEyes.TryScreenPoint(ground.Transform.Position, out var floor))
            {
                continue;
            }

            // Still falling while it moves against the ground under it (the view scrolls and shakes); wait until it stands.
            var height = seen.Y - floor.Y;
            var standing = _lastHeight.TryGetValue(element, out var before) && MathF.Abs(before - height) < 0.5f;
            _lastHeight[element] = height;
            if (!standing || (_lastShot.TryGetValue(element, out var last) && now - last < ShotInterval))
            {
                continue;
            }

            if (!AutoplayEyes.TryScreenPoint(pillar.Colliders[PlainSegment(pillar)].Transform.Position, out var aim))
            {
                continue;
            }

            _lastShot[element] = now;
            pointer.Tap(aim);
            return true;
        }

        return false;
    }

    /// <summary>The lowest drum whose picture is not the mirror band.</summary>
    private static int PlainSegment(LevelElement_FallingPillar_Pillar pillar)
    {
        var marked = MarkedSegment(pillar);
        return marked == 0 ? 1 : 0;
    }

    /// <summary>Which mirror picture the pillar shows, if any.</summary>
    private static int MarkedSegment(LevelElement_FallingPillar_Pillar pillar)
    {
        var shown = pillar.PillarMaterial?.GetTexture(MainTex);
        if (shown is null)
        {
            return -1;
        }

        var index = Array.IndexOf(pillar.ReflectionMediumTextures, shown);
        return index >= 0 ? index : Array.IndexOf(pillar.ReflectionHardTextures, shown);
    }
}
