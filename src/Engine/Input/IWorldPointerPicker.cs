using System.Numerics;
using Engine.Scenes;

namespace Engine.Input;

/// <summary>
/// Finds the object under a world point for pointer events (the collider nearest the camera); physics provides it
/// through the host's services.
/// </summary>
public interface IWorldPointerPicker
{
    GameObject? Pick(Vector2 worldPoint);
}
