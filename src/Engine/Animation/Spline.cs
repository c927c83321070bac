/*
 * Maps a fraction of the path's length to a point or direction. Length, GetPoint and GetDirection
 * each call Refresh first, as Locate and the curve formulas read the copied anchor positions and
 * length table it maintains. Locate turns the fraction into a segment and a local t, which
 * Evaluate or Tangent then uses with the four control points from Controls.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// A smooth path through ordered anchor transforms (Catmull-Rom, ends held), evaluated by the fraction 0..1 of its
/// length: an arc-length table spreads equal fractions evenly along the curve. The table is rebuilt when an anchor
/// moves.
/// </summary>
public sealed class Spline
{
    private readonly Transform[] _anchors;
    private readonly int _samplesPerSegment;
    private readonly Vector3[] _points;
    private readonly int[] _versions;
    /// <summary>
    /// Running length at each sample, never decreasing, which the binary search in Locate depends
    /// on.
    /// </summary>
    private readonly float[] _lengths;

    public Spline(IReadOnlyList<Transform> anchors, int samplesPerSegment = 24)
    {
        if (anchors.Count < 2)
        {
            throw new ArgumentException("A spline needs at least two anchors.", nameof(anchors));
        }

        _anchors = [.. anchors];
        _samplesPerSegment = Math.Max(2, samplesPerSegment);
        _points = new Vector3[_anchors.Length];
        _versions = new int[_anchors.Length];
        // Marks each anchor as not read yet, so the first Refresh copies its position and fills
        // the table.
        Array.Fill(_versions, -1);
        // One entry per sample plus the leading 0: four anchors at 24 samples make 3 * 24 + 1 =
        // 73.
        _lengths = new float[((_anchors.Length - 1) * _samplesPerSegment) + 1];
    }

    public int AnchorCount => _anchors.Length;

    /// <summary>Length of the path in world units.</summary>
    public float Length
    {
        get
        {
            Refresh();
            return _lengths[^1];
        }
    }

    /// <summary>The world point at <paramref name="fraction"/> of the length (clamped to 0..1).</summary>
    public Vector3 GetPoint(float fraction)
    {
        Refresh();
        var (segment, t) = Locate(fraction);
        return Evaluate(segment, t);
    }

    /// <summary>The unit direction of travel at <paramref name="fraction"/>.</summary>
    public Vector3 GetDirection(float fraction)
    {
        Refresh();
        var (segment, t) = Locate(fraction);
        var tangent = Tangent(segment, t);
        // The tangent can vanish where anchors coincide. The straight line to the next anchor
        // stands in, then the X axis, because normalising a zero vector would give NaN.
        if (tangent.LengthSquared() < 1e-12f)
        {
            tangent = _points[Math.Min(segment + 1, _points.Length - 1)] - _points[segment];
        }

        return tangent.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(tangent);
    }

    private void Refresh()
    {
        var changed = false;
        for (var i = 0; i < _anchors.Length; i++)
        {
            if (_versions[i] != _anchors[i].Version)
            {
                _versions[i] = _anchors[i].Version;
                _points[i] = _anchors[i].Position;
                changed = true;
            }
        }

        if (!changed)
        {
            return;
        }

        // Any moved anchor rebuilds the whole table, since every later entry includes the lengths
        // before it. Distances are straight lines between samples, so more samples follow the
        // curve more closely.
        var total = 0f;
        var previous = _points[0];
        _lengths[0] = 0f;
        for (var segment = 0; segment < _anchors.Length - 1; segment++)
        {
            for (var step = 1; step <= _samplesPerSegment; step++)
            {
                var point = Evaluate(segment, (float)step / _samplesPerSegment);
                total += Vector3.Distance(previous, point);
                _lengths[(segment * _samplesPerSegment) + step] = total;
                previous = point;
            }
        }
    }

    private (int Segment, float T) Locate(float fraction)
    {
        var target = Math.Clamp(fraction, 0f, 1f) * _lengths[^1];
        var index = Array.BinarySearch(_lengths, target);
        if (index < 0)
        {
            // For a value not in the table the search returns the complement of the first larger
            // entry's index, which is the end of the interval wanted.
            index = ~index;
        }

        // Starting at 1 keeps index - 1 valid when the target is 0.
        index = Math.Clamp(index, 1, _lengths.Length - 1);
        var before = _lengths[index - 1];
        var span = _lengths[index] - before;
        var within = span <= 0f ? 0f : (target - before) / span;
        var sample = index - 1 + within;
        // With two samples per segment and lengths 0, 1, 2, 4, 6, fraction 0.5 targets 3, halfway
        // from entry 2 to entry 3. Sample 2.5 is then segment 1 at t = 0.25. The cap puts the very
        // end at t = 1 of the last segment, not in one past it.
        var segment = Math.Min((int)(sample / _samplesPerSegment), _anchors.Length - 2);
        return (segment, (sample - (segment * _samplesPerSegment)) / _samplesPerSegment);
    }

    /// <summary>
    /// Gives p1 at t = 0 and p2 at t = 1, so the curve passes through the anchors and segments
    /// join.
    /// </summary>
    private Vector3 Evaluate(int segment, float t)
    {
        var (p0, p1, p2, p3) = Controls(segment);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    /// <summary>
    /// Derivative of Evaluate by t, not yet unit length. It is (p2 - p0) / 2 at the start and (p3 -
    /// p1) / 2 at the end, so neighbouring segments agree at their shared anchor.
    /// </summary>
    private Vector3 Tangent(int segment, float t)
    {
        var (p0, p1, p2, p3) = Controls(segment);
        var t2 = t * t;
        return 0.5f * ((p2 - p0) + (2f * ((2f * p0) - (5f * p1) + (4f * p2) - p3) * t) + (3f * ((3f * p1) - p0 - (3f * p2) + p3) * t2));
    }

    private (Vector3, Vector3, Vector3, Vector3) Controls(int segment)
    {
        var last = _points.Length - 1;
        var p1 = _points[segment];
        var p2 = _points[segment + 1];

        // Mirrored phantom points at the ends keep the curve heading straight into its first and last anchors.
        var p0 = segment > 0 ? _points[segment - 1] : (2f * p1) - p2;
        // With only two anchors, at 0 and 10 on an axis, the phantoms are -10 and 20 and the curve
        // is a straight line: t = 0.5 gives 5.
        var p3 = segment + 2 <= last ? _points[segment + 2] : (2f * p2) - p1;
        return (p0, p1, p2, p3);
    }
}
