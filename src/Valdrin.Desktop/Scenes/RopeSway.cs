/*
 * Each LateUpdate recomputes a curve from From to To and hands it to Line; the ends stay on the
 * two transforms while the middle dips and sways with game time.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Desktop.Scenes;

/// <summary>Hangs a line renderer between two points with a gently swinging sag.</summary>
public sealed class RopeSway : Behaviour
{
    private Vector3[] _points = [];

    public LineRenderer? Line { get; set; }

    public Transform? From { get; set; }

    public Transform? To { get; set; }

    public int Points { get; set; } = 10;

    public float Sag { get; set; } = 0.25f;

    /// <summary>
    /// Points is read only here, so changing it after Awake has no effect.
    /// </summary>
    protected override void Awake() => _points = new Vector3[Points];

    protected override void LateUpdate()
    {
        if (Line is null || From is null || To is null)
        {
            return;
        }

        var a = From.Position;
        var b = To.Position;
        var time = (float)Time.GameTime;
        for (var i = 0; i < _points.Length; i++)
        {
            var t = i / (float)(_points.Length - 1);
            // 4t(1 - t) is 0 at both ends and 1 in the middle, so with Sag 0.25 the middle hangs
            // between 0.1875 and 0.3125 below the straight line.
            var sag = 4f * t * (1f - t) * Sag * (1f + (0.25f * MathF.Sin(time * 1.7f)));
            var sway = 4f * t * (1f - t) * 0.06f * MathF.Sin((time * 2.3f) + (t * 3f));
            _points[i] = Vector3.Lerp(a, b, t) + new Vector3(sway, -sag, 0f);
        }

        Line.SetPositions(_points);
    }
}
