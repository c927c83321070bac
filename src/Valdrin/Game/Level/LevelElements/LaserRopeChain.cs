using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Valdrin.Game.Level.LevelElements;

/// <summary>
/// Hangs the rope's middle points between its first and last point: a slack rope sags, a taut one runs straight,
/// and a slow ripple keeps it alive.
/// </summary>
public sealed class LaserRopeChain : Behaviour
{
    /// <summary>The rope's points from the anchor to the loose end; the first and last are left where they are.</summary>
    public Transform[] Points { get; set; } = [];

    /// <summary>Length of the rope: shorter spans sag by half the slack.</summary>
    public float Length { get; set; } = 1.6f;

    /// <summary>Sag even when the ends are a full length apart.</summary>
    public float MinimumSag { get; set; } = 0.04f;

    /// <summary>Deepest sag, so a rope with its ends close together hangs instead of falling through the floor.</summary>
    public float MaximumSag { get; set; } = 0.15f;

    public float RippleAmplitude { get; set; } = 0.012f;

    /// <summary>Ripple cycles per second.</summary>
    public float RippleRate { get; set; } = 1.2f;

    protected override void Update()
    {
        var count = Points.Length;
        if (count < 3)
        {
            return;
        }

        var start = Points[0].Position;
        var end = Points[count - 1].Position;
        var span = Vector3.Distance(start, end);
        var sag = Math.Clamp((Length - span) * 0.5f, MinimumSag, MathF.Max(MinimumSag, MaximumSag));
        var phase = (float)(Time.GameTime * RippleRate * 2.0 * Math.PI);
        for (var i = 1; i < count - 1; i++)
        {
            var t = i / (float)(count - 1);
            var bell = 4f * t * (1f - t);
            var ripple = MathF.Sin(phase - (t * MathF.PI * 2f)) * RippleAmplitude * bell;
            var point = Vector3.Lerp(start, end, t);
            point.Y -= (sag * bell) + ripple;
            Points[i].Position = point;
        }
    }
}
