using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Game.Level;
using Valdrin.Game.Level.LevelElements.DoppelDrone;

namespace Valdrin.Autoplay;

/// <summary>
/// A drone on screen is shot at for as long as it looks solid; after its split the translucent copies are left
/// alone, and while the real one still flickers like a copy the lesson waits until it shows itself. A shot the
/// drone fires is tapped at once, so a bolt meets it on its way.
/// </summary>
public sealed class DoppelDroneLesson : IAutoplayLesson
{
    /// <summary>Real seconds between two shots at one drone: the orb's cooldown and a bolt's flight to it.</summary>
    public const float RetryAfter = 0.25f;

    private static readonly int MainTex = Shader.PropertyToID("_MainTex");
    private static readonly int Opacity = Shader.PropertyToID("_Opacity");

    private readonly List<LevelElement_DoppelDrone> _elements = new(LessonCapacity.Elements);
    private readonly Dictionary<LevelElement_DoppelDrone, double> _lastShot = new(LessonCapacity.Elements);
    private readonly HashSet<object> _answeredShots = new(LessonCapacity.Elements);

    public void OnRunStarted(AutoplayRun run)
    {
        _elements.Clear();
        _lastShot.Clear();
        _answeredShots.Clear();
    }

    public void OnElementPlaced(LevelElementData data, GameObject element)
    {
        if (element.GetComponent<LevelElement_DoppelDrone>() is { } drone)
        {
            _elements.Add(drone);
        }
    }

    public bool TryAct(AutoplayRun run, AutoplayPointer pointer)
    {
        var now = Engine.Hosting.Time.UnscaledTime;
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var element = _elements[i];
            if (!element.Exists() || !element.GameObject.ActiveInHierarchy || element.Drone is not { } drone)
            {
                _elements.RemoveAt(i);
                _lastShot.Remove(element);
                continue;
            }

            if (TryAnswerShot(drone, pointer))
            {
                return true;
            }

            if (element.Destroyed || !LooksSolid(drone) || !AutoplayEyes.TryScreenPoint(drone.DroneObject!.Transform.Position, out var seen)
                || (_lastShot.TryGetValue(element, out var last) && now - last < RetryAfter))
            {
                continue;
            }

            _lastShot[element] = now;
            pointer.Tap(seen);
            return true;
        }

        return false;
    }

    /// <summary>A shot in flight that has not been answered yet gets one tap where it is seen.</summary>
    private bool TryAnswerShot(LevelElement_DoppelDrone_Drone drone, AutoplayPointer pointer)
    {
        var shot = drone.LastShot;
        if (shot is null || !shot.GameObject.ActiveInHierarchy)
        {
            if (shot is not null)
            {
                _answeredShots.Remove(shot);
            }

            return false;
        }

        if (_answeredShots.Contains(shot) || !AutoplayEyes.TryScreenPoint(shot.Transform.Position, out var seen))
        {
            return false;
        }

        _answeredShots.Add(shot);
        pointer.Tap(seen);
        return true;
    }

    /// <summary>Shown, and drawn in its own solid colours rather than as a flickering hologram.</summary>
    private static bool LooksSolid(LevelElement_DoppelDrone_Drone drone)
    {
        if (!AutoplayEyes.IsShown(drone.DroneObject) || drone.Materials.Count == 0)
        {
            return false;
        }

        var solid = drone.Materials[0];
        return solid.GetTexture(MainTex) != drone.HoloTexture && solid.GetFloat(Opacity) >= 0.99f;
    }
}
