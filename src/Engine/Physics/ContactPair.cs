using System.Numerics;

namespace Engine.Physics;

/// <summary>Two colliders touching in one step. The normal points from <see cref="B"/> towards <see cref="A"/>.</summary>
internal struct ContactPair
{
    public long Key;
    public Collider A;
    public Collider B;
    public bool IsTrigger;
    public Vector2 Point;
    public Vector2 Normal;

    /// <summary>A's velocity relative to B's.</summary>
    public Vector3 RelativeVelocity;

    public static long KeyOf(Collider a, Collider b)
    {
        var low = Math.Min(a.Serial, b.Serial);
        var high = Math.Max(a.Serial, b.Serial);
        return ((long)low << 32) | (uint)high;
    }
}
