using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;

namespace Valdrin.Content.Templates.Player;

/// <summary>
/// Clips for sprite characters. The animator keeps whatever a clip last wrote, so every clip of one animator drives
/// the same properties (scale and alpha), at rest when it does not move them.
/// </summary>
internal static class ClipFactory
{
    public static AnimationCurve Rest => new(new Keyframe(0f, 1f));

    /// <summary>The given frames, one every 1/<paramref name="framesPerSecond"/> s; the clip lasts all of them unless a length is given.</summary>
    public static AnimationClip Frames(string name, IReadOnlyList<Sprite> frames, float framesPerSecond, bool loop, float? length = null)
    {
        var clip = new AnimationClip(name, loop);
        for (var i = 0; i < frames.Count; i++)
        {
            clip.AddSprite(i / framesPerSecond, frames[i]);
        }

        clip.Length = length ?? (frames.Count / framesPerSecond);
        return clip;
    }

    /// <summary>Scale and alpha curves; missing ones hold the rest value 1.</summary>
    public static AnimationClip Body(AnimationClip clip, AnimationCurve? scaleX = null, AnimationCurve? scaleY = null, AnimationCurve? alpha = null)
    {
        clip.AddCurve(AnimatedProperty.LocalScaleX, scaleX ?? Rest);
        clip.AddCurve(AnimatedProperty.LocalScaleY, scaleY ?? Rest);
        clip.AddCurve(AnimatedProperty.SpriteAlpha, alpha ?? Rest);
        return clip;
    }

    /// <summary>Straight lines between (time, value) points.</summary>
    public static AnimationCurve Linear(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var inSlope = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            var outSlope = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            keys[i] = new Keyframe(points[i].Time, points[i].Value, inSlope, outSlope);
        }

        return new AnimationCurve(keys);
    }

    /// <summary>Each value held until the next point.</summary>
    public static AnimationCurve Steps(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            keys[i] = new Keyframe(points[i].Time, points[i].Value, float.PositiveInfinity, float.PositiveInfinity);
        }

        return new AnimationCurve(keys);
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
}
