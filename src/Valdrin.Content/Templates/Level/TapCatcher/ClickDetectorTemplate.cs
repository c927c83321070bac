using Engine.Physics;
using Engine.Scenes;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Level.TapCatcher;

/// <summary>
/// The screen-wide tap catcher the run's init flow hangs in front of the camera: a trigger on the tap-catcher layer,
/// which the pointer reaches only where nothing operable lies nearer the camera. The detector sizes the box to the
/// screen when it awakes; the orb turns each tap into a shot at the pointer.
/// </summary>
public static class ClickDetectorTemplate
{
    public const string Name = "ClickDetector";

    public static Template Create() => new(Name, static () =>
    {
        var root = new GameObject(Name) { Layer = GameLayers.TapCatcher };
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        root.AddComponent<ClickDetector>().BoxCollider = collider;
        return root;
    });
}
