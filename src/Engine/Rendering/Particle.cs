using System.Numerics;

namespace Engine.Rendering;

/// <summary>One live particle, in world space so that a moving emitter leaves its particles behind.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
}
