/*
 * Turns a window size into a canvas scale by comparing it with ReferenceResolution; ComputeScale
 * stores nothing. ScaleFactor counts only in the ConstantPixelSize and WholeMultiple modes,
 * MatchWidthOrHeight only in the final, logarithmic branch.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Decides how many window pixels one canvas unit is.</summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 matches the width, 1 the height; values between blend the two on a logarithmic scale.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactor { get; set; } = 1f;

    public float ComputeScale(Vector2 screenSize)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ScaleFactor;
        }

        if (ScaleMode == CanvasScaleMode.WholeMultiple)
        {
            // A 1500x800 window over a 640x360 reference gives min(2.34, 2.22), floored to 2; a
            // window smaller than the reference floors to 0, which is then raised to 1.
            var fits = MathF.Floor(MathF.Min(screenSize.X / ReferenceResolution.X, screenSize.Y / ReferenceResolution.Y));
            return ScaleFactor * MathF.Max(1f, fits);
        }

        if (ScaleMode == CanvasScaleMode.Expand)
        {
            return MathF.Min(screenSize.X / ReferenceResolution.X, screenSize.Y / ReferenceResolution.Y);
        }

        // Blending logarithms averages the ratios geometrically: ratios 2 and 0.5 at match 0.5
        // give 1, where a plain average gives 1.25.
        var logWidth = MathF.Log2(screenSize.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }
}
