using System.Numerics;

namespace Engine.Input;

/// <summary>Turns window pixels into a world point; the main camera provides it through the host's services.</summary>
public interface IScreenToWorld
{
    Vector3 ScreenToWorld(Vector2 screenPosition);
}
