using System.Numerics;
using Engine.Input;

namespace Engine.Rendering;

/// <summary>Pointer routing's view of the main camera; with no camera a pixel maps to the world origin.</summary>
public sealed class MainCameraScreenToWorld(RenderWorld world) : IScreenToWorld
{
    public Vector3 ScreenToWorld(Vector2 screenPosition) => world.MainCamera?.ScreenToWorld(screenPosition) ?? Vector3.Zero;
}
