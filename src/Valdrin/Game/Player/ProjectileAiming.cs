using System.Numerics;

namespace Valdrin.Game.Player;

/// <summary>Shots fly along their local +x axis; this turns that axis towards a point in the play plane.</summary>
public static class ProjectileAiming
{
    public static Quaternion Towards(Vector3 from, Vector3 to)
    {
        var direction = to - from;
        var angle = MathF.Atan2(direction.Y, direction.X);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }
}
