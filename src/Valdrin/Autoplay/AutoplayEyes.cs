using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Valdrin.Autoplay;

/// <summary>What the autoplayer can see: where things are on the screen, and whether they are shown at all.</summary>
public sealed class AutoplayEyes
{
    /// <summary>The main camera's picture as the pointer sees it; false when there is no camera or the point is off it.</summary>
    public static bool TryScreenPoint(Vector3 world, out Vector2 screen)
    {
        var camera = Engine.Rendering.Camera.Main;
        if (camera is null)
        {
            screen = default;
            return false;
        }

        screen = camera.WorldToScreen(world);
        return camera.IsOnPicture(screen);
    }

    /// <summary>Shown: the object is active and its renderer (if it has one) is drawn.</summary>
    public static bool IsShown(GameObject? gameObject)
    {
        if (!gameObject.Exists() || !gameObject.ActiveInHierarchy)
        {
            return false;
        }

        var renderer = gameObject.GetComponentInChildren<SpriteRenderer>();
        return renderer is null || renderer.Enabled;
    }

    /// <summary>A button a person could press now: shown, interactable, not faded out.</summary>
    public static bool IsPressable(Button? button) =>
        button.Exists() && button.IsInteractable() && button.RectTransform.GroupAlpha > 0.5f;
}
